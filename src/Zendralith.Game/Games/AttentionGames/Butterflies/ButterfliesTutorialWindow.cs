/*
 * Lets the player practise tapping four flying butterflies once each, without a time limit.
 * Opening the window creates the butterflies and then starts their loops, which needs the list to
 * be filled. Taps arrive through each butterfly's event in OnButterflyClicked and count only while
 * IsLevelActive is set, which the practice step does. A first tap closes input for a second while
 * the next disc fills, a repeated one just shows a mark, and the fourth distinct tap calls
 * NextStep.
 */
using System.Collections;
using Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>
/// The Butterflies tutorial: four butterflies fly through three reading steps, then the player taps each once. A
/// second tap on one only shows the wrong mark; the fourth distinct tap moves on to the closing step at once.
/// </summary>
public class ButterfliesTutorialWindow : TutorialWindowBase
{
    /// <summary>The practice step.</summary>
    public const int PracticeStep = 3;

    public Func<RectTransform, int, Butterfly> butterflyTemplate = null!;
    public RectTransform butterfliesParent = null!;
    public ButterflyClickTimerController butterflyClickTimerController = null!;

    /// <summary>
    /// Serves as the count of distinct butterflies tapped and also as the index of the disc for the
    /// next tap, so it must be raised before the next disc is filled.
    /// </summary>
    private int _currentButterfliesFound;
    private readonly List<Butterfly> _butterflies = new();

    public ButterfliesTutorialWindow() => gameType = GameType.Butterflies;

    public IReadOnlyList<Butterfly> Butterflies => _butterflies;

    public int CurrentButterfliesFound => _currentButterfliesFound;

    public static UITemplate Template() => UITemplate.Screen<ButterfliesTutorialWindow>(Build);

    private static void Build(ButterfliesTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = ButterfliesArt.Tutorial;
        ButterfliesArt.BuildGarden(stage, layout);
        window.butterflyClickTimerController = ButterfliesArt.BuildRow(stage, layout);
        window.butterfliesParent = ButterfliesArt.BuildArea(stage, layout);
        window.butterflyTemplate = ButterfliesArt.ButterflyTemplate(layout);
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    // Each butterfly's next loop takes a path tween made now, while the last one's goes back to the pool.
    protected override void PrepareSteps()
    {
        base.PrepareSteps();
        RandomLoopRoamer.PrepareLoops(Engine.Tweens, ButterfliesTutorialLevelData.ButterflyCount);
    }

    public void Initialize()
    {
        // Keeps the butterflies when they already exist, so their click handlers are not attached
        // a second time and one tap is not handled twice.
        if (_butterflies.Count == ButterfliesTutorialLevelData.ButterflyCount)
            return;
        foreach (var butterfly in _butterflies)
            butterfly.GameObject.DestroyImmediate();
        _butterflies.Clear();
        for (var i = 0; i < ButterfliesTutorialLevelData.ButterflyCount; i++)
        {
            var butterfly = butterflyTemplate(butterfliesParent, i);
            butterfly.OnButterflyClicked += OnButterflyClicked;
            _butterflies.Add(butterfly);
        }
        // One disc per butterfly, so the indexes 0 to 3 used during practice all have an image.
        butterflyClickTimerController.CreateImages(ButterfliesTutorialLevelData.ButterflyCount);
    }

    /// <summary>
    /// Unlike ResetAllButterflies, this also gives each butterfly a new random path.
    /// </summary>
    public void InitializeForNewLevel()
    {
        _currentButterfliesFound = 0;
        foreach (var butterfly in _butterflies)
        {
            butterfly.SetRandomPath();
            butterfly.isClicked = false;
        }
        butterflyClickTimerController.ResetImageFill();
    }

    /// <summary>The practice starts again; the butterflies fly on.</summary>
    public void ResetAllButterflies()
    {
        _currentButterfliesFound = 0;
        butterflyClickTimerController.ResetImageFill();
        foreach (var butterfly in _butterflies)
            butterfly.isClicked = false;
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3),
        TutorialStep.Waiting().Always(() =>
        {
            // The reset comes before input opens, so the first counted tap meets a count of 0 and
            // cleared flags. Input opens without a pause here, so only discs 1 to 3 are filled by
            // the timer.
            ResetAllButterflies();
            IsLevelActive = true;
        }),
        TutorialStep.Last().Buttons(true, false),
    ];

    public void OnButterflyClicked(Butterfly butterfly)
    {
        if (!IsLevelActive)
            return;
        // Runs before the tap is judged, so the first tap outlines disc 0. A repeated tap leaves
        // the count alone: after two finds it outlines disc 2, and the next right tap outlines
        // that disc again.
        butterflyClickTimerController.ShowOutline(_currentButterfliesFound);
        if (butterfly.isClicked)
            WrongButterflyClicked(butterfly);
        else
            CorrectButterflyClicked(butterfly);
    }

    /// <summary>A second tap only shows the wrong mark; the practice goes on.</summary>
    public void WrongButterflyClicked(Butterfly butterfly) => butterfly.ShowRevealImage(false);

    public void CorrectButterflyClicked(Butterfly butterfly)
    {
        // Closed at once so that no other tap counts during the pause. After the fourth find this
        // method starts no routine to reopen it.
        IsLevelActive = false;
        butterfly.isClicked = true;
        _currentButterfliesFound += 1;
        if (_currentButterfliesFound < ButterfliesTutorialLevelData.ButterflyCount)
        {
            StartRoutine(EnableInputAfterTimer(butterfly));
            return;
        }
        foreach (var each in _butterflies)
            each.ShowRevealImage(true);
        NextStep();
    }

    private IEnumerator EnableInputAfterTimer(Butterfly butterfly)
    {
        butterfly.ShowRevealImage(true);
        // The count has already been raised, so after the first find this fills disc 1. The fill
        // and the wait share one duration, so input reopens as the disc becomes full.
        butterflyClickTimerController.FillImage(_currentButterfliesFound, ButterfliesGameParameters.ButterflyClickTimerDuration);
        yield return Wait.Seconds(ButterfliesGameParameters.ButterflyClickTimerDuration);
        IsLevelActive = true;
    }
}
