/*
 * Exercises AuthenticationController from call to event: sign-up, sign-in, sign-out, password
 * change and reset, and name change. A test prepares accounts through the cloud helper, calls the
 * controller, and reads the outcome with NextEvent, where a failure carries its text after a
 * colon. Saved names, cloud documents and log entries are then checked. Several tests swap the
 * functions or documents service for one that fails, which has to happen before the call under
 * test.
 */
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Firestore;
using LocalizationHelpers;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Authentication;

/// <summary>
/// Touching Controller starts it, and that start does cloud work of its own. Tests that alter
/// documents or services first let this work end with UntilObservedWorkEnds.
/// </summary>
public sealed class AuthenticationControllerTests : AccountFixture
{
    // The player's own input (a wrong, missing, taken or weak address or password) is logged as information, not as an error.
    [Theory]
    [InlineData(-1, "English", "An unknown error occurred.", LogLevel.Error)]
    [InlineData(-1, "Turkish", "Hatalı bir işlem yaptınız.", LogLevel.Error)]
    [InlineData(1, "English", "Email and password do not match.", LogLevel.Information)]
    [InlineData(8, "Turkish", "Bu e-posta adresi zaten kullanımda.", LogLevel.Information)]
    [InlineData(11, "English", "Invalid email address.", LogLevel.Information)]
    [InlineData(12, "English", "Invalid password.", LogLevel.Information)]
    [InlineData(13, "English", "Too many attempts, please try again later.", LogLevel.Error)]
    [InlineData(14, "English", "User not found.", LogLevel.Information)]
    [InlineData(19, "English", "Network error, please check your connection.", LogLevel.Error)]
    [InlineData(23, "English", "Password is too weak. Please choose a stronger password.", LogLevel.Information)]
    [InlineData(37, "English", "Email is missing.", LogLevel.Information)]
    [InlineData(38, "Turkish", "Şifre eksik.", LogLevel.Information)]
    [InlineData(-2, "English", "An error has occurred. Please try again.", LogLevel.Error)]
    [InlineData(0, "English", "An error has occurred. Please try again.", LogLevel.Error)]
    [InlineData(15, "Turkish", "Bir hata oluştu. Lütfen tekrar deneyin.", LogLevel.Error)]
    [InlineData(39, "English", "An error has occurred. Please try again.", LogLevel.Error)]
    [InlineData(100, "English", "An error has occurred. Please try again.", LogLevel.Error)]
    public void Error_codes_map_to_the_table_text_and_are_logged(int code, string language, string text, LogLevel level)
    {
        // The language is read at the time of mapping, so it has to be set before the call.
        localizer.CurrentLanguage = language;

        Assert.Equal(text, AuthenticationController.MapFirebaseError(code));
        // Two checks: the code is logged exactly once over all levels, and that one entry has the
        // level given by the row.
        Assert.Equal(["Firebase error code: " + code], log.Entries.Where(e => e.Message.StartsWith("Firebase error code", StringComparison.Ordinal))
            .Select(e => e.Message));
        Assert.Contains("Firebase error code: " + code, log.Messages(level));
    }

    [Fact]
    public void Only_the_exact_language_name_Turkish_gives_Turkish_texts()
    {
        // The name is compared with its case: "TURKISH" falls back to the English text, and only
        // "Turkish" selects the Turkish one.
        host.Engine.Services.Set(new Localizer(LocalizationTable.Empty("English", "TURKISH"), "TURKISH"));
        Assert.Equal("Invalid password.", AuthenticationController.MapFirebaseError(12));

        host.Engine.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish"), "Turkish"));
        Assert.Equal("Geçersiz şifre.", AuthenticationController.MapFirebaseError(12));
    }

