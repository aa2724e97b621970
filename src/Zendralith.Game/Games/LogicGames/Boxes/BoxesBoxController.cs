using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>
/// The five chests, in chest order: every chest plays its intro at a new question and a chest opens when told. The
/// game's and the tutorial's chests hear the same two signals; only the shown window's chests follow them, so a
/// tutorial opened from a running game leaves the game's chests as they are.
/// </summary>
public class BoxesBoxController : Component
{
    public BoxesBox[] boxes = [];

    protected override void Awake()
    {
        Signals.Get<BoxesLevelInit>().AddListener(DoIntroAnimation);
        Signals.Get<BoxOpened>().AddListener(OnBoxOpened);
    }

    // A window built again (a test's fresh scene) must not leave its chests listening.
    protected override void OnDestroy()
    {
        Signals.Get<BoxesLevelInit>().RemoveListener(DoIntroAnimation);
        Signals.Get<BoxOpened>().RemoveListener(OnBoxOpened);
    }

    public void DoIntroAnimation()
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        foreach (var box in boxes)
            box.DoIntroAnimation();
    }

    public void OnBoxOpened(int index, bool hasBall)
    {
        if (GameObject.ActiveInHierarchy)
            boxes[index].DoOpenAnimation(hasBall);
    }
}
