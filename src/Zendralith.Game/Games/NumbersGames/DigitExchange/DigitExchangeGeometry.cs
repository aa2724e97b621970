using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

/// <summary>
/// The equation "a op b = c" written as a sum on paper: the first operand over the second, a golden rule, the answer
/// under it, every number right-aligned so each decimal place keeps its column; the operator and the equals sign
/// stand in a column of their own on the left. Each number has a line of its own, on which its slot marks stand at
/// anchored y 0. Positions are in units of the board's row centre; the tiles grow to fill the width up to the
/// layout's largest size.
/// </summary>
public readonly struct DigitExchangeGeometry
{
    /// <summary>Gap between two columns, in tile widths.</summary>
    public const float ColumnGap = 0.14f;

    /// <summary>A tile's height over its width.</summary>
    public const float TileAspect = 1.3f;

    /// <summary>Gap between two lines, and the extra room of the rule over the answer, in tile widths.</summary>
    public const float LineGap = 0.3f;

    public const float RuleRoom = 0.3f;

    private readonly int[] counts;
    private readonly float[] lines;

    public DigitExchangeGeometry(DigitExchangeArt.Layout layout, int length1, int length2, int length3)
    {
        counts = [length1, length2, length3];
        Columns = Math.Max(length1, Math.Max(length2, length3)) + 1;
        TileWidth = MathF.Min(layout.MaxTileWidth, layout.MaxRowWidth / (Columns + (Columns - 1) * ColumnGap));
        Width = (Columns + (Columns - 1) * ColumnGap) * TileWidth;
        var step = TileHeight + LineGap * TileWidth;
        var room = RuleRoom * TileWidth;
        // The three lines, the block centred on 0.
        var shift = room / 2f;
        lines = [step + shift, shift, -step - room + shift];
    }

    /// <summary>Digit columns of the longest number, plus the signs' column.</summary>
    public int Columns { get; }

    public float TileWidth { get; }

    public float TileHeight => TileWidth * TileAspect;

    /// <summary>Width of the written sum.</summary>
    public float Width { get; }

    /// <summary>Height of the written sum, from the top of the first line to the bottom of the answer's.</summary>
    public float Height => lines[0] - lines[2] + TileHeight;

    /// <summary>The digit count of number 0 (first operand), 1 (second) or 2 (answer).</summary>
    public int Length(int number) => counts[number];

    /// <summary>Where the line of number 0, 1 or 2 stands.</summary>
    public Vector2 Line(int number) => new(0f, lines[number]);

    /// <summary>A slot on its number's line: decimal place <c>index.Y</c> counted from the right; y is 0.</summary>
    public Vector2 Slot(Vector2Int index) => new(Column(Columns - 1 - index.Y), 0f);

    /// <summary>A slot's place on the board: its line plus its place on the line.</summary>
    public Vector2 Position(Vector2Int index) => Line(index.X) + Slot(index);

    /// <summary>Centre of the operator (beside the second operand) or the equals sign (beside the answer).</summary>
    public Vector2 Sign(bool isEquals) => new(Column(0), lines[isEquals ? 2 : 1]);

    /// <summary>Centre of the rule: in the room over the answer, under the second operand's slot marks.</summary>
    public Vector2 Rule => new(0f, lines[2] + TileHeight / 2f + 0.22f * TileWidth);

    /// <summary>How far under its slot a mark's bar stands.</summary>
    public float MarkDrop => TileHeight / 2f + 0.1f * TileWidth;

    private float Column(int column) => -Width / 2f + column * (1f + ColumnGap) * TileWidth + TileWidth / 2f;
}
