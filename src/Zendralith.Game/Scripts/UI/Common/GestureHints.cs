using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>Builds the tutorials' looping hand hints in code: the hand picture and the markers it moves to.</summary>
public static class GestureHints
{
    /// <summary>Side of the hand picture, canvas units.</summary>
    public const float HandSize = 190f;

    /// <summary>
    /// A swipe hint whose hand rests with its fingertip at <paramref name="start"/> (the parent's centred frame) and
    /// swipes <paramref name="reach"/> units up, right, left or down; hidden until a swipe is shown.
    /// </summary>
    public static SwipeTutorialWidget Swipe(RectTransform parent, Vector2 start, float reach)
    {
        var holder = parent.CreateUiChild("SwipeHint");
        // The fingertip sits at the top of the picture, a little left of its middle; the picture's centre is placed so the tip is on the start.
        var tipOffset = new Vector2(-0.06f, 0.42f) * HandSize;
        Vector2 Place(Vector2 tip) => tip - tipOffset;

        var hand = holder.CreateUiChild("Hand");
        hand.AnchoredPosition = Place(start);
        hand.SizeDelta = new Vector2(HandSize, HandSize);
        var image = hand.Add<Image>();
        image.Sprite = ArtKit.HandPointer(256);
        image.RaycastTarget = false;
        RectTransform Marker(string name, Vector2 offset)
        {
            var marker = holder.CreateUiChild(name);
            marker.AnchoredPosition = Place(start + offset);
            return marker;
        }
        return holder.GameObject.AddComponent(new SwipeTutorialWidget
        {
            swipeTutorialImage = image,
            swipeUpPos = Marker("Up", new Vector2(0f, reach)),
            swipeRightPos = Marker("Right", new Vector2(reach, 0f)),
            swipeLeftPos = Marker("Left", new Vector2(-reach, 0f)),
            swipeDownPos = Marker("Down", new Vector2(0f, -reach)),
        });
    }
}
