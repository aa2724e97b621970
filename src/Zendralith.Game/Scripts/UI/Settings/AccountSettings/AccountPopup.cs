using Common;
using UI.Common;
using UIFramework;
using UIFramework.Core;
using UIFramework.Popup;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>
/// What the account popups share: the card, the message line under the buttons, the close button, the
/// <typeparamref name="TClosed"/> signal sent whenever the popup closes, and the form's manners: Enter in a field
/// sends the form, typing again clears the last message, and the action buttons stay disabled while a request runs.
/// </summary>
public abstract class AccountPopup<TClosed> : PopupBase where TClosed : ASignal, new()
{
    public Text errorText = null!;

    private readonly List<CustomButton> _requestButtons = new();
    private bool _isBusy;

    /// <summary>True from a request's start until the controller reports its outcome.</summary>
    public bool IsBusy => _isBusy;

    /// <summary>
    /// Builds the card titled by <paramref name="titleTerm"/>; <paramref name="build"/> adds the popup's own fields and
    /// buttons to its column. The popup is built the first time it opens: no screen at start shows it.
    /// </summary>
    protected static UITemplate Template<TPopup>(string titleTerm, Func<GameObject, TPopup> build) where TPopup : AccountPopup<TClosed> =>
        UITemplate.Screen<TPopup>(typeof(TPopup).Name, root =>
        {
            var (column, close) = AccountPopupLayout.Card(root, titleTerm);
            var popup = build(column);
            popup.errorText = AccountPopupLayout.ErrorText(column);
            popup.hasCloseButton = true;
            popup.closeButton = new CustomPopupButton(close);
            popup.properties = new WindowProperties { IsPopup = true };
            root.AddComponent(popup);
        });

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        errorText.Value = "";
        // A request whose answer came while the popup was closed must not leave its buttons dead.
        EndRequest();
    }

    public override void ClosePopup()
    {
        base.ClosePopup();
        Signals.Get<TClosed>().Dispatch();
    }

    /// <summary>
    /// Wires a form: typing in any field clears the message, Enter in any field runs <paramref name="submit"/>, and
    /// <paramref name="buttons"/> are the ones disabled while a request runs.
    /// </summary>
    protected void BindForm(Action submit, InputField[] fields, params CustomButton[] buttons)
    {
        _requestButtons.AddRange(buttons);
        foreach (var field in fields)
        {
            field.OnValueChanged.AddListener(_ => ClearMessage());
            field.OnSubmit.AddListener(_ =>
            {
                if (!_isBusy)
                    submit();
            });
        }
    }

    /// <summary>Marks a request as running: the form's buttons take no press until <see cref="EndRequest"/>.</summary>
    protected void BeginRequest()
    {
        _isBusy = true;
        foreach (var button in _requestButtons)
            button.Interactable = false;
    }

    protected void EndRequest()
    {
        _isBusy = false;
        foreach (var button in _requestButtons)
            button.Interactable = true;
    }

    /// <summary>Shows a failure in the error colour.</summary>
    protected void ShowError(string message)
    {
        errorText.Color = AccountPopupLayout.ErrorColor;
        errorText.Value = message;
    }

    /// <summary>Shows a confirmation in the success colour.</summary>
    protected void ShowConfirmation(string message)
    {
        errorText.Color = AccountPopupLayout.SuccessColor;
        errorText.Value = message;
    }

    /// <summary>A controller's failure ends the request; its message reaches only a popup the player can see.</summary>
    protected void ShowIfVisible(string message)
    {
        EndRequest();
        if (IsVisible)
            ShowError(message);
    }

    /// <summary>Closes after a success; a hidden popup still tells its listeners it is done.</summary>
    protected void CloseAfterSuccess()
    {
        EndRequest();
        if (IsVisible)
            ClosePopup();
        else
            Signals.Get<TClosed>().Dispatch();
    }

    private void ClearMessage()
    {
        if (errorText.Value.Length > 0)
            errorText.Value = "";
    }
}
