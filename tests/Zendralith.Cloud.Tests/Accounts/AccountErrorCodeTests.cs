using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Tests.Accounts;

public sealed class AccountErrorCodeTests : IDisposable
{
    private readonly AccountFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Each row holds a reason, the expected code, an address and a password. A missing value has a
    /// code of its own: a null or blank address gives 37, not 11, and a null or empty password
    /// gives 38, not 23.
    /// </summary>
    public static TheoryData<string, int, string?, string?> SignUpCases => new()
    {
        { "taken address, other letter case", 8, "ADA@Example.com", AccountFixture.Password },
        { "no at sign", 11, "ada.example.com", AccountFixture.Password },
        { "no dotted domain", 11, "ada@example", AccountFixture.Password },
        { "blank inside", 11, "ada lovelace@example.com", AccountFixture.Password },
        { "control character", 12, "new@example.com", "abc\u0001defgh" },
        { "longer than the limit", 12, "new@example.com", new string('p', 257) },
        { "too short", 23, "new@example.com", "12345" },
        { "no address", 37, null, AccountFixture.Password },
        { "blank address", 37, "   ", AccountFixture.Password },
        { "no password", 38, "new@example.com", null },
        { "empty password", 38, "new@example.com", "" },
    };

    [Theory, MemberData(nameof(SignUpCases))]
    public async Task Sign_up_refuses_bad_input_with_the_code_the_game_maps(string why, int code, string? email, string? password)
    {
        await fixture.SignUp();
        fixture.Accounts.SignOut();

        var error = await AccountAssert.Fails((AccountErrorCode)code, () => fixture.Accounts.CreateUserWithEmailAndPasswordAsync(email, password));

        Assert.True(fixture.Accounts.CurrentUser == null, why);
        // Null and very short passwords are passed over, since a few characters could stand in a
        // message by chance.
        if (password is { Length: > 3 })
            Assert.DoesNotContain(password, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Sign_in_answers_1_alike_for_an_unknown_address_and_a_wrong_password()
    {
        await fixture.SignUp();
        fixture.Accounts.SignOut();

        var unknown = await AccountAssert.Fails(AccountErrorCode.WrongCredentials,
            () => fixture.Accounts.SignInWithEmailAndPasswordAsync("nobody@example.com", AccountFixture.Password));
        var wrong = await AccountAssert.Fails(AccountErrorCode.WrongCredentials,
            () => fixture.Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", "wrong password"));

        // The texts must match as well as the codes, or the message would tell which addresses
        // have accounts.
        Assert.Equal(unknown.Message, wrong.Message);
        Assert.Null(fixture.Accounts.CurrentUser);
    }

    [Theory]
    [InlineData(37, null, "whatever1")]
    [InlineData(11, "ada@", "whatever1")]
    [InlineData(38, "ada@example.com", "")]
    [InlineData(12, "ada@example.com", "tab\there")]
    public async Task Sign_in_checks_the_form_of_its_input_before_any_account(int code, string? email, string? password)
    {
        await fixture.SignUp();
        fixture.Accounts.SignOut();

        await AccountAssert.Fails((AccountErrorCode)code, () => fixture.Accounts.SignInWithEmailAndPasswordAsync(email, password));
    }

    [Fact]
    public async Task Re_authentication_answers_14_once_the_account_is_gone()
    {
        var user = await fixture.SignUp();

        // The user object outlives its account here, so re-authentication has to look in the store
        // to notice the deletion.
        Assert.True(await fixture.Administration().DeleteAccountAsync(user.UserId));

        await AccountAssert.Fails(AccountErrorCode.UserNotFound,
            () => user.ReauthenticateAsync(EmailCredential.Create("ada@example.com", AccountFixture.Password)));
        await AccountAssert.Fails(AccountErrorCode.UserNotFound, () => fixture.Administration().GetUserIdAsync("ada@example.com"));
    }

    [Fact]
    public async Task A_store_that_cannot_be_reached_answers_19()
    {
        await fixture.SignUp();
        fixture.Accounts.SignOut();
        // The service was opened from this store and keeps using it. Both calls must turn the
        // failure into an AccountException, as ThrowsAsync accepts no other exception type.
        fixture.Store.Dispose();

        await AccountAssert.Fails(AccountErrorCode.NetworkError,
            () => fixture.Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", AccountFixture.Password));
        await AccountAssert.Fails(AccountErrorCode.NetworkError, () => fixture.Accounts.SendPasswordResetEmailAsync("ada@example.com"));
    }
}
