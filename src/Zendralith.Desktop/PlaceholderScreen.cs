using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Desktop;

/// <summary>A simple start picture shown until the game's own screens are composed into the desktop program.</summary>
public sealed class PlaceholderScreen : Component
{
    private static readonly Color Background = Color.FromHex("#2B2D5C");
    private static readonly Color[] Tiles =
    {
        Color.FromHex("#F2994A"), Color.FromHex("#56CCF2"), Color.FromHex("#6FCF97"),
        Color.FromHex("#BB6BD9"), Color.FromHex("#F2C94C"), Color.FromHex("#EB5757"),
    };

    protected override void Start()
    {
        UiSystem.Of(Engine).ClearColor = Background;
        var canvas = Canvas.Create(Scene, "PlaceholderCanvas");
        // Six category tiles in a 2 x 3 grid, with a banner above them.
        Block(canvas, "Banner", new RectF(90, 1500, 900, 220), Color.FromHex("#3F4180"));
        for (var i = 0; i < Tiles.Length; i++)
        {
            var col = i % 2;
            var row = i / 2;
            Block(canvas, $"Tile{i}", new RectF(90 + col * 470, 1060 - row * 430, 430, 390), Tiles[i]);
        }
    }

    private static void Block(Canvas canvas, string name, RectF area, Color color)
    {
        var rect = canvas.CreateUiChild(name);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = area.Min;
        rect.SizeDelta = area.Size;
        rect.Add<Image>().Color = color;
    }
}
