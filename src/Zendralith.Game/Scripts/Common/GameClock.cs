using Zendralith.Engine;

namespace Common;

/// <summary>
/// The game's one wall clock: every date rule (the week, tournament windows, score and login dates) reads it. The
/// composition registers one with the engine's services; tests register a <see cref="FixedGameClock"/>.
/// </summary>
public class GameClock
{
    /// <summary>The system clock.</summary>
    public static GameClock System { get; } = new();

    /// <summary>The clock registered with the current engine, else the system clock.</summary>
    public static GameClock Current => Engine.Current?.Services.Get<GameClock>() ?? System;

    /// <summary>Now, as an instant in UTC.</summary>
    public virtual DateTime UtcNow => DateTime.UtcNow;

    /// <summary>Now, in the device's local time.</summary>
    public DateTime Now => UtcNow.ToLocalTime();
}

/// <summary>A clock that stands where it is set; moved by hand.</summary>
public sealed class FixedGameClock : GameClock
{
    private DateTime _utcNow;

    /// <param name="time">A UTC instant, or a local (or unspecified) time of this device.</param>
    public FixedGameClock(DateTime time) => Set(time);

    public override DateTime UtcNow => _utcNow;

    /// <summary>Moves the clock to <paramref name="time"/> (UTC, or local when not marked UTC).</summary>
    public void Set(DateTime time) => _utcNow = time.Kind == DateTimeKind.Utc ? time : DateTime.SpecifyKind(time, DateTimeKind.Local).ToUniversalTime();

    public void Advance(TimeSpan by) => _utcNow += by;
}
