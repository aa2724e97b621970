using System.Runtime.InteropServices;

namespace Zendralith.Engine;

/// <summary>
/// A timeline of tweens and callbacks placed at times, played as one tween: one easing (linear unless set) and
/// one set of loops over the whole. Children take their start values when the sequence first reaches them and are
/// moved in time order, so of two children on one property the later-placed one wins while both run. Restart
/// (and incremental) loops rewind every child to its start; yoyo loops play the children backwards. Build the
/// sequence before its first frame (or before nesting it in another); it cannot change once started.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries;
    private double lastTweenStart;
    private double playhead = -1;

    internal Sequence(TweenManager manager, int room = 0) : base(manager, 0f)
    {
        entries = new List<Entry>(room);
        Ease = Ease.Linear;
    }

    internal override bool IsPoolable => true;

    /// <summary>The next life of a pooled sequence: empty, linear.</summary>
    internal Sequence Renew()
    {
        Renew(0f);
        Ease = Ease.Linear;
        lastTweenStart = 0;
        playhead = -1;
        return this;
    }

    // Its recyclable children go back to the pool with it; the others are let go.
    internal override void Release()
    {
        base.Release();
        foreach (var e in entries)
        {
            if (e.Tween is { IsRecyclable: true } child)
                Manager.Recycle(child);
        }
        entries.Clear();
    }

    /// <summary>Number of tweens and callbacks placed in the sequence.</summary>
    public int Count => entries.Count;

    /// <summary>Places a tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places a tween at the start time of the tween placed last, so both run together.</summary>
    public Sequence Join(Tween tween) => Place(lastTweenStart, tween);

    /// <summary>Places a tween at a time (seconds from the sequence's start), in parallel with whatever runs then.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(CheckTime(atSeconds), tween);

    /// <summary>Lengthens the sequence by an empty stretch.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        Duration = (float)(Duration + CheckTime(seconds));
        return this;
    }

    /// <summary>Places a callback at the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Places a callback at a time; it runs when the sequence's playhead passes that time, either way.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        var at = CheckTime(atSeconds);
        AddSorted(new Entry { Start = at, Callback = callback });
        Duration = (float)Math.Max(Duration, at);
        return this;
    }

    private protected override void Startup() { }

    private protected override void Apply(int increments, float eased, bool backward, bool withCallbacks)
    {
        var to = Math.Clamp((double)eased * Duration, 0.0, Duration);
        if (to >= playhead)
            MoveForward(to, withCallbacks);
        else
            MoveBackward(to, withCallbacks);
    }

    private protected override void OnLoopRestart()
    {
        var span = CollectionsMarshal.AsSpan(entries);
        for (var i = span.Length - 1; i >= 0; i--)
        {
            ref var e = ref span[i];
            if (e.Tween == null || !e.Reached || e.LastLocal == 0)
                continue;
            e.LastLocal = 0;
            e.Tween.Goto(0, withCallbacks: false);
        }
        playhead = -1;
    }

    private protected override void OnKilled()
    {
        foreach (var e in entries)
            e.Tween?.KillInternal();
    }

    private void MoveForward(double to, bool withCallbacks)
    {
        var from = playhead;
        playhead = to;
        // The list cannot change once the sequence has started, so a span over it stays valid through callbacks.
        var span = CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < span.Length && IsActive; i++)
        {
            ref var e = ref span[i];
            if (e.Callback != null)
            {
                if (withCallbacks && e.Start > from && e.Start <= to)
                    e.Callback();
                continue;
            }
            if (to < e.Start && !e.Reached)
                continue;
            MoveChild(ref e, to, withCallbacks);
        }
    }

    private void MoveBackward(double to, bool withCallbacks)
    {
        var from = playhead;
        playhead = to;
        var span = CollectionsMarshal.AsSpan(entries);
        for (var i = span.Length - 1; i >= 0 && IsActive; i--)
        {
            ref var e = ref span[i];
            if (e.Callback != null)
            {
                if (withCallbacks && e.Start >= to && e.Start < from)
                    e.Callback();
                continue;
            }
            if (e.Reached)
                MoveChild(ref e, to, withCallbacks);
        }
    }

    private static void MoveChild(ref Entry e, double to, bool withCallbacks)
    {
        var local = Math.Clamp(to - e.Start, 0.0, e.Tween!.FullDuration);
        if (e.Reached && local == e.LastLocal)
            return;
        e.Reached = true;
        e.LastLocal = local;
        e.Tween.Goto(local, withCallbacks);
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this || IsInside(tween))
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent != null)
            throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (!tween.IsActive || tween.IsStarted)
            throw new ArgumentException("Only a fresh tween (not started, not killed) can join a sequence.", nameof(tween));
        if (tween.Loops < 0)
            throw new ArgumentException("A tween with endless loops cannot be placed in a sequence.", nameof(tween));
        if (tween is PathTweener { IsSpeedBased: true })
            throw new ArgumentException("A speed-based path tween has no known duration to place in a sequence.", nameof(tween));
        if (tween.Manager != Manager)
            throw new ArgumentException("The tween belongs to another engine.", nameof(tween));

        tween.Parent = this;
        AddSorted(new Entry { Start = at, Tween = tween });
        lastTweenStart = at;
        Duration = (float)Math.Max(Duration, at + tween.FullDuration);
        return this;
    }

    private void AddSorted(Entry entry)
    {
        var i = entries.Count;
        while (i > 0 && entries[i - 1].Start > entry.Start)
            i--;
        entries.Insert(i, entry);
    }

    private bool IsInside(Tween tween)
    {
        for (var s = Parent; s != null; s = s.Parent)
        {
            if (s == tween)
                return true;
        }
        return false;
    }

    private void EnsureEditable()
    {
        if (IsStarted)
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (Parent != null)
            throw new InvalidOperationException("Build a sequence before placing it in another sequence.");
    }

    private static double CheckTime(float seconds)
    {
        if (float.IsNaN(seconds) || float.IsInfinity(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Times in a sequence must be finite and at least 0.");
        return seconds;
    }

    private struct Entry
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Reached;
        public double LastLocal;
    }
}
