using System.Numerics;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

/// <summary>A gap of the circle: a place a loose letter can be dropped into.</summary>
public class LetterCircleDroppableArea : DroppableArea
{
    /// <summary>The gap's place on the circle, anchored in the circle's container.</summary>
    public Vector2 defaultPosition;

    /// <summary>Its circle position.</summary>
    public int index;

    public void SetPosition(Vector2 position) => rectTransform.AnchoredPosition = position;

    /// <summary>Remembers <paramref name="position"/> as its place and flies there.</summary>
    public void GoToPosition(Vector2 position, float duration)
    {
        defaultPosition = position;
        rectTransform.TweenAnchorPos(position, duration).SetRecyclable();
    }
}
