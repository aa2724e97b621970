/*
 * Draws whole families of pictures in plain loops on the calling thread, one benchmark per family.
 * Each method returns the sum of the texture widths, which keeps the drawing calls from being
 * optimised away as unused work.
 */
using BenchmarkDotNet.Attributes;
using Game;

namespace Zendralith.Benchmarks;

/// <summary>Cost of drawing the foundation's pictures by code (done once per process, on worker threads at start).</summary>
[MemoryDiagnoser]
public class GameArtBenchmark
{
    /// <summary>
    /// GameName is left out, so only the other enum members are drawn as icons.
    /// </summary>
    private static readonly GameType[] games = Enum.GetValues<GameType>().Where(g => g != GameType.GameName).ToArray();

    [Benchmark(Description = "24 game icons, 256 px, one thread")]
    public int Icons()
    {
        var total = 0;
        foreach (var game in games)
            total += GameIconArt.Draw(game).Texture.Width;
        return total;
    }

    [Benchmark(Description = "3 Rotate pictures, 512 px, one thread")]
    public int RotatePictures()
    {
        var total = 0;
        // Picture numbers start at 1 and include Count.
        for (var n = 1; n <= RotateArt.Count; n++)
            total += RotateArt.Draw(n).Width;
        return total;
    }

    [Benchmark(Description = "30 UFOs, 28 badges, 4 signs, 128 px, one thread")]
    public int SmallPictures()
    {
        var total = 0;
        for (var n = 1; n <= 30; n++)
            total += UFOArt.Draw(n).Texture.Width;
        // The enum loops pick up new members by themselves, but the counts in the Description are
        // fixed text.
        foreach (var category in Enum.GetValues<SkillCategory>())
            total += SkillArt.DrawSkill(category).Texture.Width;
        foreach (var subSkill in Enum.GetValues<SubSkill>())
            total += SkillArt.DrawSubSkill(subSkill).Texture.Width;
        foreach (var operation in Enum.GetValues<OperationType>())
            total += OperationArt.Draw(operation).Texture.Width;
        return total;
    }
}
