namespace Zendralith.Cloud.Core;

/// <summary>Settings of a store's accounts and of the functions that create accounts.</summary>
public sealed class AccountOptions
{
    /// <summary>PBKDF2-SHA256 work factor: about 0.2 s per sign-in on the development machines (kept within 0.1 to 0.3 s).</summary>
    public const int DefaultPasswordIterations = 400_000;

    /// <summary>PBKDF2-SHA256 iterations for new password hashes; stored hashes keep their own count. Tests lower it.</summary>
    public int PasswordIterations { get; init; } = DefaultPasswordIterations;

    /// <summary>Shorter passwords are refused as weak (code 23). Default 6.</summary>
    public int MinPasswordLength { get; init; } = 6;

    /// <summary>Longer passwords are refused as invalid (code 12). Default 256.</summary>
    public int MaxPasswordLength { get; init; } = 256;

    /// <summary>Sign-in attempts per address within <see cref="FailureWindow"/> before it is locked (code 13). Default 5.</summary>
    public int MaxFailedSignIns { get; init; } = 5;

    public TimeSpan FailureWindow { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>How long a locked address answers 13 to every sign-in. Default 15 minutes.</summary>
    public TimeSpan LockoutDuration { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>How long a password-reset code stays usable. Default 1 hour.</summary>
    public TimeSpan ResetCodeLifetime { get; init; } = TimeSpan.FromHours(1);

    /// <summary>Least time between two reset requests for one address (a second one sooner gets 13). Default 1 minute.</summary>
    public TimeSpan ResetRequestInterval { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>A password change needs a sign-in or re-authentication this recent. Default 5 minutes.</summary>
    public TimeSpan RecentSignInWindow { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>A remembered session ends this long after its sign-in. Default 30 days.</summary>
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>
    /// How long a session's check against the store holds before the next call checks again; zero (the default)
    /// checks on every call, so a password reset or a deleted account ends a running session at its next call.
    /// </summary>
    public TimeSpan SessionCheckInterval { get; init; } = TimeSpan.Zero;

    /// <summary>The file that remembers the session between runs; null: "session.token" beside the store's file.</summary>
    public string? SessionFile { get; init; }

    /// <summary>Where password-reset messages are written; null: the folder "outbox" beside the store's file.</summary>
    public string? OutboxFolder { get; init; }

    /// <summary>Clock for lockouts, expiry and session age.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Receives warnings (a session file that could not be written, a failing state handler). Never a secret.</summary>
    public Action<string>? Warning { get; init; }
}
