/*
 * Shows the field's text, caret and selection through its label, and turns a pointer position back
 * into a caret index. UpdateDisplay runs in every late update and after text changes: it writes
 * the shown text, measures it with the label's font, slides the label through ScrollTo and places
 * two images that are children of that label. CaretFromScreenPoint does the reverse for a press.
 * Positions pass through DisplayIndex or TextIndex on the way, because a masked text can be
 * shorter than the real one.
 */
using System.Numerics;

namespace Zendralith.Engine;

public sealed partial class InputField
{
    private Image? caret;
    private Image? selection;
    private Text? decorated;
    private Vector2 labelBase;
    /// <summary>
    /// Horizontal offset of the label from labelBase, kept between updates so that the label moves
    /// only when the caret would leave the box.
    /// </summary>
    private float scroll;
    private double blinkStart;

    /// <summary>Colour of the caret.</summary>
    public Color CaretColor { get; set; } = Color.FromHex("#323232");

    /// <summary>Width of the caret in canvas units.</summary>
    public float CaretWidth { get; set; } = 4f;

    /// <summary>Caret blinks per second; 0 keeps it shown.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Colour laid over the selected text.</summary>
    public Color SelectionColor { get; set; } = Color.FromHex("#A8CEFF80");

    /// <summary>The text as the label shows it: masked for passwords.</summary>
    public string DisplayText => ContentType == InputContentType.Password ? new string(AsteriskChar, DisplayIndex(text.Length)) : text;

    /// <summary>Whether the caret is drawn this frame (focused, and in the shown half of its blink).</summary>
    public bool IsCaretVisible => caret is { Enabled: true };

    /// <summary>
    /// Restarting the blink puts the caret at the beginning of its shown half, so it is visible
    /// right after a move or an edit.
    /// </summary>
    private void ResetBlink() => blinkStart = IsAwake ? Time.RealTime : 0;

    private void UpdateDisplay()
    {
        var label = TextComponent;
        // The text can be set before the field is awake or has a label; a later LateUpdate then
        // brings the display up to date.
        if (label == null || label.IsDestroyed || !IsAwake)
            return;
        EnsureDecorations(label);
        // One line, drawn as typed: no wrapping, no tags.
        label.SupportRichText = false;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var shown = DisplayText;
        label.Value = shown;
        if (Placeholder != null)
            Placeholder.Enabled = text.Length == 0;
        if (!IsFocused || !IsActiveAndEnabled)
        {
            caret!.Enabled = selection!.Enabled = false;
            return;
        }
        var size = label.ActualFontSize;
        var font = label.Font;
        var rect = label.RectTransform.Rect;
        var lineHeight = font.LineHeight(size);
        var lineWidth = Width(shown, shown.Length, font, size);
        // The remainder picks the column and the quotient the row: value 4 gives 0.5 for both,
        // which centres the line, while 0 puts it at the left and top.
        var alignX = (int)label.Alignment % 3 * 0.5f;
        var alignY = (int)label.Alignment / 3 * 0.5f;
        var start = rect.XMin + (rect.Width - lineWidth) * alignX;
        var bottom = rect.YMax - (rect.Height - lineHeight) * alignY - lineHeight;
        var caretX = start + Width(shown, DisplayIndex(CaretPosition), font, size);
        // Caret and selection are placed below at unscrolled positions; as children of the label
        // they slide along with it.
        ScrollTo(label, rect, start, lineWidth, caretX);

        // A rate of 0.85 gives a period of about 1.18 seconds, with the caret shown for the first
        // 0.59.
        var period = CaretBlinkRate > 0 ? 1 / CaretBlinkRate : 0;
        caret!.Enabled = period == 0 || (Time.RealTime - blinkStart) % period < period / 2;
        caret.Color = CaretColor;
        Place(caret.RectTransform, rect, caretX - CaretWidth / 2, bottom, CaretWidth, lineHeight);

        selection!.Enabled = HasSelectedText;
        if (HasSelectedText)
        {
            var x0 = start + Width(shown, DisplayIndex(SelectionStart), font, size);
            var x1 = start + Width(shown, DisplayIndex(SelectionEnd), font, size);
            selection.Color = SelectionColor;
            Place(selection.RectTransform, rect, x0, bottom, x1 - x0, lineHeight);
        }
    }

