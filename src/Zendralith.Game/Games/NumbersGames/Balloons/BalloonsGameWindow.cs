using Audio;
using Common;
using UI.GameplayWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>
/// Balloons: numbered balloons rise in volleys under a goal; the player taps balloons to select them, and when the
/// selected numbers add up exactly to the goal they burst, a success picture plays and the next goal shows. There is
/// no wrong answer; one countdown runs through the whole game, and its end ends the game at once.
/// </summary>
public partial class BalloonsGameWindow : GameWindow
{
    /// <summary>Weights of volleys of one, two, three and four balloons.</summary>
    public static readonly float[] Weights = [10f, 4f, 1f, 0.5f];

    private static readonly AudioEnum[] PopSounds = [AudioEnum.BalloonPop1, AudioEnum.BalloonPop2, AudioEnum.BalloonPop3];

    public BalloonPool balloonPool = null!;
    public Text goalText = null!;
    public BalloonsLevelEndWidget balloonsLevelEndWidget = null!;

    // Room for every balloon of the pool from the start: grown on a later volley, a copy in play.
    private readonly List<Balloon> _selectedBalloons = new(BalloonPool.Capacity);
    private readonly List<Balloon> _currentBalloons = new(BalloonPool.Capacity);
    private readonly List<Balloon> _poppingBalloons = new(BalloonPool.Capacity);
    private readonly List<int> _currentNumbers = new(BalloonPool.Capacity);
    private readonly List<int> _numberQueue = new(BalloonPool.Capacity);
    private readonly float[] _balloonSpawnX = [-500f, -250f, 0f, 250f, 500f];
    private BalloonsLevelData _specificLevelData = null!;
    private int _currentSum;
    private int _currentGoal;
    private float _balloonSpawnTimer;
    private float _balloonSpawnPeriod;
    private float _maxY;
    private int _balloonWithoutQueueCount;
    private bool _isWaitingForSuccessPicture;

    // One handler of each kind for every balloon: a method group made into a delegate at each launch allocates.
    private readonly Action<Balloon, bool> _selected;
    private readonly Action<Balloon> _outOfScreen;
    private readonly Action<Balloon> _popped;

    public BalloonsGameWindow()
    {
        gameType = GameType.Balloons;
        _selected = OnBalloonSelected;
        _outOfScreen = OnBalloonOutOfScreen;
        _popped = OnBalloonPopped;
    }

    public int CurrentGoal => _currentGoal;

    public int CurrentSum => _currentSum;

    /// <summary>The balloons the game listens to, in launch order.</summary>
    public IReadOnlyList<Balloon> CurrentBalloons => _currentBalloons;

    /// <summary>The numbers of the balloons on screen.</summary>
    public IReadOnlyList<int> CurrentNumbers => _currentNumbers;

    /// <summary>The numbers waiting for balloons.</summary>
    public IReadOnlyList<int> NumberQueue => _numberQueue;

    /// <summary>Burst balloons whose burst still plays.</summary>
    public IReadOnlyList<Balloon> PoppingBalloons => _poppingBalloons;

    protected override void Awake()
    {
        base.Awake();
        balloonsLevelEndWidget.OnAnimationEnded += LevelEndAnimationEnded;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    // A game left half-way gives its balloons back too.
    protected override void On_UIClose()
    {
        base.On_UIClose();
        ReleaseAllBalloons();
    }

    protected override void Initialize()
    {
        base.Initialize();
        _maxY = UIFrameHelper.Instance?.MainCanvasSize.Y is > 0f and var height ? height : 1920f;
        balloonPool.InitializePool();
        // Loaded as the window opens, so that the looks' frames are painted ahead of the first volley and its taps.
        _balloonLooks ??= ResourceSystem.GetBalloonSpritesData();
        ReleaseAllBalloons();
        _currentNumbers.Clear();
        _numberQueue.Clear();
        _isWaitingForSuccessPicture = false;
        StartTimer();
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (BalloonsLevelData)LevelData;
        // The texts of the level's numbers, made as the game opens rather than at the volley that first shows each.
        for (var number = _specificLevelData.Interval.X; number <= _specificLevelData.Interval.Y; number++)
            number.ToShownText();
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        _currentSum = 0;
        CreateNewGoal();
        StartLevel();
    }

    /// <summary>The new goal takes taps again (the board closed at the last burst).</summary>
    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        OpenBoard();
    }

    public void CreateNewGoal()
    {
        _currentGoal = BalloonsGoal.MakeGoal(_currentNumbers, _specificLevelData, _numberQueue);
        goalText.Value = _currentGoal.ToShownText();
    }

    /// <summary>A tap selects or lets go of a balloon; the goal is made when the selected numbers add up to it exactly.</summary>
    public void OnBalloonSelected(Balloon balloon, bool isSelected)
    {
        if (!IsBoardOpen)
            return;
        if (isSelected)
        {
            RemoveBalloon(_selectedBalloons, balloon);
            _currentSum -= balloon.Number;
        }
        else
        {
            _selectedBalloons.Add(balloon);
            _currentSum += balloon.Number;
        }
        balloon.SetSelected(!isSelected);
        if (_currentSum == _currentGoal)
            BurstSelectedBalloons();
    }

    // The made goal takes no more taps until the next goal shows.
    private void BurstSelectedBalloons()
    {
        AudioManager.EffectsOf(Engine)?.PlayRandomSelectionSound(PopSounds);
        CloseBoard();
        _isWaitingForSuccessPicture = true;
        balloonsLevelEndWidget.AnimNeeded();
        foreach (var balloon in _selectedBalloons)
        {
            balloon.BurstBalloon();
            UnsubscribeFromBalloonEvents(balloon);
            _currentNumbers.Remove(balloon.Number);
            balloon.OnBalloonPopped += _popped;
            _poppingBalloons.Add(balloon);
        }
        _selectedBalloons.Clear();
        _currentSum = 0;
    }

    private void LevelEndAnimationEnded()
    {
        if (!_isWaitingForSuccessPicture)
            return;
        _isWaitingForSuccessPicture = false;
        if (IsTimeUp || IsGameEnded)
            return;
        EndLevelWithSuccess();
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        CorrectSteps += 1;
        if (IncreaseLevel())
        {
            ReleaseAllBalloons();
            StopTimer();
            EndGame();
        }
        else
        {
            InitializeForNewLevel();
        }
    }

    /// <summary>A balloon at the top is given back; when the goal can no longer be made, numbers that make it are queued.</summary>
    public void OnBalloonOutOfScreen(Balloon balloon)
    {
        OnBalloonReleased(balloon);
        AddNewBalloonsToQueue();
        if (RemoveBalloon(_selectedBalloons, balloon))
            _currentSum -= balloon.Number;
    }

    public void AddNewBalloonsToQueue()
    {
        if (BalloonHelper.CanReachGoal(_currentNumbers, _specificLevelData.MaxCountToSum, _currentGoal))
            return;
        BalloonsGoal.CompleteQueue(_currentGoal, _specificLevelData, _numberQueue);
    }

    // A burst balloon goes back to the pool once its burst has played.
    public void OnBalloonPopped(Balloon balloon)
    {
        balloon.OnBalloonPopped -= _popped;
        if (RemoveBalloon(_poppingBalloons, balloon))
            balloonPool.balloonPool.Release(balloon);
    }

    protected override void OnTimerFinished()
    {
        ReleaseAllBalloons();
        base.OnTimerFinished();
    }
}
