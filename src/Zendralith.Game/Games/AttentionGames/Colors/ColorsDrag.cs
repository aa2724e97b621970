using System.Numerics;
using Common;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Colors;

/// <summary>The drag of the colour word that the game and the tutorial share: the word follows the first touch.</summary>
public static class ColorsDrag
{
    /// <summary>The word is within its resting disc: its distance from the disc's centre is at most half the disc's width.</summary>
    public static bool IsInsideDisc(ColorButtonController word, RectTransform disc)
        => Vector2.Distance(word.Position, disc.AnchoredPosition) <= disc.SizeDelta.X * 0.5f;

    /// <summary>
    /// One frame of the drag: the word's centre goes under the touch (back to the middle when there is none), and the
    /// outline shows on the side the word is held over, outside the disc.
    /// </summary>
    public static void MoveButton(ColorButtonController word, RectTransform disc, ColorsController areas)
    {
        var touch = InputHandler.GetMousePosition();
        if (touch.LengthSquared() < 9.9999994e-11f)
        {
            word.ResetPosition();
            return;
        }
        var screen = new Vector2(touch.X, touch.Y);
        var point = UIFrameHelper.Instance?.MainCanvas is { } canvas ? canvas.ScreenToCanvas(screen) : screen;
        word.SetPosition(new Vector3(point, 0f));
        if (IsInsideDisc(word, disc))
            areas.EnableShadow(false, false);
        else if (word.Position.X <= disc.AnchoredPosition.X)
            areas.EnableShadow(true, false);
        else
            areas.EnableShadow(false, true);
    }
}
