using Zendralith.Engine;

namespace UIFramework.Popup;

/// <summary>A button a popup can close through: its object is shown or hidden, its click is bound to the close handler.</summary>
public interface IPopupButton
{
    GameObject GameObject { get; }

    void AddClickListener(Action listener);

    void RemoveClickListener(Action listener);
}
