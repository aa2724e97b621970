/*
 * Exercises the cloud functions by name, as an administrator and as a player's device, and checks
 * who may call them, what they answer and what they change. Both sides share one registry, so a
 * function registered by a test can be called through either. A device call runs as whoever is
 * signed in to the fixture's accounts, which is why the order of SignUp, SignOut and the calls
 * matters. Results are confirmed through other routes: signing in, the administration interface
 * and the outbox files.
 */
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Tests.Accounts;

namespace Zendralith.Cloud.Tests.Functions;

public sealed class FunctionTests : IDisposable
{
    private readonly AccountFixture fixture = new();
    private readonly CloudFunctionRegistry registry;

    public FunctionTests()
    {
        registry = fixture.Store.CreateFunctionRegistry(fixture.Options);
    }

    public void Dispose() => fixture.Dispose();

    private ICloudFunctions Admin => fixture.Store.OpenAdministratorFunctions(registry);

    /// <summary>
    /// Takes its caller from the fixture's accounts, so signing in or out changes what the same
    /// call may do.
    /// </summary>
    private ICloudFunctions Device => fixture.Store.OpenFunctions(fixture.Accounts, registry);

    private static Dictionary<string, object> Request(params (string Key, object Value)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Value);

    /// <summary>
    /// Hands the exception back after checking its code, so a test can go on to look at its
    /// AccountError.
    /// </summary>
    private static async Task<CloudFunctionException> Fails(FunctionErrorCode code, Func<Task> call)
    {
        var error = await Assert.ThrowsAsync<CloudFunctionException>(call);
        Assert.Equal(code, error.Code);
        return error;
    }

    /// <summary>
    /// The flag says whether a player is signed in: without one the refusal is Unauthenticated,
    /// with one it is PermissionDenied.
    /// </summary>
    public static TheoryData<string, bool, FunctionErrorCode> RefusedCallers => new()
    {
        { "createUserUnity", false, FunctionErrorCode.Unauthenticated },
        { "createUserUnity", true, FunctionErrorCode.PermissionDenied },
        { "getUserIdFromEmail", false, FunctionErrorCode.Unauthenticated },
        { "getUserIdFromEmail", true, FunctionErrorCode.PermissionDenied },
    };

    [Theory, MemberData(nameof(RefusedCallers))]
    public async Task The_account_functions_refuse_everyone_but_the_administrator(string function, bool signedIn, FunctionErrorCode code)
    {
        if (signedIn)
            await fixture.SignUp();
        // One request serves both functions and holds every field an account needs, so the refusal
        // is due to the caller and not to a missing value.
        var request = Request(("email", "new@example.com"), ("password", "123456"), ("displayName", "New User"));

        await Fails(code, () => Device.GetCallable(function).CallAsync(request));

        // The refusal must come before any work: the address still has no account.
        await AccountAssert.Fails(AccountErrorCode.UserNotFound, () => fixture.Administration().GetUserIdAsync("new@example.com"));
    }

    [Fact]
    public async Task The_administrator_creates_an_account_and_finds_its_id_by_address()
    {
        var created = await Admin.GetCallable("createUserUnity").CallAsync(
            Request(("email", "grace@example.com"), ("password", "493027"), ("displayName", "Grace Hopper")));
        var uid = Assert.IsType<string>(Assert.IsType<Dictionary<string, object?>>(created.Data)["uid"]);

        // The address is sent in different case from the one registered and must lead to the same
        // id.
        var found = await Admin.GetCallable("getUserIdFromEmail").CallAsync(Request(("email", "GRACE@example.com")));
        var duplicate = await Fails(FunctionErrorCode.AlreadyExists, () => Admin.CallAsync("createUserUnity",
            Request(("email", "grace@example.com"), ("password", "493027"), ("displayName", "Again"))));
        var unknown = await Fails(FunctionErrorCode.NotFound, () => Admin.CallAsync("getUserIdFromEmail", Request(("email", "nobody@example.com"))));
        var weak = await Fails(FunctionErrorCode.InvalidArgument, () => Admin.CallAsync("createUserUnity",
            Request(("email", "weak@example.com"), ("password", "1"), ("displayName", "Weak"))));

        Assert.Equal(uid, ((Dictionary<string, object?>)found.Data!)["uid"]);
        // The general function code is paired with the precise account error: AlreadyExists with
        // EmailAlreadyInUse, NotFound with UserNotFound, InvalidArgument with WeakPassword.
        Assert.Equal((AccountErrorCode.EmailAlreadyInUse, AccountErrorCode.UserNotFound, AccountErrorCode.WeakPassword),
            (duplicate.AccountError, unknown.AccountError, weak.AccountError));
        // Signing in proves that the password and display name were stored, which the returned id
        // alone wouldn't show.
        var user = await fixture.Accounts.SignInWithEmailAndPasswordAsync("grace@example.com", "493027");
        Assert.Equal((uid, "Grace Hopper"), (user.UserId, user.DisplayName));
    }

