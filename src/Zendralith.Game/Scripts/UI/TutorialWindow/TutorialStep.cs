namespace UI.TutorialWindow;

/// <summary>
/// One row of a tutorial's step table. Its text is the game's term "{game}/Tutorial_{row}"; the row says which step
/// buttons show, whether the step moves on by itself (and after how many seconds), what it opens or closes on the way
/// in, and whether it is the last step. <see cref="TutorialWindowBase"/> runs the row at every change of step.
/// </summary>
public sealed class TutorialStep
{
    private readonly List<(Arrival When, Action Act)> actions = new();

    private TutorialStep(bool previous, bool next, int? seconds, bool isLast, Action? onCompleted)
    {
        ShowsPrevious = previous;
        ShowsNext = next;
        Seconds = seconds;
        IsLast = isLast;
        OnCompleted = onCompleted;
    }

    /// <summary>How a step is reached: from the step before it (the opening, for step 0) or back from the one after it.</summary>
    public enum Arrival
    {
        Any,
        Forward,
        Back,
    }

    public bool ShowsPrevious { get; private set; }

    public bool ShowsNext { get; private set; }

    /// <summary>Game seconds after which the step moves on by itself when it was reached going forward; null: it waits.</summary>
    public int? Seconds { get; }

    /// <summary>The step completes the tutorial two seconds after it begins.</summary>
    public bool IsLast { get; }

    /// <summary>Runs after the last step has completed the tutorial.</summary>
    public Action? OnCompleted { get; }

    /// <summary>True when the step, reached going forward, is already done and is passed at once.</summary>
    public Func<bool>? PassedWhen { get; private set; }

    /// <summary>The step's actions in the order they run, each with the arrival it runs on.</summary>
    public IReadOnlyList<(Arrival When, Action Act)> Actions => actions;

    /// <summary>An explaining step: both buttons, and the next step after <paramref name="seconds"/> when reached going forward.</summary>
    public static TutorialStep Reading(int seconds) => new(true, true, seconds, false, null);

    /// <summary>The first step: no previous button, and the next step after <paramref name="seconds"/> from the opening.</summary>
    public static TutorialStep Opening(int seconds) => new(false, true, seconds, false, null);

    /// <summary>A step that waits for the player (or for its own routine): the previous button only.</summary>
    public static TutorialStep Waiting() => new(true, false, null, false, null);

    /// <summary>The last step: no buttons; two seconds later the tutorial completes, then <paramref name="onCompleted"/> runs.</summary>
    public static TutorialStep Last(Action? onCompleted = null) => new(false, false, null, true, onCompleted);

    /// <summary>Shows (true) or hides the previous and next buttons while the step is shown.</summary>
    public TutorialStep Buttons(bool previous, bool next)
    {
        ShowsPrevious = previous;
        ShowsNext = next;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> whenever the step is reached.</summary>
    public TutorialStep Always(Action action) => Add(Arrival.Any, action);

    /// <summary>Runs <paramref name="action"/> when the step is reached from the step before it, or opened (step 0).</summary>
    public TutorialStep Forward(Action action) => Add(Arrival.Forward, action);

    /// <summary>Runs <paramref name="action"/> when the player comes back to the step from the step after it.</summary>
    public TutorialStep Back(Action action) => Add(Arrival.Back, action);

    /// <summary>Reached going forward while <paramref name="isDone"/> holds, the step is recorded and passed at once.</summary>
    public TutorialStep PassWhen(Func<bool> isDone)
    {
        PassedWhen = isDone;
        return this;
    }

    private TutorialStep Add(Arrival when, Action action)
    {
        actions.Add((when, action));
        return this;
    }
}
