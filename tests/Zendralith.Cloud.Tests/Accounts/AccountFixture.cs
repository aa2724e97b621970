using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Cloud.Tests.Accounts;

/// <summary>A store with cheap password hashing and a hand-set clock; services opened from it share its folder.</summary>
public sealed class AccountFixture : IDisposable
{
    public const string Password = "correct horse";
    private readonly List<string> warnings = [];

    public AccountFixture()
    {
        Store = StoreFixture.Store;
        Options = new AccountOptions
        {
            PasswordIterations = 1_000,
            Clock = Clock,
            Warning = w => { lock (warnings) warnings.Add(w); },
        };
        Accounts = Store.OpenAccounts(Options);
    }

    public StoreFixture StoreFixture { get; } = new();

    public Embedded.EmbeddedCloudStore Store { get; }

    public ManualClock Clock { get; } = new();

    public AccountOptions Options { get; }

    /// <summary>The device's service; <see cref="Restart"/> replaces it as a new run of the program would.</summary>
    public EmbeddedAccountService Accounts { get; private set; }

    public string Outbox => Path.Combine(Store.Folder, "outbox");

    public IReadOnlyList<string> Warnings
    {
        get { lock (warnings) return [.. warnings]; }
    }

    public EmbeddedAccountService Restart() => Accounts = Store.OpenAccounts(Options);

    /// <summary>A second device: its own session file over the same store.</summary>
    public EmbeddedAccountService OtherDevice() =>
        Store.OpenAccounts(new AccountOptions
        {
            PasswordIterations = Options.PasswordIterations,
            Clock = Clock,
            SessionFile = Path.Combine(Store.Folder, "other-device.token"),
        });

    public AccountAdministration Administration() => Store.OpenAccountAdministration(Options);

    public async Task<AccountUser> SignUp(string email = "ada@example.com", string password = Password) =>
        await Accounts.CreateUserWithEmailAndPasswordAsync(email, password);

    public string[] OutboxFiles() =>
        Directory.Exists(Outbox) ? [.. Directory.GetFiles(Outbox).Order(StringComparer.Ordinal)] : [];

    /// <summary>The reset code of an outbox message.</summary>
    public static string CodeIn(string messageFile) =>
        File.ReadAllLines(messageFile).Single(line => line.StartsWith("Reset code: ", StringComparison.Ordinal))["Reset code: ".Length..];

    /// <summary>Runs <paramref name="subscribe"/> with no synchronisation context, so handlers run at once on the changing thread.</summary>
    public static void WithoutContext(Action subscribe)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            subscribe();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Dispose() => StoreFixture.Dispose();
}

public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset now = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}

public static class AccountAssert
{
    public static async Task<AccountException> Fails(AccountErrorCode expected, Func<Task> call)
    {
        var error = await Assert.ThrowsAsync<AccountException>(call);
        Assert.Equal(expected, error.Code);
        Assert.Equal((int)expected, error.ErrorCode);
        return error;
    }
}
