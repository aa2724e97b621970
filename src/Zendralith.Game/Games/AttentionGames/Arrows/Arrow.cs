using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Arrows;

/// <summary>One arrow of the grid: an upward picture in one of four colours, turned as a whole to point its way.</summary>
public class Arrow : Component
{
    public Image arrowImage = null!;
    public Sprite greenArrow = null!;
    public Sprite redArrow = null!;
    public Sprite blueArrow = null!;
    public Sprite purpleArrow = null!;

    /// <summary>Shows the picture of an <see cref="ArrowColor"/>; any other value leaves the picture as it is.</summary>
    public void SetArrowColor(int arrowColor)
    {
        var sprite = (ArrowColor)arrowColor switch
        {
            ArrowColor.Green => greenArrow,
            ArrowColor.Red => redArrow,
            ArrowColor.Blue => blueArrow,
            ArrowColor.Purple => purpleArrow,
            _ => null,
        };
        if (sprite != null)
            arrowImage.Sprite = sprite;
    }

    /// <summary>Turns the arrow counter-clockwise by the direction times 90 degrees: up 0, left 90, down 180, right 270.</summary>
    public void SetArrowDirection(int arrowDirection) => GameObject.RectTransform().LocalEulerAngles = new Vector3(0f, 0f, arrowDirection * 90f);
}
