/*
 * Starts the real program with a changed environment and checks its exit code and the first and
 * last words of its output, so it needs no display itself.
 */
namespace Zendralith.Desktop.Tests;

/// <summary>Without a display the program says so and ends with code 2, whether DISPLAY is missing or names nothing.</summary>
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4711", "DISPLAY is \":4711\", but ")]
    public void A_missing_or_absent_display_is_refused_with_a_message_and_code_2(string? display, string reason)
    {
        var data = Path.Combine(Path.GetTempPath(), "zendralith-display-" + Guid.NewGuid().ToString("N"));
        // A null value removes the variable. WAYLAND_DISPLAY goes in both cases, or a Wayland
        // session could serve as the display.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var (code, output) = DesktopProgram.Run(TimeSpan.FromSeconds(60), environment, "--data-dir", data, "--frames", "1");

        Assert.Equal(2, code);
        Assert.StartsWith("Zendralith needs a display: " + reason, output.Trim(), StringComparison.Ordinal);
        Assert.EndsWith("Run it in a desktop session, or under xvfb-run for tests.", output.Trim(), StringComparison.Ordinal);
        // Sound library messages here would mean that audio was opened before the display was
        // checked.
        Assert.DoesNotContain("ALSA", output, StringComparison.Ordinal);
    }
}
