using System.Globalization;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>
/// The statement of one chest, as a button: a tap asks the board to open its chest. After the reveal its text (and
/// its number badge) takes the truth or the lie colour.
/// </summary>
public class BoxesStatementWidget : Component
{
    public CustomButton button = null!;
    public Image background = null!;
    public Text statementText = null!;

    /// <summary>The chest's number on a disc at the row's start.</summary>
    public Image numberImage = null!;
    public Text numberText = null!;

    public Color truthColor = ArtPalette.Grass;
    public Color lieColor = ArtPalette.Coral;
    public Color defaultColor = ArtPalette.Ink;

    /// <summary>The disc's colour before the reveal.</summary>
    public Color numberColor = ArtPalette.Sky;

    /// <summary>The chest of this statement is open.</summary>
    public bool IsOpened;

    /// <summary>0-based chest index.</summary>
    public int Index { get; private set; }

    public event Action<BoxesStatementWidget>? OnStatementClicked;

    protected override void Awake() => button.OnClick.AddListener(Clicked);

    public void Initialize(string text, int index)
    {
        Index = index;
        statementText.Value = text;
        numberText.Value = "#" + (index + 1).ToString(CultureInfo.InvariantCulture);
        IsOpened = false;
        statementText.Color = defaultColor;
        numberImage.Color = numberColor;
    }

    /// <summary>The reveal: the lie colour for a lie, else the truth colour.</summary>
    public void SetColor(bool isLie)
    {
        statementText.Color = isLie ? lieColor : truthColor;
        numberImage.Color = isLie ? lieColor : truthColor;
    }

    public void SetOpened(bool isOpened) => IsOpened = isOpened;

    private void Clicked() => OnStatementClicked?.Invoke(this);
}
