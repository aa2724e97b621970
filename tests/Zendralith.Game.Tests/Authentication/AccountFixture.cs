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

    /// <summary>Steps frames until the flow has raised its event.</summary>
    protected string NextEvent(int count = 1)
    {
        // The cloud works on its own threads: wait for the event the way the host awaits a task.
        var done = new TaskCompletionSource();
        _ = Task.Run(async () =>
        {
            while (Volatile.Read(ref eventCount) < count)
                await Task.Delay(1);
            done.SetResult();
        });
        host.Await(done.Task);
        return events[count - 1];
    }

    private void Count() => Interlocked.Increment(ref eventCount);

    protected bool SignedIn => cloud.Player.Accounts.CurrentUser is { IsValid: true };

    public override void Dispose()
    {
        log.Dispose();
        host.Dispose();
        cloud.Dispose();
        base.Dispose();
    }
}
