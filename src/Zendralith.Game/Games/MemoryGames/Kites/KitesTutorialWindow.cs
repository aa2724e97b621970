using System.Collections;
using Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Kites;

/// <summary>
/// The Kites tutorial on one turn of five kites: four fly while the texts explain, the clouds sweep, the kites move
/// and a fifth joins; the player taps the new one. A wrong tap shows the failure stamp over the new kite and the taps
/// stay open; the right one moves to the last step, which completes the tutorial two seconds later.
/// </summary>
public class KitesTutorialWindow : TutorialWindowBase
{
    public CloudsAnimationController cloudsAnimationController = null!;
    public IReadOnlyList<KiteSpritesData> kiteSpritesData = [];
    public RectTransform[] randomPositions = [];
    public RectTransform kitesParent = null!;
    public Func<RectTransform, KiteController> kiteTemplate = KitesArt.CreateKite;

    private KiteFlock? _flock;
    // The turn is kept and started again, so a step that turns makes nothing.
    private readonly KeptRoutine _turn;
    private readonly WaitInstruction _halfSweep = Wait.Seconds(KitesGameParameters.CloudAnimationTotalDuration * 0.5f);

    public KitesTutorialWindow()
    {
        gameType = GameType.Kites;
        _turn = new KeptRoutine(this, Turn);
    }

    /// <summary>The five kites; the last one is the new kite.</summary>
    public IReadOnlyList<KiteController> Kites => Flock.Kites;

    /// <summary>True while the kites take taps.</summary>
    public bool AreKitesTappable => _flock is { AreButtonsEnabled: true };

    private KiteFlock Flock => _flock ??= new KiteFlock(kitesParent, randomPositions, kiteSpritesData, kiteTemplate, OnKiteButtonClicked);

    public static UITemplate Template() => UITemplate.Screen<KitesTutorialWindow>(Build);

    private static void Build(KitesTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var sky = KitesArt.BuildSky(stage, KitesArt.Tutorial);
        window.cloudsAnimationController = sky.Clouds;
        window.randomPositions = sky.RandomPositions;
        window.kitesParent = sky.KitesParent;
        window.kiteSpritesData = KitesArt.Looks;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    /// <summary>The clouds back in their row and five kites, every one of them off (a closed tutorial may have left them on).</summary>
    public void Initialize()
    {
        cloudsAnimationController.SetCloudsPositionInstantly();
        Flock.Build(KitesTutorialLevelData.ItemCount);
    }

    public void InitializeForNewLevel() => Flock.InitializeForNewLevel();

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3).Back(HideCloudsAndCorrectKite),
        // The clouds sweep, the new kite joins, and the kites take taps.
        TutorialStep.Waiting().Always(PlayCloudAnimation),
        TutorialStep.Last().Buttons(true, false),
    ];

    public void PlayCloudAnimation() => RunStepRoutine(_turn);

    public void HideCloudsAndCorrectKite() => RunStepRoutine(HideClouds());

    public void ReShuffleKites() => Flock.ReShuffleKites();

    public void EnableCorrectKite() => Flock.EnableCorrectKite();

    public void DisableCorrectKite() => Flock.DisableCorrectKite();

    public void EnableKiteButtons() => Flock.EnableKiteButtons();

    public void DisableKiteButtons() => Flock.DisableKiteButtons();

    public void DestroyCurrentKites() => Flock.DestroyCurrentKites();

    public void CreateKites() => Flock.CreateKites(KitesTutorialLevelData.ItemCount);

    /// <summary>A tap: the new kite moves on; any other shows the failure stamp over the new kite and the taps stay open.</summary>
    public void OnKiteButtonClicked(KiteController kiteController)
    {
        if (!IsLevelActive)
            return;
        var position = Flock.NewKite.kiteImage.RectTransform.WorldPosition;
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(kiteController.isCorrectKite, position);
        if (!kiteController.isCorrectKite)
            return;
        DisableKiteButtons();
        NextStep();
    }

    // The clouds sweep over; under them, half way, the kites change and the new one shows; then the taps open.
    private WaitInstruction? Turn(int step)
    {
        switch (step)
        {
            case 0:
                IsLevelActive = false;
                cloudsAnimationController.CloudAnimation(null);
                return _halfSweep;
            case 1:
                ReShuffleKites();
                EnableCorrectKite();
                return _halfSweep;
            default:
                EnableKiteButtons();
                IsLevelActive = true;
                return null;
        }
    }

    private IEnumerator HideClouds()
    {
        IsLevelActive = false;
        DisableKiteButtons();
        DisableCorrectKite();
        cloudsAnimationController.HideAnimation(null);
        yield return Wait.Seconds(KitesGameParameters.LevelEndCloudDuration);
    }
}
