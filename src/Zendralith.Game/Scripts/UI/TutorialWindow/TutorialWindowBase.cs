using System.Collections;
using Common;
using Game;
using SaveSystem;
using UI.Common;
using UIFramework.Window;
using Zendralith.Engine;

namespace UI.TutorialWindow;

/// <summary>
/// Base of the 24 tutorial windows: the step text strip, the skip button, the step bookkeeping, the one timed
/// routine that may run at a time, and the tutorial's completion, after which the source decides what follows.
/// A game's window writes its step script by overriding <see cref="OnStepChanged"/>.
/// </summary>
public abstract class TutorialWindowBase : AWindowController<TutorialWindowProperties>
{
    /// <summary>The game this window teaches.</summary>
    public GameType gameType;

    public TutorialTextController tutorialTextController = null!;
    public CustomButton skipButton = null!;

    /// <summary>True while the player may act in the step's playable situation.</summary>
    public bool IsLevelActive;

    /// <summary>The step whose script ran last.</summary>
    public int CurrentStep;

    /// <summary>The one timed routine of the window that may be running.</summary>
    public Routine? CurrentCoroutine;

    public TutorialSource TutorialSource;

    private bool _isCompleted;

    /// <summary>True once this opening's tutorial has completed.</summary>
    public bool IsCompleted => _isCompleted;

    protected override void Awake()
    {
        base.Awake();
        tutorialTextController.OnStepChanged += OnStepChanged;
        skipButton.OnClick.AddListener(OnTutorialCompleted);
    }

    protected override void OnPropertiesSet()
    {
        base.OnPropertiesSet();
        if (Properties != null)
            TutorialSource = Properties.TutorialSource;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        // A reopened tutorial must not take the player's input before its script opens the playable situation.
        IsLevelActive = false;
        _isCompleted = false;
        CurrentStep = 0;
        tutorialTextController.Init(gameType);
        tutorialTextController.isEnabled = true;
    }

    public void EnableTutorialButtons(bool left, bool right) => tutorialTextController.EnableButtons(left, right);

    public void NextStep() => tutorialTextController.NextStep(true);

    public void PreviousStep() => tutorialTextController.PreviousStep(true);

    /// <summary>Reaches <paramref name="step"/> one forced step at a time, running each step's script.</summary>
    public void SetStep(int step)
    {
        var k = CurrentStep;
        if (step < k)
        {
            for (var i = 0; i < k - step; i++)
                PreviousStep();
        }
        else
        {
            for (var i = 0; i < step - k; i++)
                NextStep();
        }
    }

    /// <summary>The step script; the base stops the routine of the step being left. Overrides call it first.</summary>
    public virtual void OnStepChanged(int step) => KillCurrentCoroutine();

    public void KillCurrentCoroutine()
    {
        if (CurrentCoroutine != null)
            StopRoutine(CurrentCoroutine);
        CurrentCoroutine = null;
    }

    /// <summary>After <paramref name="duration"/> seconds of game time: one step forward, then <paramref name="onCompleted"/>.</summary>
    public void NextStepAfterSeconds(int duration, Action? onCompleted)
    {
        KillCurrentCoroutine();
        CurrentCoroutine = StartRoutine(NextStepRoutine(duration, onCompleted));
    }

    /// <summary>Closes the playable situation and completes the tutorial 2 s later.</summary>
    public void LastStepReached(Action? onCompleted)
    {
        IsLevelActive = false;
        KillCurrentCoroutine();
        CurrentCoroutine = StartRoutine(LastStepRoutine(onCompleted));
    }

    public void StartPlay() => IsLevelActive = true;

    /// <summary>
    /// Marks the tutorial completed, closes the window and, by source, starts the game or returns to its information
    /// window. Runs once per opening: a skip during the last step's wait does not complete it a second time.
    /// </summary>
    public virtual void OnTutorialCompleted()
    {
        if (_isCompleted)
            return;
        _isCompleted = true;
        KillCurrentCoroutine();
        UserSaveData.SetTutorialCompleted(gameType, true);
        UI_Close();
        switch (TutorialSource)
        {
            case TutorialSource.Forced:
                Signals.Get<GamePlayButtonClicked>().Dispatch(gameType);
                break;
            case TutorialSource.GameInfo:
                Signals.Get<GameSelectButtonClicked>().Dispatch(gameType);
                break;
        }
    }

    private IEnumerator NextStepRoutine(int duration, Action? onCompleted)
    {
        yield return Wait.Seconds(duration);
        NextStep();
        onCompleted?.Invoke();
    }

    private IEnumerator LastStepRoutine(Action? onCompleted)
    {
        yield return Wait.Seconds(GlobalParameters.TutorialCompletedWaitDuration);
        OnTutorialCompleted();
        onCompleted?.Invoke();
    }
}
