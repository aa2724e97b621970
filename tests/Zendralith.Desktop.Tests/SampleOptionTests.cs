using Zendralith.Desktop.Samples;

namespace Zendralith.Desktop.Tests;

/// <summary>The sample option reads one list: the help shows every name and a name outside it is refused.</summary>
public sealed class SampleOptionTests
{
    [Fact]
    public void The_help_lists_every_sample_and_an_unknown_one_is_refused_with_the_list()
    {
        var (helpCode, help) = DesktopProgram.Run(TimeSpan.FromSeconds(60), "--help");
        Assert.Equal(0, helpCode);
        Assert.All(SampleCatalog.All, s => Assert.Contains(s.Name, help, StringComparison.Ordinal));
        // A game by its name in code beside the name the player sees, where the two differ.
        Assert.Contains("boxes (Chests)", help, StringComparison.Ordinal);
        Assert.Contains("truthorlie (Truth or Lie)", help, StringComparison.Ordinal);

        var (code, output) = DesktopProgram.Run(TimeSpan.FromSeconds(60), "--sample", "nonesuch");
        Assert.Equal(2, code);
        Assert.Contains("Unknown sample 'nonesuch'. Known samples: " + SampleCatalog.Names, output, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_playable_game_has_a_sample_in_play_and_one_of_its_tutorial()
    {
        foreach (var game in global::UI.GameWindowTable.Games)
        {
            Assert.NotNull(SampleCatalog.Find(game.SampleName));
            Assert.NotNull(SampleCatalog.Find(game.SampleName + "-tutorial"));
        }
        Assert.Equal(SampleCatalog.All.Count, SampleCatalog.All.Select(s => s.Name).Distinct().Count());
    }
}
