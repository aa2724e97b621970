using System.Numerics;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordHunt;

/// <summary>
/// The look of WordHunt: a night board with the letter grid on a cream card, bright translucent bars beneath the
/// letters, the word being drawn in a pill above the grid and the found words below it. Drawn by code.
/// </summary>
public static class WordHuntArt
{
    /// <summary>Cells of the largest grid: 9 rows of 13.</summary>
    public const int MaxCells = 117;

    public const int ItemSpacing = 10;
    public const float CardPadding = 24f;
    public const float BarAlpha = 0.6f;

    /// <summary>Where the board's parts stand in the game window (whole canvas) and in the tutorial's stage.</summary>
    public sealed record Layout(float BoardWidth, float GridY, float WordY, float FoundY, Vector2 FoundSize, float PassY, bool IsInset);

    public static readonly Layout Game = new(1000f, 40f, 640f, -560f, new Vector2(940f, 180f), -790f, IsInset: false);

    public static readonly Layout Tutorial = new(920f, 20f, 520f, -480f, new Vector2(900f, 100f), 0f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color Card = ArtPalette.Cream;
    public static readonly Color LetterInk = ArtPalette.Ink;
    public static readonly Color WordPill = ArtPalette.Dusk;
    public static readonly Color WordInk = ArtPalette.Paper;
    public static readonly Color Hint = ArtPalette.Sun;

    /// <summary>The bars' colours: the bright palette, translucent so the letters read through them.</summary>
    public static Color[] SelectionColors()
    {
        var colors = new Color[ArtPalette.Brights.Count];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = ArtPalette.Brights[i] with { A = BarAlpha };
        return colors;
    }

    /// <summary>The backdrop: the night gradient, or a rounded night panel in the tutorial.</summary>
    public static void BuildBoard(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Background");
        background.Stretch();
        if (layout.IsInset)
            background.SizeDelta = new Vector2(-60f, -20f);
        var gradient = background.Add<Image>();
        gradient.Sprite = layout.IsInset ? ArtKit.Panel(BoardBottom, radius: 56) : ArtKit.VerticalGradient(BoardTop, BoardBottom);
        gradient.Type = layout.IsInset ? ImageType.Sliced : ImageType.Simple;
        gradient.RaycastTarget = false;
    }

    /// <summary>The card, the grid of cells, the word pill and the found-words line, with the board controller.</summary>
    public static T BuildBoardPieces<T>(RectTransform parent, Layout layout, CheckButton? passButton) where T : WordHuntGameController, new()
    {
        var card = parent.CreateUiChild("GridCard");
        card.AnchoredPosition = new Vector2(0f, layout.GridY);
        var cardImage = card.Add<Image>();
        cardImage.Sprite = ArtKit.Panel(Card, radius: 36, lip: 12);
        cardImage.Type = ImageType.Sliced;
        cardImage.RaycastTarget = false;

        var grid = parent.CreateUiChild("Grid");
        grid.AnchoredPosition = new Vector2(0f, layout.GridY);
        var group = grid.Add<GridLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Enabled = false;
        var pieces = new WordHuntPiece[MaxCells];
        var items = new GameObject[MaxCells];
        for (var i = 0; i < MaxCells; i++)
        {
            pieces[i] = BuildCell(grid, "Cell_" + i);
            items[i] = pieces[i].GameObject;
        }
        var gridManager = grid.GameObject.AddComponent(new GridManager { gridLayoutGroup = group, gridRectTransform = grid, items = items });

        var pill = parent.CreateUiChild("SelectedWord");
        pill.AnchoredPosition = new Vector2(0f, layout.WordY);
        pill.SizeDelta = new Vector2(620f, 110f);
        var pillImage = pill.Add<Image>();
        pillImage.Sprite = ArtKit.Panel(WordPill, radius: 55);
        pillImage.Type = ImageType.Sliced;
        pillImage.RaycastTarget = false;
        var wordRect = pill.CreateUiChild("Word");
        wordRect.Stretch();
        wordRect.SizeDelta = new Vector2(-40f, 0f);
        var word = ScreenLayout.Label(wordRect, 64f, WordInk, bold: true);
        word.ResizeTextForBestFit = true;
        word.MinSize = 32;
        word.MaxSize = 64;

        var found = parent.CreateUiChild("FoundWords");
        found.AnchoredPosition = new Vector2(0f, layout.FoundY);
        found.SizeDelta = layout.FoundSize;
        var foundText = ScreenLayout.Label(found, 46f, WordInk, bold: true);
        foundText.ResizeTextForBestFit = true;
        foundText.MinSize = 26;
        foundText.MaxSize = 46;

        return grid.GameObject.AddComponent(new T
        {
            gridManager = gridManager,
            wordHuntPieces = pieces,
            selectionTemplate = Bar,
            selectedWordText = word,
            foundWordsText = foundText,
            selectionColors = SelectionColors(),
            redColor = ArtPalette.Coral,
            greenColor = ArtPalette.Grass,
            selectedWordParent = pill.GameObject,
            passButton = passButton,
            itemSpacing = ItemSpacing,
            boardWidth = layout.BoardWidth,
            gridBackground = card,
            gridBackgroundPadding = CardPadding,
        });
    }

    /// <summary>The pass button: the shared skip button, outside the board so it works after the time-out.</summary>
    public static CheckButton BuildPassButton(RectTransform root, Layout layout) => GameBoardButtons.Skip(root.GameObject, new Vector2(0f, layout.PassY));

    // A cell: a clear square that takes presses and its letter.
    private static WordHuntPiece BuildCell(RectTransform grid, string name)
    {
        var rect = grid.CreateUiChild(name);
        rect.Add<Image>().Color = Color.White with { A = 0f };
        var letter = rect.CreateUiChild("Letter");
        letter.Stretch();
        var text = ScreenLayout.Label(letter, 60f, LetterInk, bold: true);
        return rect.GameObject.AddComponent(new WordHuntPiece { rectTransform = rect, letterText = text });
    }

    /// <summary>A bar: a white capsule tinted by its colour, never laid out by the grid and never hit by the pointer.</summary>
    public static WordHuntSelection Bar(RectTransform grid)
    {
        var rect = grid.CreateUiChild("Selection");
        rect.GameObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 64);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return rect.GameObject.AddComponent(new WordHuntSelection { image = image, rectTransform = rect });
    }
}
