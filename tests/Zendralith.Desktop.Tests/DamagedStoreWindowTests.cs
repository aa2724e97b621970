/*
 * Starts the desktop program on a data folder whose cloud.db is empty, then checks all that must
 * follow: a normal exit, the file renamed, a line in the output and a notice on screen. The notice
 * is proved by two pixels of the screenshot, one on its card and one on the darkened screen around
 * it.
 */
using UI;
using UI.Settings.AccountSettings;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class DamagedStoreWindowTests : IDisposable
{
    private const int Height = 960;
    /// <summary>
    /// Screenshot pixels per canvas unit: the canvas of 1080 by 1920 is saved as 540 by 960.
    /// </summary>
    private const float Scale = 0.5f;
    /// <summary>
    /// The random name keeps parallel runs apart; Dispose removes the folder with the screenshot
    /// and the store.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zendralith-damaged-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void An_empty_store_file_is_moved_aside_and_the_player_is_told_on_screen()
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        File.WriteAllBytes(Path.Combine(data, "cloud.db"), []);
        var shot = Path.Combine(folder, "notice.png");

        var (exit, output) = DesktopProgram.Run(TimeSpan.FromSeconds(90), "--frames", "40", "--fixed-step", SampleShot.Step, "--screenshot", shot, "--data-dir", data);

        Assert.True(exit == 0, $"exit code {exit}: {output}");
        var aside = Assert.Single(Directory.GetFiles(data, "cloud.db.damaged-*"));
        // Still zero bytes long, so this is the file written above and not a new store.
        Assert.Empty(File.ReadAllBytes(aside));
        Assert.Contains("The cloud store was damaged", output);
        var png = PngImage.Load(shot);
        Color32 Pixel(float x, float y)
        {
            // Canvas y grows upwards and image rows downwards, so y is flipped: canvas (540, 960)
            // reads column 270, row 959 - 480 = 479.
            var (r, g, b, _) = png[(int)(x * Scale), Height - 1 - (int)(y * Scale)];
            return new Color32(r, g, b);
        }
        // The notice's card at the left edge of its column, over the darkened login window.
        Color32 card = AccountPopupLayout.CardColor;
        var inside = Pixel(540 - DataNoticePanel.CardSize.X / 2 + 20, 960);
        Assert.True(Math.Abs(card.R - inside.R) <= 12 && Math.Abs(card.G - inside.G) <= 12 && Math.Abs(card.B - inside.B) <= 12,
            $"the notice card: expected {card}, got {inside}");
        var outside = Pixel(20, 1900);
        Assert.True(outside.R < 80 && outside.G < 80 && outside.B < 80, $"the screen behind the notice is darkened: {outside}");
    }
}
