/*
 * Types into a plain field and then a password field on a headless host and compares the captured
 * log with what was typed. The plain field's characters must be traced one by one, while the
 * password's leave only a fixed notice. The fields' own text is checked first, so a trace without
 * characters cannot pass merely because the typing was lost.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

/// <summary>The input trace on the headless host: what it writes for typing into a plain and a password field.</summary>
public sealed class InputTraceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void Typing_into_a_password_field_is_traced_without_the_characters()
    {
        var canvas = Canvas.Create(host.Scene);
        var email = UiFactory.CreateInputField(canvas.GameObject, "Email", "e-mail");
        email.GameObject.RectTransform().AnchoredPosition = new Vector2(0, 200);
        var password = UiFactory.CreateInputField(canvas.GameObject, "Password", "password");
        password.ContentType = InputContentType.Password;
        password.GameObject.RectTransform().AnchoredPosition = new Vector2(0, -200);
        host.Scene.CreateObject("Desktop").AddComponent<InputTrace>();
        host.Step();

        host.Ui.Click(email.GameObject);
        host.Ui.Type("ada");
        host.Ui.Click(password.GameObject);
        host.Ui.Type("s3cret!");

        Assert.Equal(("ada", "s3cret!"), (email.Text, password.Text));
        // The prefix keeps only text entries, leaving out other trace lines such as pointer
        // releases.
        var lines = log.Messages(LogLevel.Information).Where(m => m.StartsWith("[InputTrace] text", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "a", "d", "a" }.Select(c => $"[InputTrace] text \"{c}\""), lines.Take(3));
        // One notice for each of the seven characters of "s3cret!"; comparing all the remaining
        // lines also rules out any extra text entry.
        Assert.Equal(Enumerable.Repeat("[InputTrace] text into a password field (not shown)", 7), lines.Skip(3));
    }
}
