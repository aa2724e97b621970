using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Benchmarks;

/// <summary>
/// One e-mail sign-in (and the sign-out that lets the next one start fresh) at the PBKDF2-SHA256 work factor:
/// the shipped default and 600,000 (a common recommendation) for comparison. The time is almost all the password hash.
/// </summary>
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 15)]
public class AccountSignInBenchmark
{
    private const string Email = "bench@example.com";
    private const string Password = "a benchmark password";
    private string folder = null!;
    private EmbeddedCloudStore store = null!;
    private EmbeddedAccountService accounts = null!;

    [Params(AccountOptions.DefaultPasswordIterations, 600_000)]
    public int Iterations { get; set; }

    [GlobalSetup]
    public async Task Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "zendralith-bench-" + Guid.NewGuid().ToString("N"));
        store = EmbeddedCloudStore.Open(folder);
        accounts = store.OpenAccounts(new AccountOptions { PasswordIterations = Iterations, MaxFailedSignIns = int.MaxValue });
        await accounts.CreateUserWithEmailAndPasswordAsync(Email, Password);
        accounts.SignOut();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "sign in, then sign out")]
    public async Task SignIn()
    {
        await accounts.SignInWithEmailAndPasswordAsync(Email, Password);
        accounts.SignOut();
    }
}
