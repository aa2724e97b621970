using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

// The balloons: volleys launched on the spawn clock, listened to while they rise, given back to the pool at the top,
// after their burst, at the end of the game and when the window closes.
public partial class BalloonsGameWindow
{
    private BalloonSpritesData[]? _balloonLooks;

    /// <summary>The countdown, then a volley every 2.5 to 3 seconds while the game goes on.</summary>
    protected override void Update()
    {
        base.Update();
        if (!IsLevelActive)
            return;
        _balloonSpawnTimer += Time.DeltaTime;
        if (_balloonSpawnPeriod > _balloonSpawnTimer)
            return;
        _balloonSpawnTimer = 0f;
        _balloonSpawnPeriod = GameRandom.Range(2.5f, 3f);
        CreateBalloons();
    }

    /// <summary>One to four balloons, each in a lane of its own.</summary>
    public void CreateBalloons()
    {
        _balloonSpawnX.Shuffle();
        var size = Weights.RandomWeighted();
        for (var i = 0; i < size; i++)
            CreateBalloon(i);
    }

    private void CreateBalloon(int i)
    {
        var number = BalloonsGoal.NextBalloonNumber(_specificLevelData, _numberQueue, ref _balloonWithoutQueueCount);
        var balloon = balloonPool.balloonPool.Get();
        // The looks are loaded once: the store makes a new array at every load, and a volley comes every few seconds.
        _balloonLooks ??= ResourceSystem.GetBalloonSpritesData();
        balloon.InitializeBalloon(number, _balloonLooks.Random(), _balloonSpawnX[i], _specificLevelData.TimeTillBurst, _maxY, isNoBurst: false);
        SubscribeToBalloonEvents(balloon);
        _currentNumbers.Add(number);
    }

    private void OnBalloonReleased(Balloon balloon)
    {
        UnsubscribeFromBalloonEvents(balloon);
        _currentNumbers.Remove(balloon.Number);
        balloonPool.balloonPool.Release(balloon);
    }

    private void SubscribeToBalloonEvents(Balloon balloon)
    {
        balloon.OnBalloonSelected += _selected;
        balloon.OnBalloonOutOfScreen += _outOfScreen;
        _currentBalloons.Add(balloon);
    }

    private void UnsubscribeFromBalloonEvents(Balloon balloon)
    {
        balloon.OnBalloonSelected -= _selected;
        balloon.OnBalloonOutOfScreen -= _outOfScreen;
        RemoveBalloon(_currentBalloons, balloon);
    }

    // By reference: List.Remove makes the balloon type's equality comparer on its first use, at the first balloon to
    // reach the top.
    private static bool RemoveBalloon(List<Balloon> balloons, Balloon balloon)
    {
        for (var i = 0; i < balloons.Count; i++)
        {
            if (ReferenceEquals(balloons[i], balloon))
            {
                balloons.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    private void ReleaseAllBalloons()
    {
        for (var i = _currentBalloons.Count - 1; i >= 0; i--)
        {
            var balloon = _currentBalloons[i];
            UnsubscribeFromBalloonEvents(balloon);
            balloonPool.balloonPool?.Release(balloon);
        }
        for (var i = _poppingBalloons.Count - 1; i >= 0; i--)
        {
            var balloon = _poppingBalloons[i];
            balloon.OnBalloonPopped -= _popped;
            balloonPool.balloonPool?.Release(balloon);
        }
        _poppingBalloons.Clear();
        _currentBalloons.Clear();
        _selectedBalloons.Clear();
        _currentNumbers.Clear();
        _currentSum = 0;
    }
}
