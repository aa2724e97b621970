using System.Numerics;
using Game.Zendralith.Games.MemoryGames.Kites;
using UI.MainMenu;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

/// <summary>A screenshot at frame N shows one moment of the game, whatever the machine, from the first frame of the scene.</summary>
public sealed class SameMomentWindowTests : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);
    private readonly string folder = Directory.CreateTempSubdirectory("zendralith-moment-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_moving_screen_shows_the_same_frame_on_one_busy_core_as_on_the_whole_machine()
    {
        // At 2.5 s the end window's fireworks fly and burst; the run on one core also shares it with the other run.
        string[] Run(string name) => ["--sample", "gameend", "--frames", "250", "--fixed-step", SampleShot.Step,
            "--screenshot", Path.Combine(folder, name + ".png"), "--data-dir", Path.Combine(folder, name)];
        var small = Task.Run(() => DesktopProgram.RunOnCpus("0", RunLimit, Run("small")));
        var (wholeExit, wholeOutput) = DesktopProgram.Run(RunLimit, Run("whole"));
        var (smallExit, smallOutput) = small.GetAwaiter().GetResult();
        Assert.True(wholeExit == 0, wholeOutput);
        Assert.True(smallExit == 0, smallOutput);

        var whole = PngImage.Load(Path.Combine(folder, "whole.png"));
        var one = PngImage.Load(Path.Combine(folder, "small.png"));
        var differing = 0;
        for (var y = 0; y < whole.Height; y++)
            for (var x = 0; x < whole.Width; x++)
                differing += whole[x, y] == one[x, y] ? 0 : 1;
        Assert.True(differing == 0, $"{differing} pixels differ between the two runs");
    }

    [WindowFact]
    public void The_first_frame_of_a_game_sample_shows_the_game_and_not_the_main_menu_before_it()
    {
        using var shot = SampleShot.Take("kites", 1);

        Assert.True(shot.Share(new RectF(0, 8, 1080, 24), KitesArt.SkyBottom, 25) > 0.9, "the pale sky along the bottom");
        Assert.False(SampleShot.Close(shot.Pixel(new Vector2(20, 1900)), MainMenuArt.Background, 14), "the main menu's background");
    }
}
