namespace Zendralith.Cloud;

/// <summary>
/// Tells a player-side cloud context who is signed in right now. It can only name a player (or nobody):
/// administrator rights come only from a context opened explicitly for the tools.
/// </summary>
public interface ICallerIdentity
{
    /// <summary>The signed-in player's user id, or null when nobody is signed in. Read once at the start of each call.</summary>
    string? CurrentUserId { get; }
}
