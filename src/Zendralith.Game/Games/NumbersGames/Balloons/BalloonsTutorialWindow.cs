using Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>
/// The Balloons tutorial: two balloons, 4 and 6, rise under the goal 10 and stay; once the practice opens, selecting
/// both bursts them and the tutorial ends. Its balloons go back to the pool when they have burst or the tutorial closes.
/// </summary>
public class BalloonsTutorialWindow : TutorialWindowBase
{
    public BalloonPool balloonPool = null!;

    /// <summary>Anchored y the balloons rise to, and the seconds they take.</summary>
    public float maxY = BalloonsArt.TutorialMaxY;

    public float timeTillBurst = 10f;

    public Text goalText = null!;

    private readonly float[] _balloonSpawnX = [-125f, 125f];
    private readonly int _currentGoal = 10;
    private readonly List<Balloon> _selectedBalloons = new();
    private readonly List<Balloon> _balloons = new();
    private int _currentSum;

    public BalloonsTutorialWindow() => gameType = GameType.Balloons;

    /// <summary>The tutorial's balloons not yet given back, in launch order.</summary>
    public IReadOnlyList<Balloon> Balloons => _balloons;

    public int CurrentSum => _currentSum;

    public static UITemplate Template() => UITemplate.Screen<BalloonsTutorialWindow>(Build);

    private static void Build(BalloonsTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = BalloonsArt.Tutorial;
        BalloonsArt.BuildBackground(stage, layout);
        var layer = BalloonsArt.BuildSky(stage, layout);
        window.balloonPool = BalloonsArt.BuildPool(layer);
        window.goalText = BalloonsArt.BuildGoal(stage, layout);
        window.goalText.Value = "10";
    }

    protected override void On_UIClose()
    {
        base.On_UIClose();
        ReleaseBalloons();
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Forward(() =>
        {
            balloonPool.InitializePool();
            CreateBalloons();
        }),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3).Back(() => IsLevelActive = false),
        // The player selects the balloons.
        TutorialStep.Waiting().Always(() => IsLevelActive = true),
        TutorialStep.Last(),
    ];

    /// <summary>The 4 on the left and the 6 on the right rise to the stage's top and stay there.</summary>
    public void CreateBalloons()
    {
        ReleaseBalloons();
        _selectedBalloons.Clear();
        _currentSum = 0;
        for (var i = 0; i < BalloonsTutorialLevelData.Numbers.Length; i++)
        {
            var balloon = balloonPool.balloonPool.Get();
            balloon.InitializeBalloon(BalloonsTutorialLevelData.Numbers[i], ResourceSystem.GetRandomBalloonSpritesData(), _balloonSpawnX[i], timeTillBurst, maxY, isNoBurst: true);
            balloon.OnBalloonSelected += OnBalloonSelected;
            balloon.OnBalloonPopped += OnBalloonPopped;
            _balloons.Add(balloon);
        }
    }

    public void OnBalloonSelected(Balloon balloon, bool isSelected)
    {
        if (!IsLevelActive)
            return;
        if (isSelected)
        {
            _selectedBalloons.Remove(balloon);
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

    private void BurstSelectedBalloons()
    {
        foreach (var balloon in _selectedBalloons)
        {
            balloon.BurstBalloon();
            balloon.OnBalloonSelected -= OnBalloonSelected;
        }
        _selectedBalloons.Clear();
        _currentSum = 0;
        NextStep();
    }

    private void OnBalloonPopped(Balloon balloon)
    {
        balloon.OnBalloonPopped -= OnBalloonPopped;
        if (_balloons.Remove(balloon))
            balloonPool.balloonPool.Release(balloon);
    }

    private void ReleaseBalloons()
    {
        foreach (var balloon in _balloons)
        {
            balloon.OnBalloonSelected -= OnBalloonSelected;
            balloon.OnBalloonPopped -= OnBalloonPopped;
            balloonPool.balloonPool.Release(balloon);
        }
        _balloons.Clear();
    }
}
