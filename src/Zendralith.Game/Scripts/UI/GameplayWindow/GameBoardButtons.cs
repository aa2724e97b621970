using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace UI.GameplayWindow;

/// <summary>
/// The check, reset and skip buttons of the games, in one look: a rounded pill with an icon and a label that pops out
/// of nothing when shown and shrinks back to nothing when hidden, so a hidden button is not there to be pressed.
/// </summary>
public static class GameBoardButtons
{
    public static readonly Vector2 Size = new(400f, 150f);
    public static readonly Color CheckColor = ArtPalette.Grass;
    public static readonly Color ResetColor = ArtPalette.Tangerine;
    public static readonly Color SkipColor = ArtPalette.Sky;

    /// <summary>The check button: confirms the answer.</summary>
    public static CheckButton Check(GameObject parent, Vector2 position) => Create(parent, "CheckButton", "Gameplay/Check", "check", CheckColor, position);

    /// <summary>The reset button: puts the board back as the question began.</summary>
    public static CheckButton Reset(GameObject parent, Vector2 position) => Create(parent, "ResetButton", "Gameplay/Reset", "undo", ResetColor, position);

    /// <summary>The skip button: goes on after the solution was shown.</summary>
    public static CheckButton Skip(GameObject parent, Vector2 position) => Create(parent, "SkipButton", "Gameplay/Skip", "arrow-right", SkipColor, position);

    /// <summary>A button centred at <paramref name="position"/> of its parent's centre, hidden until shown.</summary>
    public static CheckButton Create(GameObject parent, string name, string term, string icon, Color fill, Vector2 position)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchoredPosition = position;
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 60, lip: 10);
        image.Type = ImageType.Sliced;
        image.Color = fill;
        var button = rect.Add<Button>();

        var content = rect.CreateUiChild("Content");
        content.SizeDelta = Size;
        var iconRect = content.CreateUiChild("Icon");
        iconRect.AnchoredPosition = new Vector2(-Size.X / 2f + 80f, 4f);
        iconRect.SizeDelta = new Vector2(64f, 64f);
        var iconImage = iconRect.Add<Image>();
        iconImage.Sprite = ArtKit.Icon(icon);
        iconImage.RaycastTarget = false;
        var labelRect = content.CreateUiChild("Label");
        labelRect.AnchoredPosition = new Vector2(44f, 4f);
        labelRect.SizeDelta = new Vector2(Size.X - 170f, Size.Y);
        var label = ScreenLayout.Label(labelRect, 52f, Color.White, bold: true);
        label.ResizeTextForBestFit = true;
        // One line: best fit would rather wrap "Kontrol et" over two lines than shrink it.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.MinSize = 30;
        label.MaxSize = 52;
        label.Localize(term);

        return rect.GameObject.AddComponent(new CheckButton
        {
            image = image,
            button = button,
            textTransform = content,
            expandedSize = Size,
            normalSize = Vector2.Zero,
        });
    }
}
