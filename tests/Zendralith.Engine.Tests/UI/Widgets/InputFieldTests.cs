/*
 * Exercises an InputField through simulated mouse and keyboard input on a headless UI scene. The
 * Field helper builds a field under the scene's canvas and hooks its change, end-edit and submit
 * callbacks to one shared event list, so tests can assert both the text and the order of
 * callbacks. A typical test creates its fields, steps a frame, clicks a field to focus it, sends
 * keys through the driver and then reads the field back. Disposing the test class tears the scene
 * down.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI.Widgets;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiTestScene ui = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty and holds
    /// the callbacks of one test in the order they came.
    /// </summary>
    private readonly List<string> events = new();

    private UiDriver Driver => ui.Host.Ui;

    public void Dispose() => ui.Dispose();

    /// <summary>A field in the mono face at size 40: every character is 20 units wide.</summary>
    private InputField Field(string name, float y = 1000, InputContentType type = InputContentType.Standard)
    {
        var field = UiFactory.CreateInputField(ui.Canvas.GameObject, name, "Şifre", fontSize: 40);
        // The default y gives an offset of 40, while 1200 and 800 give 240 and -160. The two-field
        // tests use that distance of 400 to keep their fields from covering each other.
        field.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, y - 960);
        // The caret test computes positions from 20 units per character, which holds only while
        // the text uses this face at size 40.
        field.TextComponent!.Font = MonoMetrics.Font;
        ((Text)field.Placeholder!).Font = MonoMetrics.Font;
        field.ContentType = type;
        // Entries start with the field's name because two fields may write to the same list. The
        // filters in the tests search for the words "changed" and " end ", so changing these
        // formats breaks them.
        field.OnValueChanged.AddListener(v => events.Add($"{name} changed {v}"));
        field.OnEndEdit.AddListener(v => events.Add($"{name} end {v}"));
        field.OnSubmit.AddListener(v => events.Add($"{name} submit {v}"));
        return field;
    }

    [Fact]
    public void A_password_field_takes_turkish_letters_masks_them_deletes_with_backspace_and_ends_on_enter()
    {
        var field = Field("Password", type: InputContentType.Password);
        ui.Host.Step();
        Assert.True(field.Placeholder!.Enabled);

        Driver.Click("Password");
        Assert.True(field.IsFocused);
        Driver.Type("Şifre123");
        Assert.Equal("Şifre123", field.Text);
        // Eight characters show as eight bullets. The mask exists only in the label, while Text
        // keeps the plain value.
        Assert.Equal("••••••••", field.TextComponent!.Value);
        Assert.False(field.Placeholder.Enabled);

        Driver.PressKey(Key.Backspace);
        Assert.Equal("Şifre12", field.Text);
        Assert.Equal("•••••••", field.TextComponent.Value);
        Driver.PressKey(Key.Enter);

        Assert.False(field.IsFocused);
        // Enter raises end-edit first and submit second, both carrying the final text.
        Assert.Equal(new[] { "Password end Şifre12", "Password submit Şifre12" }, events.Where(e => !e.Contains("changed")));
        // Eight typed characters and one Backspace make nine changes. The first entry holds just
        // "Ş", which shows that the change callback runs per character and not per Type call.
        Assert.Equal(9, events.Count(e => e.Contains("changed")));
        Assert.Equal("Password changed Ş", events[0]);
    }

    [Fact]
    public void The_keyboard_moves_the_caret_selects_replaces_and_deletes()
    {
        var field = Field("Name");
        ui.Host.Step();
        Driver.Click("Name");
        Driver.Type("hello");
        // The caret stands at 5 after "hello". Two steps left with Shift select positions 3 to 5,
        // and typing "p" replaces that "lo".
        Driver.PressKey(Key.Left, KeyModifiers.Shift);
        Driver.PressKey(Key.Left, KeyModifiers.Shift);
        Assert.Equal("lo", field.SelectedText);
        Driver.Type("p");
        Assert.Equal("help", field.Text);

        // Home puts the caret at 0, Delete turns "help" into "elp", and Right moves to 1. The "a"
        // lands there, giving "ealp" with the caret at 2.
        Driver.PressKey(Key.Home);
        Driver.PressKey(Key.Delete);
        Driver.PressKey(Key.Right);
        Driver.Type("a");
        Assert.Equal("ealp", field.Text);
        Assert.Equal(2, field.CaretPosition);

        Driver.PressKey(Key.A, KeyModifiers.Control);
        Driver.PressKey(Key.Backspace);
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Enabled);

        // Escape leaves the field with what was typed, without a submit.
        Driver.Type("son");
        Driver.PressKey(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal("son", field.Text);
        Assert.Equal(new[] { "Name end son" }, events.Where(e => !e.Contains("changed")));
    }

    /// <summary>
    /// In the first case the tab is dropped without using up the limit, so five letters still fit.
    /// A limit of 0 means no cut. The email case loses the space, the second "@", the second of two
    /// adjacent dots and the "Ş", but keeps its last dot.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 5, "abc\tdefgh", "abcde")]
    [InlineData(InputContentType.Standard, 0, "İğ ü\nş", "İğ üş")]
    [InlineData(InputContentType.EmailAddress, 0, "a b@c@d..e.Ş", "ab@cd.e.")]
    [InlineData(InputContentType.Password, 3, "1234", "123")]
    public void Typed_text_is_filtered_by_content_type_and_cut_at_the_limit(InputContentType type, int limit, string typed, string expected)
    {
        var field = Field("Field", type: type);
        field.CharacterLimit = limit;
        ui.Host.Step();
        Driver.Click("Field");
        Driver.Type(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Paste_goes_through_the_clipboard_and_a_password_never_leaves_through_it()
    {
        var clipboard = new MemoryClipboard();
        ui.Host.Engine.Services.Set<IClipboard>(clipboard);
        var name = Field("Name", y: 1200);
        var password = Field("Password", y: 800, type: InputContentType.Password);
        ui.Host.Step();

        const string address = "ali.veli" + "@" + "posta.tr";
        // The line break in the middle must vanish on paste, because a single-line field joins the
        // two halves into one address.
        clipboard.SetText("ali.veli\r\n@posta.tr");
        Driver.Click("Name");
        Driver.PressKey(Key.V, KeyModifiers.Control);
        Assert.Equal(address, name.Text);
        Driver.PressKey(Key.A, KeyModifiers.Control);
        Driver.PressKey(Key.C, KeyModifiers.Control);
        Assert.Equal(address, clipboard.GetText());

        Driver.Click("Password");
        Driver.Type("gizli");
        Driver.PressKey(Key.A, KeyModifiers.Control);
        Driver.PressKey(Key.C, KeyModifiers.Control);
        Driver.PressKey(Key.X, KeyModifiers.Control);
        // The clipboard still holds the address copied from the first field, so a leaked password
        // would replace it. The unchanged text below shows that the refused cut deletes nothing
        // either.
        Assert.Equal(address, clipboard.GetText());
        Assert.Equal("gizli", password.Text);
    }

    [Fact]
    public void Tab_moves_between_fields_and_a_press_elsewhere_ends_the_edit()
    {
        var first = Field("First", y: 1200);
        var second = Field("Second", y: 800);
        ui.Host.Step();

        Driver.Click("First");
        Driver.Type("ab");
        Driver.PressKey(Key.Tab);
        Assert.False(first.IsFocused);
        Assert.True(second.IsFocused);
        Driver.Type("cd");
        Driver.PressKey(Key.Tab, KeyModifiers.Shift);
        Assert.True(first.IsFocused);
        // Reached by Tab the whole text is selected, so typing replaces it.
        Driver.Type("x");
        // This point lies on neither field, so the press clears the selection instead of moving
        // it.
        Driver.ClickAt(new Vector2(540, 300));

        Assert.False(first.IsFocused);
        Assert.Null(EventSystem.Of(ui.Host.Engine).CurrentSelected);
        // Each loss of focus adds one end entry, whether by Tab, Shift+Tab or an outside press.
        // The last one reads "x" and not "abx", because the selected "ab" was replaced.
        Assert.Equal(new[] { "First end ab", "Second end cd", "First end x" }, events.Where(e => e.Contains(" end ")));
        Assert.Equal("cd", second.Text);
    }

    [Fact]
    public void A_press_puts_the_caret_between_the_nearest_characters_and_the_caret_blinks_while_focused()
    {
        var field = Field("Name");
        field.Text = "abcd";
        ui.Host.Step();
        var label = field.TextComponent!.RectTransform;
        // Characters are 20 wide from the label's left edge: 49 lies in "c", nearer to its left side.
        var point = label.LocalToWorld(new Vector2(label.Rect.XMin + 49, 0));
        Driver.ClickAt(point);
        // The gaps around "c" are at 40 and 60. A press at 49 is 9 from the first and 11 from the
        // second, so the caret goes to 40 / 20 = 2.
        Assert.Equal(2, field.CaretPosition);
        Assert.True(field.IsCaretVisible);

        // A set of booleans reaches two entries only if the caret was seen both shown and hidden
        // during the 90 frames.
        var seen = new HashSet<bool>();
        for (var i = 0; i < 90; i++)
        {
            ui.Host.Step();
            seen.Add(field.IsCaretVisible);
        }
        Assert.Equal(2, seen.Count);
        field.DeactivateInputField();
        ui.Host.Step();
        Assert.False(field.IsCaretVisible);
    }

    [Fact]
    public void A_disabled_field_takes_no_focus_and_input_while_the_gate_is_closed_is_ignored()
    {
        var field = Field("Name");
        ui.Host.Step();
        Driver.Click("Name");
        // The closed gate blocks the typing and the Enter, but leaves the focus alone. Nothing is
        // recorded, not even an end of edit.
        EventSystem.Of(ui.Host.Engine).IsInputEnabled = false;
        Driver.Type("abc");
        Driver.PressKey(Key.Enter);
        Assert.Equal("", field.Text);
        Assert.True(field.IsFocused);
        Assert.Empty(events);

        EventSystem.Of(ui.Host.Engine).IsInputEnabled = true;
        Driver.Type("d");
        Assert.Equal("d", field.Text);
        // Losing Interactable drops the focus at once, with no frame stepped between.
        field.Interactable = false;
        Assert.False(field.IsFocused);
        // Clears the "d" typed before, so the last assertion would reveal any character that still
        // got in.
        field.Text = "";
        Driver.ClickAt(Driver.Centre(field.GameObject).Point);
        Driver.Type("abc");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }
}
