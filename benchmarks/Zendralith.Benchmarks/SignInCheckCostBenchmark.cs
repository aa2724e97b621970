/*
 * Times a refused sign-in against a store in a temporary folder of its own. Setup makes one
 * account hashed with 100,000 iterations and one with the default options, then opens the accounts
 * service that the timed calls share. Address chooses which of the two, or an unregistered
 * address, is tried with a wrong password.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Benchmarks;

/// <summary>
/// A refused sign-in for an address without an account, for an account hashed at an older, lower work factor
/// (100,000 iterations) and for one at the default work factor: all three should cost the same.
/// </summary>
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 15)]
public class SignInCheckCostBenchmark
{
    private string folder = null!;
    private EmbeddedCloudStore store = null!;
    private EmbeddedAccountService accounts = null!;

    [Params("no account", "account at 100,000", "account at 400,000")]
    public string Address { get; set; } = "";

    [GlobalSetup]
    public async Task Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "zendralith-bench-" + Guid.NewGuid().ToString("N"));
        store = EmbeddedCloudStore.Open(folder);
        await store.OpenAccountAdministration(new AccountOptions { PasswordIterations = 100_000 })
            .CreateAccountAsync("old@example.com", "the right password", null);
        await store.OpenAccountAdministration().CreateAccountAsync("new@example.com", "the right password", null);
        // The same address is refused again and again in a run, so the failure limit is put out of
        // reach to keep later calls like the first.
        accounts = store.OpenAccounts(new AccountOptions { MaxFailedSignIns = int.MaxValue });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store goes first, so its files are closed before their folder is deleted.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "refused sign-in")]
    public async Task RefusedSignIn()
    {
        var email = Address switch
        {
            "no account" => "nobody@example.com",
            "account at 100,000" => "old@example.com",
            _ => "new@example.com",
        };
        // Refusal is the expected outcome, so the cost of throwing and catching it is part of the
        // time; another exception type still fails the run.
        try
        {
            await accounts.SignInWithEmailAndPasswordAsync(email, "a wrong password");
        }
        catch (AccountException)
        {
        }
    }
}
