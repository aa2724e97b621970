namespace Zendralith.Engine;

/// <summary>
/// A single-line text field. A press focuses it and puts the caret there; typed text goes in at the caret
/// (replacing a selection), filtered by the content type and cut at the character limit. The keyboard moves the
/// caret and selects (Shift with arrows, Home, End; Ctrl+A), deletes (Backspace, Delete), copies, cuts and pastes
/// (Ctrl+C, X, V through the engine's clipboard), ends the edit (Enter submits, Escape leaves) and moves to the next
/// field (Tab, Shift+Tab). Passwords show one mask character per character typed.
/// </summary>
public sealed partial class InputField : Selectable, IUpdateSelectedHandler
{
    private string text = "";
    private int characterLimit;

    /// <summary>The text shown and edited (the label shows it masked for passwords).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The field's value. Setting it drops line breaks and tabs, cuts it to the limit and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && text.Length > characterLimit)
                SetText(text, notify: true);
        }
    }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>The character a password shows in place of each of its characters.</summary>
    public char AsteriskChar { get; set; } = '•';

    /// <summary>When true the field can be focused and its text selected and copied, but not changed.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Raised with the new text after every change, typed or set.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends (Enter, Escape, Tab, a press elsewhere, focus taken away).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter ends the edit, after <see cref="OnEndEdit"/>.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>True while the field takes the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Caret position as an index into <see cref="Text"/>.</summary>
    public int CaretPosition { get; private set; }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    public bool HasSelectedText => CaretPosition != SelectionAnchor;

    /// <summary>The selected part of the text (empty when nothing is selected).</summary>
    public string SelectedText => text[SelectionStart..SelectionEnd];

    public override bool IsTabStop => true;

    private int SelectionStart => Math.Min(CaretPosition, SelectionAnchor);

    private int SelectionEnd => Math.Max(CaretPosition, SelectionAnchor);

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/> (to show a stored value).</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field keyboard focus.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
            return;
        if (EventSystem.Of(Engine).CurrentSelected != GameObject)
            EventSystem.Of(Engine).SetSelected(GameObject);
        else
            Focus();
    }

    /// <summary>Ends editing: the field loses focus and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (EventSystem.Of(Engine).CurrentSelected == GameObject)
            EventSystem.Of(Engine).SetSelected(null);
        else
            EndEdit();
    }

    /// <summary>Selects the whole text, caret at the end.</summary>
    public void SelectAll()
    {
        SelectionAnchor = 0;
        CaretPosition = text.Length;
        ResetBlink();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
            return;
        ActivateInputField();
        if (!IsFocused)
            return;
        CaretPosition = SelectionAnchor = CaretFromScreenPoint(eventData.Position);
        ResetBlink();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        Focus();
        // Reached by Tab: take the whole text, as a form does.
        if (!EventSystem.Of(Engine).Pointer.IsPressed)
            SelectAll();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        EndEdit();
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused)
            return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var input = Engine.Input;
        if (input.TypedText.Length > 0)
            Insert(input.TypedText);
        foreach (var key in input.KeysPressed)
        {
            if (!IsFocused)
                break;
            HandleKey(key);
        }
    }

    protected override void OnDisable()
    {
        if (EventSystem.Of(Engine).CurrentSelected == GameObject)
            EventSystem.Of(Engine).SetSelected(null);
        EndEdit();
        base.OnDisable();
        UpdateDisplay();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateDisplay();
    }

    private void Focus()
    {
        if (IsFocused)
            return;
        IsFocused = true;
        CaretPosition = SelectionAnchor = text.Length;
        ResetBlink();
    }

    private void EndEdit()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        SelectionAnchor = CaretPosition;
        OnEndEdit.Invoke(text);
    }

    private void SetText(string value, bool notify)
    {
        value = (value ?? "").Replace("\r", "").Replace("\n", "").Replace("\t", "");
        if (characterLimit > 0 && value.Length > characterLimit)
            value = value[..CutIndex(value, characterLimit)];
        if (value == text)
            return;
        text = value;
        CaretPosition = Math.Min(CaretPosition, text.Length);
        SelectionAnchor = Math.Min(SelectionAnchor, text.Length);
        UpdateDisplay();
        if (notify)
            OnValueChanged.Invoke(text);
    }

    // Never cut a character in half: a cut inside a surrogate pair moves before it.
    private static int CutIndex(string s, int index)
        => index > 0 && index < s.Length && char.IsLowSurrogate(s[index]) ? index - 1 : index;
}
