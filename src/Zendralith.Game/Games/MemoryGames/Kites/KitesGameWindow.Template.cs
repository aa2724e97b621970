using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Kites;

// The window's tree: the sky with its places, the kites (the board the gate closes) and the clouds in front.
public partial class KitesGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<KitesGameWindow>(Build);

    private static void Build(KitesGameWindow window)
    {
        var sky = KitesArt.BuildSky(window.GameObject.RectTransform(), KitesArt.Game);
        window.cloudsAnimationController = sky.Clouds;
        window.randomPositions = sky.RandomPositions;
        window.kitesParent = sky.KitesParent;
        window.kiteSpritesData = KitesArt.Looks;
        window.Board = sky.KitesParent.GameObject;
    }
}
