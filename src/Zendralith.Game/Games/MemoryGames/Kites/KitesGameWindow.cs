using System.Collections;
using UI.GameplayWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Kites;

/// <summary>
/// Kites: kites fly for three seconds, clouds sweep across and behind them every kite moves and one more joins; the
/// player taps the kite that was not there before. The kites (the board) take one tap per turn, from the end of the
/// sweep, while the countdown runs; the stamp shows over the new kite either way.
/// </summary>
public partial class KitesGameWindow : GameWindow
{
    public CloudsAnimationController cloudsAnimationController = null!;
    public RectTransform[] randomPositions = [];
    public RectTransform kitesParent = null!;
    public Func<RectTransform, KiteController> kiteTemplate = KitesArt.CreateKite;

    /// <summary>The available looks; at least as many as the kites of the top level.</summary>
    public IReadOnlyList<KiteSpritesData> kiteSpritesData = [];

    private KitesLevelData _specificLevelData = null!;
    private KiteFlock? _flock;
    private Action? _endLevelWithSuccess;
    private Action? _endLevelWithFailure;
    private Action? _startLevel;

    public KitesGameWindow() => gameType = GameType.Kites;

    /// <summary>The kites of the game; the last one is the new kite of the turn.</summary>
    public IReadOnlyList<KiteController> Kites => Flock.Kites;

    /// <summary>True while the kites take the turn's one tap.</summary>
    public bool AreKitesTappable => _flock is { AreButtonsEnabled: true };

    private KiteFlock Flock => _flock ??= new KiteFlock(kitesParent, randomPositions, kiteSpritesData, kiteTemplate, OnKiteButtonClicked);

    protected override void Awake()
    {
        base.Awake();
        _endLevelWithSuccess = EndLevelWithSuccess;
        _endLevelWithFailure = EndLevelWithFailure;
        _startLevel = StartLevel;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
        StartLevel();
    }

    /// <summary>The game as the base prepares it, the clouds back in their row, and kites for the level, all of them off.</summary>
    protected override void Initialize()
    {
        base.Initialize();
        cloudsAnimationController.SetCloudsPositionInstantly();
        // A game that ended by time-out left its kites on; the next one must not take a tap before its turn opens.
        Flock.Build(_specificLevelData.ItemCount);
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (KitesLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        Flock.InitializeForNewLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        PlayCloudAnimation();
    }

    public void PlayCloudAnimation()
    {
        if (!GameObject.ActiveInHierarchy || IsGameEnded)
            return;
        StartRoutine(Turn());
    }

    // Memorise, the sweep with the move at its middle, then the kites open to a tap.
    private IEnumerator Turn()
    {
        // Taken as the turn starts: the engine makes a wait of a new length when first asked, here the sweep's middle.
        var halfSweep = Wait.Seconds(KitesGameParameters.CloudAnimationTotalDuration * 0.5f);
        yield return Wait.Seconds(KitesGameParameters.WaitBeforeCloudAnimation);
        cloudsAnimationController.CloudAnimation(null);
        yield return halfSweep;
        ReShuffleKites();
        EnableCorrectKite();
        yield return halfSweep;
        EnableKiteButtons();
        StartTimer();
        IsLevelActive = true;
    }

    public void ReShuffleKites() => Flock.ReShuffleKites();

    public void EnableCorrectKite() => Flock.EnableCorrectKite();

    public void EnableKiteButtons() => Flock.EnableKiteButtons();

    public void DisableKiteButtons() => Flock.DisableKiteButtons();

    public void DestroyCurrentKites() => Flock.DestroyCurrentKites();

    public void CreateKites() => Flock.CreateKites(_specificLevelData.ItemCount);

    /// <summary>The turn's one tap: the stamp over the new kite, right or wrong, then the clouds close in.</summary>
    public void OnKiteButtonClicked(KiteController kiteController)
    {
        var position = Flock.NewKite.kiteImage.RectTransform.WorldPosition;
        if (!GiveVerdict(kiteController.isCorrectKite, position))
            return;
        DisableKiteButtons();
        LevelEndPopUpPosition = position;
        if (kiteController.isCorrectKite)
        {
            CorrectSteps += 1;
            LevelSuccessSequence();
        }
        else
        {
            LevelFailSequence();
        }
    }

    public void LevelSuccessSequence() => StartRoutine(AnswerSequence(_endLevelWithSuccess!));

    public void LevelFailSequence() => StartRoutine(AnswerSequence(_endLevelWithFailure!));

    private IEnumerator AnswerSequence(Action endLevel)
    {
        yield return Wait.Seconds(KitesGameParameters.WaitAfterLevelEndDuration);
        cloudsAnimationController.ShowAnimation(endLevel);
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        NextTurnOrEnd();
    }

    protected override void EndLevelWithFailure()
    {
        base.EndLevelWithFailure();
        NextTurnOrEnd();
    }

    // Behind the clouds the next turn is set up, then they move away and it starts.
    private void NextTurnOrEnd()
    {
        if (IncreaseLevel())
        {
            EndGame();
            return;
        }
        InitializeForNewLevel();
        cloudsAnimationController.HideAnimation(_startLevel);
    }

    /// <summary>However the game ends (the time-out above all), its kites stop taking taps.</summary>
    protected override void EndGame()
    {
        DisableKiteButtons();
        base.EndGame();
    }
}