    // A text wider than its box slides so that the caret stays inside, never showing room past either end.
    private void ScrollTo(Text label, RectF rect, float start, float lineWidth, float caretX)
    {
        if (lineWidth <= rect.Width)
        {
            scroll = 0;
        }
        else
        {
            if (caretX + scroll > rect.XMax)
                scroll = rect.XMax - caretX;
            if (caretX + scroll < rect.XMin)
                scroll = rect.XMin - caretX;
            // With a box from 0 to 100, a line of 150 starting at 0 and the caret at its end,
            // scroll becomes -50; the clamp range is -50 to 0, so neither end of the text is
            // pulled inside the box.
            scroll = Math.Clamp(scroll, rect.XMax - (start + lineWidth), rect.XMin - start);
        }
        // The offset is added to the resting position, not to the current one, or it would build
        // up with each update.
        label.RectTransform.AnchoredPosition = labelBase + new Vector2(scroll, 0);
    }

    // The caret and the selection are made once a label is known; it may be set after the field is added.
    private void EnsureDecorations(Text label)
    {
        if (decorated == label && caret != null)
            return;
        decorated = label;
        // Must be read before ScrollTo first moves this label, since every later offset is
        // measured from it.
        labelBase = label.RectTransform.AnchoredPosition;
        selection = label.GameObject.CreateUiChild("Selection").Add<Image>();
        caret = label.GameObject.CreateUiChild("Caret").Add<Image>();
        foreach (var image in new[] { selection, caret })
        {
            // Keeps the images from taking the pointer presses meant for the field.
            image.RaycastTarget = false;
            image.Enabled = false;
            var rt = image.RectTransform;
            // Anchors and pivot at the lower left let Place give positions as distances from the
            // label's lower left corner.
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
        }
    }

    private static void Place(RectTransform rt, RectF labelRect, float x, float y, float width, float height)
    {
        // Label coordinates need not begin at 0: with XMin at -50, an x of -20 becomes 30.
        rt.AnchoredPosition = new Vector2(x - labelRect.XMin, y - labelRect.YMin);
        rt.SizeDelta = new Vector2(width, height);
    }

    /// <summary>The caret index nearest to a screen point (pixels, bottom-left origin).</summary>
    private int CaretFromScreenPoint(Vector2 screenPoint)
    {
        var label = TextComponent;
        // Without a label, or when the point cannot be mapped, the caret goes to the end of the
        // text.
        if (label == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(label.RectTransform, screenPoint, out var local))
            return text.Length;
        var shown = DisplayText;
        var size = label.ActualFontSize;
        var rect = label.RectTransform.Rect;
        var lineWidth = Width(shown, shown.Length, label.Font, size);
        // Scroll is left out here because the point is already in the space of the label, which
        // has itself been moved.
        var x = rect.XMin + (rect.Width - lineWidth) * ((int)label.Alignment % 3 * 0.5f);
        var index = 0;
        while (index < shown.Length)
        {
            var step = char.IsSurrogatePair(shown, index) ? 2 : 1;
            var advance = label.Font.Advance(CodepointAt(shown, index), size);
            // The middle of a character decides the side: for one 10 wide starting at 0, a press
            // at 4 puts the caret before it and one at 6 after it.
            if (local.X < x + advance / 2)
                break;
            x += advance;
            index += step;
        }
        return TextIndex(index);
    }

    // Passwords show one mask character per character, so a surrogate pair counts once.
    private int DisplayIndex(int textIndex)
    {
        if (ContentType != InputContentType.Password)
            return textIndex;
        var count = 0;
        for (var i = 0; i < textIndex && i < text.Length; i++)
        {
            if (!char.IsLowSurrogate(text[i]))
                count++;
        }
        return count;
    }

    /// <summary>
    /// The inverse of DisplayIndex: stepping with Next makes display index 2 of that same password
    /// text index 3 again, never the middle of a pair.
    /// </summary>
    private int TextIndex(int displayIndex)
    {
        if (ContentType != InputContentType.Password)
            return Math.Min(displayIndex, text.Length);
        var i = 0;
        for (var n = 0; n < displayIndex && i < text.Length; n++)
            i = Next(i);
        return i;
    }

    private static float Width(string shown, int end, Font font, float size)
    {
        var width = 0f;
        for (var i = 0; i < end && i < shown.Length; i++)
        {
            // The pair's whole advance was added at its high half.
            if (char.IsLowSurrogate(shown[i]))
                continue;
            width += font.Advance(CodepointAt(shown, i), size);
        }
        return width;
    }

    private static int CodepointAt(string s, int i) => char.IsSurrogatePair(s, i) ? char.ConvertToUtf32(s, i) : s[i];
}
