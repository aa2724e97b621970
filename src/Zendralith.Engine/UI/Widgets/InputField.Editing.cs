/*
 * Changes the text in answer to typing, pasting and key presses. Insert and the delete methods
 * build the new string from the old one, set caret and anchor for it, and hand it to Replace,
 * which stores it, redraws and notifies. HandleKey maps each key to one of these edits, a caret
 * move, a clipboard action or the end of the edit. Previous and Next keep caret steps from
 * splitting a surrogate pair.
 */
namespace Zendralith.Engine;

public sealed partial class InputField
{
    private const string EmailSpecialCharacters = "!#$%&'*+-/=?^_`{|}~";

    /// <summary>Puts text in at the caret as if typed: replaces the selection, filters by the content type, stops at the limit.</summary>
    public void Insert(string typed)
    {
        if (ReadOnly || string.IsNullOrEmpty(typed))
            return;
        var start = SelectionStart;
        var kept = text.Remove(start, SelectionEnd - start);
        var inserted = new System.Text.StringBuilder();
        // Going by text elements lets a letter with its combining marks go in whole or not at all.
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(typed);
        while (e.MoveNext())
        {
            var element = e.GetTextElement();
            // Length counts UTF-16 units: with 4 kept and a limit of 5, a surrogate pair would
            // make 6, so insertion ends there. Rejected elements take up no room.
            if (characterLimit > 0 && kept.Length + inserted.Length + element.Length > characterLimit)
                break;
            // Includes what this call has accepted so far, so pasting "a@b@c" into an empty
            // address field gives "a@bc".
            var before = kept[..start] + inserted;
            if (Accepts(element, before, kept[start..]))
                inserted.Append(element);
        }
        // When nothing is accepted, the selected text stays.
        if (inserted.Length == 0)
            return;
        var changed = kept.Insert(start, inserted.ToString());
        CaretPosition = SelectionAnchor = start + inserted.Length;
        Replace(changed);
    }

    private void HandleKey(KeyPress key)
    {
        var shift = (key.Modifiers & KeyModifiers.Shift) != 0;
        var control = (key.Modifiers & KeyModifiers.Control) != 0;
        switch (key.Key)
        {
            case Key.Backspace:
                DeleteBack();
                break;
            case Key.Delete:
                DeleteForward();
                break;
            case Key.Left:
                // Without Shift, an arrow first collapses a selection to its edge on that side
                // instead of stepping from the caret.
                MoveCaret(HasSelectedText && !shift ? SelectionStart : Previous(CaretPosition), shift);
                break;
            case Key.Right:
                MoveCaret(HasSelectedText && !shift ? SelectionEnd : Next(CaretPosition), shift);
                break;
            case Key.Home:
            case Key.Up:
                MoveCaret(0, shift);
                break;
            case Key.End:
            case Key.Down:
                MoveCaret(text.Length, shift);
                break;
            case Key.A when control:
                SelectAll();
                break;
            case Key.C when control:
                Copy();
                break;
            case Key.X when control:
                // Copy returns false for a password or an empty selection, so cutting then deletes
                // nothing; a read-only field still copies.
                if (Copy() && !ReadOnly)
                    DeleteSelection();
                break;
            case Key.V when control:
                Insert(EventSystem.Of(Engine).Clipboard.GetText());
                break;
            case Key.Enter:
                DeactivateInputField();
                // The text is read after the edit has ended, so a change made by an OnEndEdit
                // listener is what gets submitted.
                OnSubmit.Invoke(text);
                break;
            case Key.Escape:
                DeactivateInputField();
                break;
            case Key.Tab:
                // Shift reverses the search; when no stop is found, focus stays here.
                var next = FindTabStop(Scene, this, !shift);
                if (next != null)
                    EventSystem.Of(Engine).SetSelected(next.GameObject);
                break;
        }
    }

    private void DeleteBack()
    {
        if (ReadOnly)
            return;
        if (HasSelectedText)
        {
            DeleteSelection();
            return;
        }
        if (CaretPosition == 0)
            return;
        var from = Previous(CaretPosition);
        var changed = text.Remove(from, CaretPosition - from);
        // Set before Replace, so that the redraw and the OnValueChanged listeners find a caret
        // that fits the new text.
        CaretPosition = SelectionAnchor = from;
        Replace(changed);
    }

    private void DeleteForward()
    {
        if (ReadOnly)
            return;
        if (HasSelectedText)
        {
            DeleteSelection();
            return;
        }
        if (CaretPosition >= text.Length)
            return;
        // The caret stays put, as the removed characters lie after it.
        Replace(text.Remove(CaretPosition, Next(CaretPosition) - CaretPosition));
    }

    /// <summary>
    /// Callers check ReadOnly first; this method does not.
    /// </summary>
    private void DeleteSelection()
    {
        var start = SelectionStart;
        var changed = text.Remove(start, SelectionEnd - start);
        CaretPosition = SelectionAnchor = start;
        Replace(changed);
    }

    // Passwords never leave the field through the clipboard.
    private bool Copy()
    {
        if (ContentType == InputContentType.Password || !HasSelectedText)
            return false;
        EventSystem.Of(Engine).Clipboard.SetText(SelectedText);
        return true;
    }

    /// <summary>
    /// Leaving the anchor behind when extend is true is what grows or shrinks the selection.
    /// </summary>
    private void MoveCaret(int to, bool extend)
    {
        CaretPosition = Math.Clamp(to, 0, text.Length);
        if (!extend)
            SelectionAnchor = CaretPosition;
        ResetBlink();
    }

    private void Replace(string changed)
    {
        ResetBlink();
        // Typing over a selection with the same text moves the caret but raises no event;
        // LateUpdate redraws the caret.
        if (changed == text)
            return;
        text = changed;
        UpdateDisplay();
        // Raised last, so a listener that sets the text again starts from a finished state.
        OnValueChanged.Invoke(text);
    }

    /// <summary>
    /// The two sides exclude the selection being replaced, so typing "@" over a selected "@" is
    /// accepted.
    /// </summary>
    private bool Accepts(string element, string before, string after)
    {
        foreach (var ch in element)
        {
            if (char.IsControl(ch))
                return false;
        }
        if (ContentType != InputContentType.EmailAddress)
            return true;
        // Turns away surrogate pairs and letters with combining marks in addresses.
        if (element.Length != 1)
            return false;
        var c = element[0];
        if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9')
            return true;
        if (c == '@')
            return !before.Contains('@') && !after.Contains('@');
        // Both neighbours are checked, since a dot may be typed in front of an existing one.
        if (c == '.')
            return !before.EndsWith('.') && !after.StartsWith('.');
        return EmailSpecialCharacters.Contains(c);
    }

    /// <summary>
    /// Steps back one code point: from index 3, just after a pair at 1 and 2, it returns 1.
    /// </summary>
    private int Previous(int index)
    {
        if (index <= 0)
            return 0;
        index--;
        return index > 0 && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1]) ? index - 1 : index;
    }

    /// <summary>
    /// Steps forward likewise, from 1 to 3 over that pair, and stops at the text's length.
    /// </summary>
    private int Next(int index)
    {
        if (index >= text.Length)
            return text.Length;
        index++;
        return index < text.Length && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1]) ? index + 1 : index;
    }
}
