/*
 * Measures the hashing work of sign-ins through the hasher's running count of iterations, and
 * checks that weak hashes are replaced. Accounts are made through administration services with
 * differing work factors, then used through a service set to 2,000 iterations. The stored hash is
 * read straight from the SQLite file, since its text shows the work factor.
 */
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Tests.Accounts;

/// <summary>The work of a sign-in check tells nothing about the address: every answer costs the same iterations.</summary>
public sealed class CheckCostTests : IDisposable
{
    private readonly AccountFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public async Task Unknown_addresses_cost_what_accounts_of_every_stored_work_factor_cost()
    {
        await Create("weak@example.com", iterations: 1_000);
        await Create("strong@example.com", iterations: 3_000);
        // The service's own factor lies between the two stored ones, so the expected 3,000 comes
        // from the strongest stored hash and not from this option.
        var accounts = fixture.Store.OpenAccounts(new AccountOptions { PasswordIterations = 2_000, Clock = fixture.Clock });
        var hasher = accounts.Directory.Hasher;

        // Gives the iterations one attempt adds to the shared counter. Refusals are swallowed
        // because only the cost matters, and calls must run one after another or their costs would
        // mix.
        long Cost(string email, string password)
        {
            var before = hasher.IterationsSpent;
            try { accounts.SignInWithEmailAndPasswordAsync(email, password).GetAwaiter().GetResult(); }
            catch (AccountException) { }
            accounts.SignOut();
            return hasher.IterationsSpent - before;
        }

        var costs = new Dictionary<string, long>
        {
            ["unknown address"] = Cost("nobody@example.com", "whatever-1"),
            ["weak hash, wrong password"] = Cost("weak@example.com", "whatever-1"),
            ["strong hash, wrong password"] = Cost("strong@example.com", "whatever-1"),
            ["strong hash, right password"] = Cost("strong@example.com", AccountFixture.Password),
        };

        // A wrong password for the weak account spends 1,000 on its own hash, so 2,000 more are
        // needed to match the strong one.
        Assert.All(costs, cost => Assert.Equal(3_000, cost.Value));
    }

    [Fact]
    public async Task A_hash_of_fewer_iterations_is_made_again_at_the_next_sign_in()
    {
        await Create("weak@example.com", iterations: 1_000);
        var accounts = fixture.Store.OpenAccounts(new AccountOptions { PasswordIterations = 2_000, Clock = fixture.Clock });

        await accounts.SignInWithEmailAndPasswordAsync("weak@example.com", AccountFixture.Password);

        Assert.StartsWith("pbkdf2-sha256$2000$", StoredHash("weak@example.com"), StringComparison.Ordinal);
        accounts.SignOut();
        // Shows that the new hash still accepts the same password.
        await accounts.SignInWithEmailAndPasswordAsync("weak@example.com", AccountFixture.Password);
    }

    private Task<string> Create(string email, int iterations) =>
        fixture.Store.OpenAccountAdministration(new AccountOptions { PasswordIterations = iterations }).CreateAccountAsync(email, AccountFixture.Password, null);

    private string StoredHash(string email)
    {
        // Without pooling, no handle on the database file outlives this method.
        using var connection = new SqliteConnection($"Data Source={fixture.Store.DatabaseFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT password_hash FROM accounts WHERE email = $email";
        command.Parameters.AddWithValue("$email", email);
        return (string)command.ExecuteScalar()!;
    }
}