    [Theory]
    [InlineData("ada@example.com")]
    [InlineData("nobody@example.com")]
    [InlineData("")]
    public async Task Custom_login_answers_alike_for_every_address_and_never_sets_the_password(string email)
    {
        await fixture.SignUp();
        fixture.Accounts.SignOut();

        var answer = await Device.GetCallable("customLogin").CallAsync(Request(("email", email), ("newPassword", "taken over")));

        // The same message for a known, an unknown and an empty address keeps the answer from
        // revealing which accounts exist.
        Assert.Equal(new Dictionary<string, object?> { ["message"] = "Sign-in check done." }, answer.Data);
        await AccountAssert.Fails(AccountErrorCode.WrongCredentials, () => fixture.Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", "taken over"));
        // The old password must still work; the failed sign-in above would also be seen if the
        // password had been changed to something else.
        await fixture.Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", AccountFixture.Password);
        Assert.Empty(fixture.OutboxFiles());
    }

    [Fact]
    public async Task Custom_login_sends_a_migrated_account_a_reset_code_instead_of_taking_the_typed_password()
    {
        var uid = await fixture.Administration().CreateAccountAsync("old@example.com", "111111", "Old User");
        // This flag on the user's document marks the account as migrated. With it the call leaves
        // a message in the outbox, while the ordinary account in the test above gets none.
        await fixture.StoreFixture.Admin.Collection("users").Document(uid)
            .SetAsync(new Dictionary<string, object?> { ["Email"] = "old@example.com", ["IsPasswordToBeSet"] = true });

        await Device.CallAsync("customLogin", Request(("email", "old@example.com"), ("newPassword", "what I typed")));
        // Moves the clock on by one whole request interval, and still only a single message is
        // found below.
        fixture.Clock.Advance(fixture.Options.ResetRequestInterval);
        await Device.CallAsync("customLogin", Request(("email", "old@example.com"), ("newPassword", "again"))); // the pending code stays

        var message = Assert.Single(fixture.OutboxFiles());
        Assert.DoesNotContain("what I typed", File.ReadAllText(message), StringComparison.Ordinal);
        await AccountAssert.Fails(AccountErrorCode.WrongCredentials, () => fixture.Accounts.SignInWithEmailAndPasswordAsync("old@example.com", "what I typed"));
        // The typed password takes effect only together with the code from the message, so whoever
        // sets it must be able to read that mail.
        await fixture.Administration().ApplyPasswordResetAsync(AccountFixture.CodeIn(message), "what I typed");
        await fixture.Accounts.SignInWithEmailAndPasswordAsync("old@example.com", "what I typed");
    }

    [Fact]
    public async Task The_relay_address_is_kept_for_the_signed_in_caller_whatever_uid_the_request_names()
    {
        var other = await fixture.Administration().CreateAccountAsync("other@example.com", "222222", null);
        var user = await fixture.SignUp();
        var directory = fixture.Administration().Directory;

        // Three calls in order: another account's uid is denied, the caller's own is accepted, and
        // after signing out even that same uid is refused.
        await Fails(FunctionErrorCode.PermissionDenied, () => Device.CallAsync("handleAppleRelayEmail", Request(("email", "x@privaterelay.example.com"), ("uid", other))));
        await Device.CallAsync("handleAppleRelayEmail", Request(("email", "abc@privaterelay.example.com"), ("uid", user.UserId)));
        fixture.Accounts.SignOut();
        await Fails(FunctionErrorCode.Unauthenticated, () => Device.CallAsync("handleAppleRelayEmail", Request(("email", "y@example.com"), ("uid", user.UserId))));

        // Only the address from the accepted call is stored; those from the two refused calls
        // leave nothing behind.
        Assert.Equal("abc@privaterelay.example.com", directory.ReadContactEmail(user.UserId));
        Assert.Null(directory.ReadContactEmail(other));
    }

    [Fact]
    public async Task Requests_and_answers_are_copied_as_plain_values_and_unknown_names_fail()
    {
        FunctionCall? seen = null;
        // The handler returns its input unchanged, so the answer shows what the copying does to
        // the values on their way through.
        registry.Register("echo", (call, _) =>
        {
            seen = call;
            return Task.FromResult(call.Data);
        });
        var list = new List<int> { 1, 2 };
        // The identity says u9 while the request says u1; the caller seen by the handler must come
        // from the identity.
        var identity = new TestIdentity { CurrentUserId = "u9" };

        var answer = await fixture.Store.OpenFunctions(identity, registry).CallAsync("echo",
            new Dictionary<string, object> { ["uid"] = "u1", ["n"] = 3, ["list"] = list, ["f"] = 0.5f });
        // Changes the caller's list after the call. If the answer still referred to it, it would
        // hold three items instead of two.
        list.Add(3);

        Assert.Equal(CloudCaller.Player("u9"), seen!.Caller);
        // Numbers are widened on the way: the int 3 becomes the long 3, the items of the int list
        // become longs, and the float 0.5 becomes a double.
        Assert.Equal(new Dictionary<string, object?> { ["uid"] = "u1", ["n"] = 3L, ["list"] = new List<object?> { 1L, 2L }, ["f"] = 0.5 }, answer.Data);
        // A DateTime isn't among the plain values a request may carry, so the call fails as an
        // invalid argument.
        await Fails(FunctionErrorCode.InvalidArgument, () => Admin.CallAsync("echo", new Dictionary<string, object> { ["when"] = DateTime.Now }));
        await Fails(FunctionErrorCode.NotFound, () => Admin.CallAsync("noSuchFunction"));
    }
}
