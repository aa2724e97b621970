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
/// A game's window gives its steps as a table (<see cref="DefineSteps"/>), which the base runs at every change of
/// step; a window without a table writes its script by overriding <see cref="OnStepChanged"/>.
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
    public Routine? CurrentRoutine;

    public TutorialSource TutorialSource;

    // Recyclable tweens of each kind a step may run at once: the text's slide, the dots, the step's own hints.
    private const int StepTweens = 8;

    private bool _isCompleted;
    private IReadOnlyList<TutorialStep>? _steps;
    private int _stepChanges;
    // The timed moves are kept and started again: one may still be finishing its own step when the next begins.
    private StepTimer[]? _timers;
    // The steps' own routines start in this one again, so a step that starts one makes no routine.
    private Routine? _stepRoutine;

    /// <summary>True once this opening's tutorial has completed.</summary>
    public bool IsCompleted => _isCompleted;

    /// <summary>The window's step table, one row a step in step order (empty for a window that scripts its steps itself).</summary>
    public IReadOnlyList<TutorialStep> Steps => _steps ??= DefineSteps();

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
        _timers ??= [new StepTimer(this), new StepTimer(this)];
        _stepRoutine ??= Routine.Idle(this);
        tutorialTextController.Init(gameType);
        tutorialTextController.isEnabled = true;
        PrepareSteps();
    }

    /// <summary>
    /// Runs as the window opens, after step 0 began: makes ready what the later steps use, so that a step change
    /// makes nothing. The base makes the waits of the step table and fills the tween pools to what a step runs at
    /// once; a game's window adds what its own steps show or start (call the base).
    /// </summary>
    protected virtual void PrepareSteps()
    {
        foreach (var row in Steps)
        {
            if (row.Seconds is { } seconds)
                Wait.Seconds(seconds);
        }
        Wait.Seconds(GlobalParameters.TutorialCompletedWaitDuration);
        var tweens = TweenManager.For(Engine);
        tweens.Reserve<float>(StepTweens);
        tweens.Reserve<System.Numerics.Vector2>(StepTweens);
        tweens.Reserve<System.Numerics.Vector3>(StepTweens);
        tweens.Reserve<Color>(StepTweens);
        tweens.ReserveSequences(StepTweens, entries: 8);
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

    /// <summary>
    /// Runs at every change of step, before the new text slides in: the base stops the routine of the step being
    /// left, then runs the table's row for <paramref name="step"/> and records the step. A window without a table
    /// overrides this, calls the base first and records the step itself at the end.
    /// </summary>
    public virtual void OnStepChanged(int step)
    {
        KillCurrentRoutine();
        if (Steps.Count > 0)
            RunStep(step);
    }

    public void KillCurrentRoutine()
    {
        if (CurrentRoutine != null)
            StopRoutine(CurrentRoutine);
        CurrentRoutine = null;
    }

    /// <summary>Stops the step's routine and runs <paramref name="routine"/> in its place, as the step's one routine.</summary>
    public void RunStepRoutine(IEnumerator routine)
    {
        KillCurrentRoutine();
        CurrentRoutine = _stepRoutine = StartRoutine(routine, _stepRoutine);
    }

    /// <summary>As <see cref="RunStepRoutine(IEnumerator)"/> for a routine the window keeps, which makes nothing when it starts.</summary>
    public void RunStepRoutine(KeptRoutine routine)
    {
        KillCurrentRoutine();
        CurrentRoutine = routine.Start();
    }

    /// <summary>After <paramref name="duration"/> seconds of game time: one step forward, then <paramref name="onCompleted"/>.</summary>
    public void NextStepAfterSeconds(int duration, Action? onCompleted) => RunTimer(duration, last: false, onCompleted);

    /// <summary>Closes the playable situation and completes the tutorial 2 s later.</summary>
    public void LastStepReached(Action? onCompleted)
    {
        IsLevelActive = false;
        RunTimer(GlobalParameters.TutorialCompletedWaitDuration, last: true, onCompleted);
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
        KillCurrentRoutine();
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

    /// <summary>The tutorial's steps, built once at the first change of step (every setting of the window is in place by then).</summary>
    protected virtual IReadOnlyList<TutorialStep> DefineSteps() => [];

    // The row of the step: its buttons, its actions in order, its own timed move or the last step's wait. A row's
    // action may itself change the step (a task already done); the inner change then has the last word.
    private void RunStep(int step)
    {
        var before = CurrentStep;
        var changes = ++_stepChanges;
        if (step < 0 || step >= Steps.Count)
        {
            CurrentStep = step;
            return;
        }
        var row = Steps[step];
        var back = before == step + 1;
        EnableTutorialButtons(row.ShowsPrevious, row.ShowsNext);
        for (var i = 0; i < row.Actions.Count; i++)
        {
            var (when, act) = row.Actions[i];
            if (when == TutorialStep.Arrival.Any || (when == TutorialStep.Arrival.Back) == back)
                act();
            if (_stepChanges != changes)
                return;
        }
        if (!back && row.PassedWhen?.Invoke() == true)
        {
            CurrentStep = step;
            NextStep();
            return;
        }
        if (!back && row.Seconds is { } seconds)
            NextStepAfterSeconds(seconds, null);
        if (row.IsLast)
            LastStepReached(row.OnCompleted);
        CurrentStep = step;
    }

    // As the step's one routine, in a kept timer that is not running its own step now.
    private void RunTimer(float seconds, bool last, Action? onCompleted)
    {
        KillCurrentRoutine();
        var timers = _timers ??= [new StepTimer(this), new StepTimer(this)];
        var timer = !timers[0].IsRunning ? timers[0] : !timers[1].IsRunning ? timers[1] : new StepTimer(this);
        CurrentRoutine = timer.Start(seconds, last, onCompleted);
    }

    /// <summary>Waits the seconds, then moves one step forward or completes the tutorial, then runs the callback.</summary>
    private sealed class StepTimer
    {
        private readonly TutorialWindowBase _window;
        private readonly DelayedAction _delay;
        private bool _last;
        private Action? _onCompleted;

        public StepTimer(TutorialWindowBase window)
        {
            _window = window;
            _delay = new DelayedAction(window, Move);
        }

        /// <summary>True while its move runs (which may start the next step's timer).</summary>
        public bool IsRunning { get; private set; }

        public Routine Start(float seconds, bool last, Action? onCompleted)
        {
            _last = last;
            _onCompleted = onCompleted;
            return _delay.Start(Wait.Seconds(seconds));
        }

        private void Move()
        {
            IsRunning = true;
            try
            {
                if (_last)
                    _window.OnTutorialCompleted();
                else
                    _window.NextStep();
                _onCompleted?.Invoke();
            }
            finally
            {
                IsRunning = false;
            }
        }
    }
}
