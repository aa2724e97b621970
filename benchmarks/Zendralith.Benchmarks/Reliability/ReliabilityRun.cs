/*
 * Runs the reliability parts one after another, prints their figures and turns them into an exit
 * code. RunAsync takes the increments first, then the kills, the bad inputs and the attacks, and
 * returns 0 only if each part reached its full figure. NewFolder and Remove give the parts their
 * temporary folders.
 */
using System.Globalization;

namespace Zendralith.Benchmarks.Reliability;

/// <summary>
/// The reliability figures of BENCHMARKS.md: concurrent increments kept of those sent, kills survived of those
/// tried, bad inputs refused of those tried, attacks held of those tried. Each part works in a temporary folder of its
/// own and removes it.
/// </summary>
public static class ReliabilityRun
{
    public const string Command = "reliability";

    public static async Task<int> RunAsync(string[] args)
    {
        // The kill count is read only from the first argument: "25 --kills-only" gives 25, while
        // "--kills-only" alone does not parse and gives 60.
        var kills = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var asked) ? asked : 60;
        // Skipping the increments leaves Sent and Kept both at 0, which still counts as equal in
        // the verdict below. The bad inputs and attacks run either way.
        var increments = args.Contains("--kills-only") ? (Sent: 0, Kept: 0, KeptByRewrite: 0, RewritesRefused: 0) : ConcurrentIncrements.Run(callers: 8, each: 1000);
        Console.WriteLine($"concurrent increments (the game's tournament count, 8 callers x 1000): kept {increments.Kept:N0} of {increments.Sent:N0}");
        Console.WriteLine($"  the same load as read-then-overwrite (the former way): kept {increments.KeptByRewrite:N0} of {increments.Sent:N0}, " +
                          $"{increments.RewritesRefused:N0} stale rewrites refused (they would have set the count back)");
        var survived = await KillSurvival.Run(kills);
        Console.WriteLine($"kills in the middle of writes: survived {survived.Survived} of {survived.Tried} ({survived.Rounds:N0} rounds acknowledged before the kills)");
        foreach (var failure in survived.Failures)
            Console.WriteLine("  " + failure);
        var bad = await BadInputs.Run();
        foreach (var (area, refused, tried) in bad)
            Console.WriteLine($"bad inputs refused, {area}: {refused:N0} of {tried:N0}");
        Console.WriteLine($"bad inputs refused in all: {bad.Sum(b => b.Refused):N0} of {bad.Sum(b => b.Tried):N0}");
        var attacks = await Attacks.Run();
        foreach (var (area, held, tried) in attacks)
            Console.WriteLine($"attacks held, {area}: {held:N0} of {tried:N0}");
        Console.WriteLine($"attacks held in all: {attacks.Sum(a => a.Held):N0} of {attacks.Sum(a => a.Tried):N0}");
        // The read-then-overwrite figures are left out of the verdict, as losses are expected
        // there.
        var clean = increments.Kept == increments.Sent && survived.Survived == survived.Tried && bad.All(b => b.Refused == b.Tried)
                    && attacks.All(a => a.Held == a.Tried);
        return clean ? 0 : 1;
    }

    /// <summary>
    /// The GUID keeps runs that overlap, or folders left from earlier ones, from sharing data.
    /// </summary>
    internal static string NewFolder(string what) =>
        Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"zendralith-{what}-" + Guid.NewGuid().ToString("N"))).FullName;

    internal static void Remove(string folder)
    {
        // A folder that is still in use or already gone raises an IOException, which must not
        // replace the result or exception of the part that is cleaning up.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