    [Fact]
    public void Sign_up_creates_the_document_and_loads_the_names_before_its_event()
    {
        string? nameSeen = null;
        // The name is captured inside the handler, because reading it after the event would not
        // show whether it was loaded in time.
        Controller.OnSignUpSuccessful += () => nameSeen = AuthenticationSaveData.DisplayName;

        Controller.SignUpWithEmailAndPasswordAsync("grace.hopper@example.com", TestCloud.Password);

        Assert.Equal("SignUp", NextEvent());
        // A new account takes its first name from the part of the address before the @, here
        // "grace.hopper"; the empty last name leaves the trailing blank.
        Assert.Equal("grace.hopper ", nameSeen);
        var uid = cloud.Player.Accounts.CurrentUser!.UserId;
        var document = cloud.Read(host, "users/" + uid)!;
        Assert.Equal("grace.hopper@example.com", document["Email"]);
        Assert.Equal("", document["LastName"]);
        // Converted first, since the cloud may hand the number back as another numeric type than
        // double.
        Assert.Equal(1.0, Convert.ToDouble(document["SpecialTimeMultiplier"]));
        Assert.Contains("SignUp is successful.", log.Messages(LogLevel.Information));
        // Searches the entries of all levels, so a password added to any log message breaks the
        // test.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(TestCloud.Password, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("English", "SignUpFailed: This email is already in use.")]
    [InlineData("Turkish", "SignUpFailed: Bu e-posta adresi zaten kullanımda.")]
    public void A_second_sign_up_with_the_same_address_fails_in_the_players_language(string language, string expected)
    {
        cloud.SignUp(host);
        // Signed out so that the second attempt starts as a new visitor would, with the address
        // already taken.
        cloud.Player.Accounts.SignOut();
        localizer.CurrentLanguage = language;

        Controller.SignUpWithEmailAndPasswordAsync("ada@example.com", TestCloud.Password);

        Assert.Equal(expected, NextEvent());
    }

    [Fact]
    public void Sign_in_loads_the_names_and_a_wrong_password_is_refused()
    {
        cloud.SignUp(host);
        // The document has to exist beforehand, or the later sign-in would take the path that
        // creates a missing one.
        host.Await(FirestoreUserHelper.CreateUserData());
        cloud.Player.Accounts.SignOut();

        Controller.SignInWithUsernamePasswordAsync("ada@example.com", "not-the-password");
        Assert.Equal("SignInFailed: Email and password do not match.", NextEvent());
        Assert.False(SignedIn);

        Controller.SignInWithUsernamePasswordAsync("ada@example.com", TestCloud.Password);
        // The refused attempt was the first event of this test, so the successful one is awaited
        // as the second.
        Assert.Equal("SignIn", NextEvent(2));
        Assert.True(SignedIn);
        Assert.Equal("ada", AuthenticationSaveData.FirstName);
        // The check's answer is logged as news, not as a fault.
        Assert.Contains("[Authentication] Sign-in check done.", log.Messages(LogLevel.Information));
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.Contains("Sign-in check done.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sign_in_to_an_account_without_its_document_creates_the_document_and_goes_on()
    {
        var uid = cloud.SignUp(host);
        cloud.Player.Accounts.SignOut();
        // Guards the setup: signing up through the cloud helper leaves an account without a
        // document.
        Assert.Null(cloud.Read(host, "users/" + uid));

        Controller.SignInWithUsernamePasswordAsync("ada@example.com", TestCloud.Password);

        Assert.Equal("SignIn", NextEvent());
        Assert.Equal("ada", AuthenticationSaveData.FirstName);
        Assert.Equal("ada@example.com", cloud.Read(host, "users/" + uid)!["Email"]);
        // The repair is reported as a warning and nothing as an error, because the sign-in itself
        // goes on to succeed.
        Assert.True(log.Contains(LogLevel.Warning, "The player's document was missing"));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("sign-in")]
    [InlineData("sign-up")]
    public void A_flow_that_stops_on_a_cloud_out_of_reach_reaches_the_popup_with_the_network_text(string flow)
    {
        if (flow == "sign-in")
        {
            // Only the sign-in needs an existing account; it is made while the documents can still
            // be reached.
            cloud.SignUp(host);
            cloud.Player.Accounts.SignOut();
        }
        // Starts the controller and lets its own work finish, so that the failures switched on
        // below strike only the flow under test.
        _ = Controller;
        UntilObservedWorkEnds();
        // The account service answers; the documents (the names, the new player document) cannot be reached.
        cloud.Connect(host, cloud.Player with { Documents = new Gameplay.SwitchableDocuments(cloud.Player.Documents) { FailReads = true, FailWrites = true } });

        if (flow == "sign-in")
            Controller.SignInWithUsernamePasswordAsync("ada@example.com", TestCloud.Password);
        else
            Controller.SignUpWithEmailAndPasswordAsync("new@example.com", TestCloud.Password);

        var failed = flow == "sign-in" ? "SignInFailed: " : "SignUpFailed: ";
        Assert.Equal(failed + "Network error, please check your connection.", NextEvent());
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith($"[Authentication] The {flow} failed: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fails")]
    [InlineData("no message")]
    public void A_failed_sign_in_check_fails_with_the_minus_one_text_and_sends_no_sign_in(string how)
    {
        cloud.SignUp(host);
        cloud.Player.Accounts.SignOut();
        // Two ways for the check to fail: the call throws, or it answers with a map that lacks the
        // expected message. Both must end in the same text.
        var functions = new ScriptedFunctions(how == "fails"
            ? _ => throw new CloudFunctionException(FunctionErrorCode.Unavailable, "offline")
            : _ => new Dictionary<string, object?> { ["other"] = 1 });
        cloud.Connect(host, cloud.Player with { Functions = functions });

        Controller.SignInWithUsernamePasswordAsync("ada@example.com", TestCloud.Password);

        Assert.Equal("SignInFailed: An unknown error occurred.", NextEvent());
        // The check failed, so the player must be left signed out even though the address and
        // password were right.
        Assert.False(SignedIn);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Error in LoginAsync: ", StringComparison.Ordinal));
        // The check gets the address only; the password goes nowhere but the account service.
        var request = Assert.IsType<Dictionary<string, object?>>(Assert.Single(functions.Requests));
        Assert.Equal(new[] { "email" }, request.Keys);
    }

    [Fact]
    public void A_sign_in_check_answer_that_is_not_a_map_is_ignored()
    {
        cloud.SignUp(host);
        host.Await(FirestoreUserHelper.CreateUserData());
        cloud.Player.Accounts.SignOut();
        // The function answers with a plain string instead of a map; unlike a map without its
        // message, this does not stop the sign-in.
        cloud.Connect(host, cloud.Player with { Functions = new ScriptedFunctions(_ => "fine") });

        Controller.SignInWithUsernamePasswordAsync("ada@example.com", TestCloud.Password);

        Assert.Equal("SignIn", NextEvent());
        Assert.DoesNotContain("fine", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Password_change_needs_the_current_password()
    {
        cloud.SignUp(host);

        // The first attempt goes through UpdatePassword, which is not awaited, so the event is its
        // only result; the second awaits UpdatePasswordAsync and then expects the same kind of
        // event.
        Controller.UpdatePassword("wrong-password", "new-password-2");
        Assert.Equal("PasswordFailed: Invalid password.", NextEvent());
        host.Await(Controller.UpdatePasswordAsync(TestCloud.Password, "new-password-2"));
        Assert.Equal("Password", NextEvent(2));

        // Signing out and in again shows that the account service holds the new password, not just
        // that an event was sent.
        cloud.Player.Accounts.SignOut();
        cloud.SignIn(host, password: "new-password-2");
        Assert.True(SignedIn);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("new-password-2", StringComparison.Ordinal));
    }

    [Fact]
    public void Sign_out_sets_the_guest_name_before_its_event_and_the_tracker_announces_it()
    {
        var uid = cloud.SignUp(host);
        host.Await(FirestoreUserHelper.CreateUserData());
        _ = Controller;
        UntilObservedWorkEnds();
        Assert.Equal("ada", AuthenticationSaveData.FirstName);
        string?[]? seen = null;
        // Both names are copied when the event fires, which proves that the guest name was set
        // before it and not some frames later.
        Controller.OnSignOutSuccessful += () => seen = new[] { AuthenticationSaveData.FirstName, AuthenticationSaveData.LastName };
        // Taken as a baseline because the sign-up has already announced a change; only the
        // difference of one belongs to the sign-out.
        var before = AuthStateChanges;

        Controller.SignOut();
        Assert.Equal("SignOut", NextEvent());
        // The announcement and the log entry of the tracker come with later frames, unlike the
        // controller's event.
        host.StepFrames(3);

        // The last name becomes null, not "", and DisplayName still adds its blank after the guest
        // name.
        Assert.Equal(new[] { LocalizationHelperGeneral.GetGuestUser(), null }, seen);
        Assert.Equal(LocalizationHelperGeneral.GetGuestUser() + " ", AuthenticationSaveData.DisplayName);
        Assert.Null(AuthenticationSaveData.User);
        Assert.Equal(before + 1, AuthStateChanges);
        Assert.Single(log.Messages(LogLevel.Information), m => m == "Signed out " + uid);
    }

    [Fact]
    public void Password_reset_reports_success_and_a_missing_address_fails()
    {
        Controller.PasswordForgotAsync("ada@example.com");
        Assert.Equal("Forgot", NextEvent());
        Assert.Contains("Password reset email sent.", log.Messages(LogLevel.Information));

        // An empty address ends in the failure event with a text for the player; no exception
        // reaches the caller.
        Controller.PasswordForgotAsync("");
        Assert.Equal("ForgotFailed: Email is missing.", NextEvent(2));
    }

    [Fact]
    public void Name_change_updates_the_document_and_fails_without_one()
    {
        var uid = cloud.SignUp(host);
        _ = Controller;
        UntilObservedWorkEnds();
        // The controller's start gave the account its document; it is removed by hand.
        host.Await(cloud.Admin.Document("users/" + uid).DeleteAsync());

        Controller.ChangePlayerNameAsync("Ada", "Lovelace");
        Assert.Equal("NameFailed: An error has occurred. Please try again.", NextEvent());
        // A failed name change must not leave behind a partial document holding only the two
        // names.
        Assert.Null(cloud.Read(host, "users/" + uid));

        host.Await(FirestoreUserHelper.CreateUserData());
        Controller.ChangePlayerNameAsync("Ada", "Lovelace");
        Assert.Equal("Name", NextEvent(2));
        var document = cloud.Read(host, "users/" + uid)!;
        Assert.Equal(("Ada", "Lovelace"), (document["FirstName"], document["LastName"]));
        // The change touches the two name fields only; replacing the whole document would lose the
        // address.
        Assert.Equal("ada@example.com", document["Email"]);
    }

    // The cloud's own message names the server and the transport: the player reads the game's text, the log the details.
    [Theory]
    [InlineData("English", "NameFailed: Network error, please check your connection.")]
    [InlineData("Turkish", "NameFailed: Ağ hatası, lütfen bağlantınızı kontrol edin.")]
    public void A_name_change_with_the_cloud_out_of_reach_shows_the_network_text_and_logs_the_details(string language, string expected)
    {
        cloud.SignUp(host);
        _ = Controller;
        UntilObservedWorkEnds();
        // Only writes fail here, so the error arises while the name is being stored.
        cloud.Connect(host, cloud.Player with { Documents = new Gameplay.SwitchableDocuments(cloud.Player.Documents) { FailWrites = true } });
        localizer.CurrentLanguage = language;

        Controller.ChangePlayerNameAsync("Ada", "Lovelace");

        Assert.Equal(expected, NextEvent());
        // Logged as a warning and with the cloud's own wording, while the event above carries the
        // translated text.
        Assert.Contains("[Authentication] The name change failed: The cloud cannot be reached.", log.Messages(LogLevel.Warning));
    }
}
