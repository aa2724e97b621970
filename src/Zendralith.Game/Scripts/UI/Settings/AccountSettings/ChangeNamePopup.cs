using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Common;
using UIFramework;
using UIFramework.Core;
using UIFramework.Popup;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>Changes the player's first and last name, on the device at once and then in the cloud.</summary>
public class ChangeNamePopup : PopupBase
{
    public InputField firstNameInputField = null!;
    public InputField lastNameInputField = null!;
    public CustomButton changeNameButton = null!;
    public Text errorText = null!;

    public static UITemplate Template() => new(nameof(ChangeNamePopup), root =>
    {
        var (column, close) = AccountPopupLayout.Card(root, "Name / İsim");
        root.AddComponent(new ChangeNamePopup
        {
            firstNameInputField = AccountPopupLayout.Field(column, "FirstNameField", "First name / Ad"),
            lastNameInputField = AccountPopupLayout.Field(column, "LastNameField", "Last name / Soyad"),
            changeNameButton = AccountPopupLayout.Button(column, "ChangeNameButton", "Save / Kaydet"),
            errorText = AccountPopupLayout.ErrorText(column),
            hasCloseButton = true,
            closeButton = new CustomPopupButton(close),
            properties = new WindowProperties { IsPopup = true },
        });
    });

    protected override void AddListeners()
    {
        base.AddListeners();
        changeNameButton.OnClick.AddListener(ChangeName);
        var controller = AuthenticationController.Instance;
        if (controller == null)
            return;
        controller.OnPlayerChangeNameSuccessful += ClosePopup;
        controller.OnPlayerChangeNameFailed += message =>
        {
            if (IsVisible)
                errorText.Value = message;
        };
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        firstNameInputField.SetTextWithoutNotify(Blank(AuthenticationSaveData.FirstName));
        lastNameInputField.SetTextWithoutNotify(Blank(AuthenticationSaveData.LastName));
        errorText.Value = "";
    }

    public override void ClosePopup()
    {
        base.ClosePopup();
        Signals.Get<CloseChangeNamePopup>().Dispatch();
    }

    /// <summary>Stores the typed names, then writes them to the player's document.</summary>
    public void ChangeName()
    {
        var firstName = firstNameInputField.Text;
        var lastName = lastNameInputField.Text;
        AuthenticationSaveData.FirstName = firstName;
        AuthenticationSaveData.LastName = lastName;
        AuthenticationController.Instance?.ChangePlayerNameAsync(firstName, lastName);
    }

    private static string Blank(string? name) => string.IsNullOrWhiteSpace(name) ? "" : name;
}
