using Common;
using UI.Common;
using UIFramework;
using UIFramework.Core;
using UIFramework.Popup;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>
/// What the account popups share: the card, the message line under the buttons, the close button, and the
/// <typeparamref name="TClosed"/> signal sent whenever the popup closes.
/// </summary>
public abstract class AccountPopup<TClosed> : PopupBase where TClosed : ASignal, new()
{
    public Text errorText = null!;

    /// <summary>Builds the card titled <paramref name="title"/>; <paramref name="build"/> adds the popup's own fields and buttons to its column.</summary>
    protected static UITemplate Template<TPopup>(string title, Func<GameObject, TPopup> build) where TPopup : AccountPopup<TClosed> =>
        new(typeof(TPopup).Name, root =>
        {
            var (column, close) = AccountPopupLayout.Card(root, title);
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
    }

    public override void ClosePopup()
    {
        base.ClosePopup();
        Signals.Get<TClosed>().Dispatch();
    }

    /// <summary>A controller's message reaches only a popup the player can see.</summary>
    protected void ShowIfVisible(string message)
    {
        if (IsVisible)
            errorText.Value = message;
    }

    /// <summary>Closes after a success; a hidden popup still tells its listeners it is done.</summary>
    protected void CloseAfterSuccess()
    {
        if (IsVisible)
            ClosePopup();
        else
            Signals.Get<TClosed>().Dispatch();
    }
}
