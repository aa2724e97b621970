/*
 * Checks which addresses the account service accepts and which spellings it treats as one account.
 * Sign-up is strict about form, while sign-in must also find accounts stored under looser rules,
 * so two tests rewrite the accounts table directly to imitate older data. Lookup goes by a
 * normalised key, email_key, and the address as shown is kept apart in email.
 */
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Tests.Accounts;

public sealed class EmailAddressTests : IDisposable
{
    private readonly AccountFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>Each form names the account made for "Öğrenci@Okul.k12.tr" (composed Ö, capital letters).</summary>
    [Theory]
    [InlineData("the same address", "Öğrenci@Okul.k12.tr")]
    [InlineData("blanks around it", "  Öğrenci@Okul.k12.tr\t")]
    [InlineData("other letter case", "öĞRENCI@okul.K12.TR")]
    [InlineData("decomposed O with diaeresis", "O\u0308ğrenci@Okul.k12.tr")]
    public async Task Addresses_that_read_alike_name_one_account(string why, string form)
    {
        // The reason only labels the case in the test report; the discard keeps the unused
        // parameter from being flagged.
        _ = why;
        var user = await fixture.SignUp("Öğrenci@Okul.k12.tr");
        fixture.Accounts.SignOut();

        var again = await fixture.Accounts.SignInWithEmailAndPasswordAsync(form, AccountFixture.Password);

        Assert.Equal(user.UserId, again.UserId);
        // Creation must use the same key as sign-in, or a second account could arise under another
        // spelling.
        await AccountAssert.Fails(AccountErrorCode.EmailAlreadyInUse, () => fixture.Administration().CreateAccountAsync(form, "another-pass", null));
    }

    /// <summary>
    /// Most of these characters are invisible or reorder the text around them, so an address
    /// holding one could look just like another.
    /// </summary>
    [Theory]
    [InlineData("right-to-left override", "ada\u202E@example.com")]
    [InlineData("left-to-right isolate", "\u2066ada@example.com")]
    [InlineData("pop directional formatting", "ada@exam\u202Cple.com")]
    [InlineData("right-to-left mark", "ada\u200F@example.com")]
    [InlineData("zero-width space", "ad\u200Ba@example.com")]
    [InlineData("escape", "ada\u001B@example.com")]
    [InlineData("delete", "ada@example.com\u007F")]
    [InlineData("next line", "ada\u0085@example.com")]
    public async Task Addresses_with_control_or_direction_characters_are_refused(string why, string address)
    {
        _ = why;
        var error = await AccountAssert.Fails(AccountErrorCode.InvalidEmail, () => fixture.Accounts.CreateUserWithEmailAndPasswordAsync(address, AccountFixture.Password));

        // The message must not repeat the address, as its control characters would then reach
        // whatever shows the message.
        Assert.DoesNotContain(address, error.Message, StringComparison.Ordinal);
        await AccountAssert.Fails(AccountErrorCode.InvalidEmail, () => fixture.Accounts.SignInWithEmailAndPasswordAsync(address, AccountFixture.Password));
        Assert.Null(fixture.Accounts.CurrentUser);
    }

    /// <summary>
    /// The local part may not start or end with a dot, double it, or hold characters that need
    /// quoting; a domain label may not start or end with a hyphen or hold an underscore.
    /// </summary>
    [Theory]
    [InlineData("<script>@x.com")]
    [InlineData("a..b@x.com")]
    [InlineData(".a@x.com")]
    [InlineData("a.@x.com")]
    [InlineData("a\"b@x.com")]
    [InlineData("a(b)@x.com")]
    [InlineData("a,b@x.com")]
    [InlineData("a[b]@x.com")]
    [InlineData("a\\b@x.com")]
    [InlineData("a@-x.com")]
    [InlineData("a@x-.com")]
    [InlineData("a@x_y.com")]
    public async Task A_new_account_needs_an_address_valid_as_written_without_quotes(string address)
    {
        await AccountAssert.Fails(AccountErrorCode.InvalidEmail, () => fixture.Accounts.CreateUserWithEmailAndPasswordAsync(address, AccountFixture.Password));
        // Administration makes accounts by another route, which has to apply the same rule.
        await AccountAssert.Fails(AccountErrorCode.InvalidEmail, () => fixture.Administration().CreateAccountAsync(address, AccountFixture.Password, null));

        Assert.Null(fixture.Accounts.CurrentUser);
    }

    [Theory]
    [InlineData("o'brien+tag@x.com")]
    [InlineData("a.b-c_d@x-y.example")]
    [InlineData("#!$%&*/=?^`{|}~@x.com")]
    [InlineData("Öğrenci@Okul.k12.tr")]
    public async Task Unquoted_addresses_with_any_of_their_characters_make_accounts(string address) =>
        Assert.NotNull(await fixture.SignUp(address));

    [Fact]
    public async Task An_account_whose_address_an_older_version_took_still_signs_in()
    {
        await fixture.SignUp("ab@x.com");
        fixture.Accounts.SignOut();
        Execute("UPDATE accounts SET email = 'a..b@x.com', email_key = 'a..b@x.com'");

        var again = await fixture.Restart().SignInWithEmailAndPasswordAsync("a..b@x.com", AccountFixture.Password);

        Assert.Equal("a..b@x.com", again.Email);
    }

    [Fact]
    public async Task An_account_keyed_before_addresses_were_normalised_is_found_by_its_normal_form()
    {
        var user = await fixture.SignUp("Ozge@example.com");
        fixture.Accounts.SignOut();
        // As an older version stored an address typed decomposed: the key was only lower-cased.
        Execute("UPDATE accounts SET email = 'Özge@example.com', email_key = 'özge@example.com'; " +
                "UPDATE schema_versions SET version = 1 WHERE component = 'accounts'");

        // With the version set back to 1, opening the accounts again has to bring the old key to
        // its normal form; otherwise the sign-in below would not find it.
        var accounts = fixture.Restart();
        var again = await accounts.SignInWithEmailAndPasswordAsync("ÖZGE@example.com", AccountFixture.Password);

        Assert.Equal(user.UserId, again.UserId);
    }

    /// <summary>
    /// Runs SQL on a separate connection, past the checks of the account service.
    /// </summary>
    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={fixture.Store.DatabaseFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public async Task The_stored_address_is_composed_and_trimmed_and_keeps_its_letter_case()
    {
        var user = await fixture.SignUp("  O\u0308zge@Example.com ");

        // O followed by U+0308 becomes the single character U+00D6 and the outer blanks go, but
        // the capital E stays.
        Assert.Equal("\u00D6zge@Example.com", user.Email);
    }
}
