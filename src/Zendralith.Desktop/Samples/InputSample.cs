/*
 * Builds a form in code when the component starts and reports what the user does with it. Start
 * places the controls, fills the three fields that Send later reads and writes, and hooks the
 * listeners up. A press of the button runs Send, which logs the entry, shows it in the status text
 * and, if asked to, starts the routine that quits the engine. The public rectangles decide where
 * the controls go, so moving one moves the control, its caption and the area that outside code
 * sees.
 */
using System.Collections;
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// A small form for trying the pointer and keyboard widgets by hand and for the window test: a name field, a
/// masked password field and a send button. It logs every finished edit and every send; the password only by
/// its length.
/// </summary>
public sealed class InputSample : Component
{
    public static readonly Color Background = Color.FromHex("#1E2140");
    public static readonly Color Accent = Color.FromHex("#6FCF97");
    public static readonly Color Label = Color.FromHex("#A0A6E0");

    /// <summary>Canvas rectangles of the controls (bottom-left origin, canvas units), for the window test.</summary>
    public static readonly RectF NameArea = new(140, 1100, 800, 120);
    public static readonly RectF PasswordArea = new(140, 820, 800, 120);
    public static readonly RectF SendArea = new(300, 560, 480, 130);

    /// <summary>
    /// Null until Start has run; Send can use these without a check because Start is what attaches
    /// it to the button.
    /// </summary>
    private InputField? name;
    private InputField? password;
    private Text? status;

    /// <summary>Quit a few frames after the first send (set for runs with a frame limit).</summary>
    public bool QuitAfterSend { get; set; }

    protected override void Start()
    {
        // No background image is placed on the canvas, so the clear color is what shows behind the
        // controls.
        UiSystem.Of(Engine).ClearColor = Background;
        var root = Canvas.Create(Scene, "InputCanvas").GameObject;

        var title = Place(root, "Title", new RectF(40, 1500, 1000, 140)).Add<Text>();
        title.Value = "<b>Giriş</b>";
        title.FontSize = 96;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = Color.White;

        Caption(root, "NameLabel", "Ad soyad", NameArea);
        name = UiFactory.CreateInputField(root, "NameField", "Adınızı yazın");
        Fit(name.GetComponent<RectTransform>()!, NameArea);
        name.CharacterLimit = 40;

        Caption(root, "PasswordLabel", "Şifre", PasswordArea);
        password = UiFactory.CreateInputField(root, "PasswordField", "Şifreniz");
        Fit(password.GetComponent<RectTransform>()!, PasswordArea);
        password.ContentType = InputContentType.Password;

        var send = UiFactory.CreateButton(root, "SendButton", "Gönder", fontSize: 56);
        Fit(send.GetComponent<RectTransform>()!, SendArea);
        send.GetComponent<Image>()!.Color = Accent;
        send.OnClick.AddListener(Send);

        status = Place(root, "Status", new RectF(90, 320, 900, 160)).Add<Text>();
        status.Value = "Henüz bir şey gönderilmedi.";
        status.FontSize = 44;
        status.Alignment = TextAnchor.MiddleCenter;
        status.HorizontalOverflow = HorizontalWrapMode.Wrap;
        status.Color = Label;

        var hint = Place(root, "Hint", new RectF(90, 120, 900, 80)).Add<Text>();
        hint.Value = "Tab: sonraki alan · Enter: bitir";
        hint.FontSize = 36;
        hint.Alignment = TextAnchor.MiddleCenter;
        hint.Color = Label.WithAlpha(0.6f);

        name.OnEndEdit.AddListener(v => Log.Info($"[InputSample] name edit ended: \"{v}\""));
        password.OnEndEdit.AddListener(v => Log.Info($"[InputSample] password edit ended: {v.Length} characters"));
        Log.Info("[InputSample] ready");
    }

    /// <summary>
    /// Reads both fields at the moment of the press, so it does not depend on an edit having ended
    /// first. Empty fields are sent too, with a length of 0. The password goes no further than its
    /// length, both in the log and on the screen.
    /// </summary>
    private void Send()
    {
        var typedName = name!.Text;
        var length = password!.Text.Length;
        Log.Info($"[InputSample] sent: name \"{typedName}\", password of {length} characters");
        status!.Value = $"Alındı: {typedName}\nşifre {length} karakter";
        if (QuitAfterSend)
            StartRoutine(QuitSoon());
    }

    private IEnumerator QuitSoon()
    {
        // A few frames so that the screenshot shows the answer.
        for (var i = 0; i < 10; i++)
            yield return null;
        Engine.RequestQuit();
    }

    /// <summary>
    /// Puts the caption 8 units above its field and 8 units to the right of the field's left edge.
    /// For NameArea, whose top is at 1100 + 120 = 1220, that gives a box at (148, 1228), 800 by 64.
    /// </summary>
    private static void Caption(GameObject root, string objectName, string value, RectF field)
    {
        var caption = Place(root, objectName, new RectF(field.X + 8, field.YMax + 8, field.Width, 64)).Add<Text>();
        caption.Value = value;
        caption.FontSize = 44;
        caption.Alignment = TextAnchor.LowerLeft;
        caption.Color = Label;
    }

    private static RectTransform Place(GameObject parent, string objectName, RectF area)
    {
        var rect = parent.CreateUiChild(objectName);
        Fit(rect, area);
        return rect;
    }

    /// <summary>
    /// With both anchors on the parent's bottom-left corner, the size delta is the full size and
    /// the position counts from that corner. The centered pivot is what makes area.Center the right
    /// position: SendArea ends up at (540, 625).
    /// </summary>
    private static void Fit(RectTransform rect, RectF area)
    {
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = area.Center;
        rect.SizeDelta = area.Size;
    }
}
