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
    // Every turn and answer runs these again: made once with the window.
    private KeptRoutine _turn = null!;
    private DelayedAction _answer = null!;
    private Action? _answerEnd;
    private WaitInstruction _beforeSweep = null!;
    private WaitInstruction _halfSweep = null!;
    private WaitInstruction _afterAnswer = null!;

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
        _turn = new KeptRoutine(this, Turn);
        _answer = new DelayedAction(this, () => cloudsAnimationController.ShowAnimation(_answerEnd));
        _beforeSweep = Wait.Seconds(KitesGameParameters.WaitBeforeCloudAnimation);
        _halfSweep = Wait.Seconds(KitesGameParameters.CloudAnimationTotalDuration * 0.5f);
        _afterAnswer = Wait.Seconds(KitesGameParameters.WaitAfterLevelEndDuration);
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
        _turn.Start();
    }

    // Memorise, the sweep with the move at its middle, then the kites open to a tap.
    private WaitInstruction? Turn(int step)
    {
        switch (step)
        {
            case 0:
                return _beforeSweep;
            case 1:
                cloudsAnimationController.CloudAnimation(null);
                return _halfSweep;
            case 2:
                ReShuffleKites();
                EnableCorrectKite();
                return _halfSweep;
            default:
                EnableKiteButtons();
                StartTimer();
                IsLevelActive = true;
                return null;
        }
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

    public void LevelSuccessSequence() => Answer(_endLevelWithSuccess!);

    public void LevelFailSequence() => Answer(_endLevelWithFailure!);

    // A moment with the stamp, then the clouds close in and the turn ends.
    private void Answer(Action endLevel)
    {
        _answerEnd = endLevel;
        _answer.Start(_afterAnswer);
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
