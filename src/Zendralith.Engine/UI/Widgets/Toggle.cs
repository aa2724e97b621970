namespace Zendralith.Engine;

/// <summary>An on/off widget: a click flips <see cref="IsOn"/>; the check graphic shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? checkGraphic;

    /// <summary>The value; setting it shows it and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? CheckGraphic
    {
        get => checkGraphic;
        set
        {
            checkGraphic = value;
            ShowValue();
        }
    }

    /// <summary>Raised with the new value after it changed.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Sets and shows the value without raising the event (to show a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowValue();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        if (checkGraphic != null)
            checkGraphic.Enabled = isOn;
    }
}
