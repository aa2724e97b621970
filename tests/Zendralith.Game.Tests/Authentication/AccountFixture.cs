using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Settings.AccountSettings;
using Zendralith.Engine;
using Zendralith.Game.Tests.SaveSystem;

namespace Zendralith.Game.Tests.Authentication;

/// <summary>A scene with the account controller over a fresh embedded cloud, in English unless a test switches.</summary>
public abstract class AccountFixture : SaveTestBase
{
    protected readonly HeadlessHost host = new();
    protected readonly TestCloud cloud = new();
    protected readonly Localizer localizer = new(LocalizationTable.Empty("English", "Turkish"));
    protected readonly LogCapture log = Log.Capture();
    protected readonly List<string> events = new();
    private AuthenticationController? controller;
    private int authStateChanges;
    private int eventCount;

    protected AccountFixture()
    {
        host.Engine.Services.Set(localizer);
        cloud.Connect(host);
        Signals.Get<AuthStateChanged>().AddListener(() => authStateChanges++);
    }

    protected int AuthStateChanges => authStateChanges;

    /// <summary>The controller, created on first use (after whatever the test set up before).</summary>
    protected AuthenticationController Controller => controller ??= CreateController();

    protected AuthenticationController CreateController()
    {
        var created = host.Scene.CreateObject(nameof(AuthenticationController)).AddComponent<AuthenticationController>();
        created.OnSignInSuccessful += () => events.Add("SignIn");
        created.OnSignInFailed += m => events.Add("SignInFailed: " + m);
        created.OnSignUpSuccessful += () => events.Add("SignUp");
        created.OnSignUpFailed += m => events.Add("SignUpFailed: " + m);
        created.OnForgotPasswordSuccessful += () => events.Add("Forgot");
        created.OnForgotPasswordFailed += m => events.Add("ForgotFailed: " + m);
        created.OnSignOutSuccessful += () => events.Add("SignOut");
        created.OnPlayerChangeNameSuccessful += () => events.Add("Name");
        created.OnPlayerChangeNameFailed += m => events.Add("NameFailed: " + m);
        created.OnPasswordChangeSuccessful += () => events.Add("Password");
        created.OnPasswordChangeFailed += m => events.Add("PasswordFailed: " + m);
        created.OnSignInSuccessful += Count;
        created.OnSignInFailed += _ => Count();
        created.OnSignUpSuccessful += Count;
        created.OnSignUpFailed += _ => Count();
        created.OnForgotPasswordSuccessful += Count;
        created.OnForgotPasswordFailed += _ => Count();
        created.OnSignOutSuccessful += Count;
        created.OnPlayerChangeNameSuccessful += Count;
        created.OnPlayerChangeNameFailed += _ => Count();
        created.OnPasswordChangeSuccessful += Count;
        created.OnPasswordChangeFailed += _ => Count();
        host.Step();
        return created;
    }

    /// <summary>Steps frames until the flow has raised its event; the cloud works on its own threads, in real time.</summary>
    protected string NextEvent(int count = 1)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (Volatile.Read(ref eventCount) < count)
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException($"Event {count} did not come within 30 s.");
            host.Step();
            Thread.Sleep(1);
        }
        host.Step(); // let what the event started on the main thread run
        return events[count - 1];
    }

    private void Count() => Interlocked.Increment(ref eventCount);

    /// <summary>Steps until the work the account layer started without waiting (a names load) has ended; the cloud answers in real time.</summary>
    protected void UntilObservedWorkEnds()
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (ObservedTasks.Of(host.Engine).Count > 0)
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException("The account layer's cloud work did not end within 30 s.");
            host.Step();
            Thread.Sleep(1);
        }
    }

    protected bool SignedIn => cloud.Player.Accounts.CurrentUser is { IsValid: true };

    public override void Dispose()
    {
        log.Dispose();
        host.Dispose();
        cloud.Dispose();
        base.Dispose();
    }
}
