/*
 * Lets the player edit the first and last name that AuthenticationSaveData holds. Opening the
 * popup fills the fields from the stored names; ChangeName stores the typed ones and passes them
 * to the authentication controller. The result comes back through the controller's events: success
 * closes the popup, failure goes to ShowIfVisible.
 */
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>Changes the player's first and last name, on the device at once and then in the cloud.</summary>
public class ChangeNamePopup : AccountPopup<CloseChangeNamePopup>
{
    public InputField firstNameInputField = null!;
    public InputField lastNameInputField = null!;
    public CustomButton changeNameButton = null!;

    public static UITemplate Template() => Template("Account/ChangeName", column => new ChangeNamePopup
    {
        firstNameInputField = AccountPopupLayout.Field(column, "FirstNameField", "Account/FirstName"),
        lastNameInputField = AccountPopupLayout.Field(column, "LastNameField", "Account/LastName"),
        changeNameButton = AccountPopupLayout.Button(column, "ChangeNameButton", "Account/Save"),
    });

    protected override void AddListeners()
    {
        base.AddListeners();
        changeNameButton.OnClick.AddListener(ChangeName);
        BindForm(ChangeName, [firstNameInputField, lastNameInputField], changeNameButton);
        var controller = AuthenticationController.Instance;
        if (controller == null)
            return;
        controller.OnPlayerChangeNameSuccessful += OnChangeNameSuccessful;
        controller.OnPlayerChangeNameFailed += ShowIfVisible;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        // Refilled on each opening, so edits that were not saved last time are gone. The fields'
        // change listeners are not notified.
        firstNameInputField.SetTextWithoutNotify(Blank(AuthenticationSaveData.FirstName));
        lastNameInputField.SetTextWithoutNotify(Blank(AuthenticationSaveData.LastName));
    }

    /// <summary>Stores the typed names, then writes them to the player's document.</summary>
    public void ChangeName()
    {
        var firstName = firstNameInputField.Text;
        var lastName = lastNameInputField.Text;
        // Stored before the request, because the account tab reads its name from this store when
        // the success event arrives.
        AuthenticationSaveData.FirstName = firstName;
        AuthenticationSaveData.LastName = lastName;
        // Begun before the controller is called, so a result that comes back during the call finds
        // the request already open.
        BeginRequest();
        AuthenticationController.Instance?.ChangePlayerNameAsync(firstName, lastName);
    }

    // Done whether shown or not: the name is stored either way.
    private void OnChangeNameSuccessful() => CloseAfterSuccess();

    /// <summary>
    /// Null, "" and "   " become an empty field, which lets the placeholder show; another name is
    /// returned as it is, with no trimming.
    /// </summary>
    private static string Blank(string? name) => string.IsNullOrWhiteSpace(name) ? "" : name;
}
