using System.Numerics;
using UI.Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Maze;

// The window's tree: the shared tutorial frame, the street view and map in its stage, and the looping hand over them.
public partial class MazeTutorialWindow
{
    public static UITemplate Template() => UITemplate.Screen<MazeTutorialWindow>(Build);

    private static void Build(MazeTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var parts = MazeArt.Build(stage, MazeArt.Tutorial);
        window.dottedLinePathController = parts.Map;
        window.mazeDirectionSpriteController = parts.Arrow;
        window.cameraController = parts.Camera;
        window.swipeTutorialWidget = BuildSwipeHint(parts.Stage);
        // The hand's loop, shown again at every step: its sequence of a move and two fades, made with the window.
        var tweens = TweenManager.For(stage.GameObject.Scene.Engine);
        tweens.ReserveSequences(2, 3);
        tweens.Reserve<Vector2>(2);
    }

    // The hand rests low in the middle of the street view and swipes up, right or left from there.
    private static SwipeTutorialWidget BuildSwipeHint(RectTransform stage)
    {
        var holder = stage.CreateUiChild("SwipeHint");
        holder.Stretch();
        var hand = holder.CreateUiChild("Hand");
        hand.AnchoredPosition = new Vector2(40f, -260f);
        hand.SizeDelta = new Vector2(200f, 200f);
        var image = hand.Add<Image>();
        image.Sprite = ArtKit.HandPointer(200);
        image.RaycastTarget = false;
        RectTransform Marker(string name, Vector2 at)
        {
            var marker = holder.CreateUiChild(name);
            marker.AnchoredPosition = at;
            marker.SizeDelta = Vector2.Zero;
            return marker;
        }
        return holder.GameObject.AddComponent(new SwipeTutorialWidget
        {
            swipeTutorialImage = image,
            swipeUpPos = Marker("Up", new Vector2(40f, 20f)),
            swipeRightPos = Marker("Right", new Vector2(300f, -260f)),
            swipeLeftPos = Marker("Left", new Vector2(-220f, -260f)),
            swipeDownPos = Marker("Down", new Vector2(40f, -480f)),
        });
    }
}
