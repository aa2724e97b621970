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

    /// <summary>The time zone of the player's calendar: the device's own.</summary>
    public virtual TimeZoneInfo TimeZone => TimeZoneInfo.Local;

    /// <summary>Now, in the device's local time.</summary>
    public DateTime Now => ToLocal(UtcNow);

    /// <summary>An instant (a UTC time; a time of no kind counts as UTC) as a date and time of the player's calendar.</summary>
    public DateTime ToLocal(DateTime instant) => TimeZoneInfo.ConvertTimeFromUtc(AsUtc(instant), TimeZone);

    /// <summary>An instant as UTC: a local time is converted, a time of no kind is taken as UTC (as the cloud stores them).</summary>
    public static DateTime AsUtc(DateTime instant) => instant.Kind switch
    {
        DateTimeKind.Utc => instant,
        DateTimeKind.Local => instant.ToUniversalTime(),
        _ => DateTime.SpecifyKind(instant, DateTimeKind.Utc),
    };
}

/// <summary>A clock that stands where it is set; moved by hand.</summary>
public sealed class FixedGameClock : GameClock
{
    private DateTime _utcNow;

    /// <param name="time">A UTC instant, or a local (or unspecified) time of this device.</param>
    public FixedGameClock(DateTime time) => Set(time);

    public override DateTime UtcNow => _utcNow;

    /// <summary>The calendar's time zone; the device's own unless a test sets another.</summary>
    public TimeZoneInfo? Zone { get; init; }

    public override TimeZoneInfo TimeZone => Zone ?? base.TimeZone;

    /// <summary>Moves the clock to <paramref name="time"/> (UTC, or local when not marked UTC).</summary>
    public void Set(DateTime time) => _utcNow = time.Kind == DateTimeKind.Utc ? time : DateTime.SpecifyKind(time, DateTimeKind.Local).ToUniversalTime();

    public void Advance(TimeSpan by) => _utcNow += by;
}
