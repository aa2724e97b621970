namespace Zendralith.Cloud;

/// <summary>Who a cloud call is made for: nobody signed in, a signed-in player, or the developer tools.</summary>
public sealed record CloudCaller
{
    private CloudCaller(CallerKind kind, string? userId)
    {
        Kind = kind;
        UserId = userId;
    }

    public CallerKind Kind { get; }

    /// <summary>The player's user id; null for anonymous and administrator callers.</summary>
    public string? UserId { get; }

    public static CloudCaller Anonymous { get; } = new(CallerKind.Anonymous, null);

    public static CloudCaller Administrator { get; } = new(CallerKind.Administrator, null);

    public static CloudCaller Player(string userId)
    {
        if (string.IsNullOrEmpty(userId))
            throw new ArgumentException("A player caller needs a user id.", nameof(userId));
        return new CloudCaller(CallerKind.Player, userId);
    }

    public override string ToString() => Kind == CallerKind.Player ? $"player '{UserId}'" : Kind.ToString().ToLowerInvariant();
}

public enum CallerKind
{
    Anonymous,
    Player,
    Administrator,
}
