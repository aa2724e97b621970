using Common;
using Zendralith.Engine;

namespace Game;

/// <summary>Stops game time while a game is paused and gives normal speed on resume; holds the gameplay state.</summary>
public class GameplayController : Component
{
    private GameplayState _currentGameplayState = GameplayState.Creating;

    protected override void Awake()
    {
        Signals.Get<GameplayPaused>().AddListener(OnGameplayPaused);
        Signals.Get<GameplayResumed>().AddListener(OnGameplayResumed);
    }

    /// <summary>Stores the state and dispatches <see cref="GameplayStateChanged"/>(old, new).</summary>
    public void ChangeCurrentGameplayState(GameplayState newGameplayState)
    {
        var oldState = _currentGameplayState;
        _currentGameplayState = newGameplayState;
        Signals.Get<GameplayStateChanged>().Dispatch(oldState, _currentGameplayState);
    }

    // Stops game-time waits, timers and tweens.
    private void OnGameplayPaused() => Engine.Time.TimeScale = 0f;

    // Set, not restored: a resume always gives normal speed.
    private void OnGameplayResumed() => Engine.Time.TimeScale = 1f;
}
