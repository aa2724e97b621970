using Zendralith.WindowBenchmark;

// Under a display (xvfb-run), from the repository:
//   dotnet run -c Release --project benchmarks/Zendralith.WindowBenchmark -- [--screen SAMPLE [--level N] [--screen-warmup SECONDS]] [--frames 600] [--rounds 3]
//   dotnet run -c Release --project benchmarks/Zendralith.WindowBenchmark -- startup [--rounds 5]
// "raw" is the Raylib-cs side that the runner starts: raw --frame-times N --warmup SECONDS [--no-msaa] [--screenshot FILE]
if (args.Length > 0 && args[0] == "raw")
{
    var frames = int.Parse(args[Array.IndexOf(args, "--frame-times") + 1], System.Globalization.CultureInfo.InvariantCulture);
    var warmup = double.Parse(args[Array.IndexOf(args, "--warmup") + 1], System.Globalization.CultureInfo.InvariantCulture);
    var shot = Array.IndexOf(args, "--screenshot") is var i and >= 0 ? args[i + 1] : null;
    return RawScreen.Run(540, 960, msaa: !args.Contains("--no-msaa"), frames, warmup, shot);
}
if (args.Length > 0 && args[0] == StartupRunner.RawCommand)
    return RawWindow.Run();
if (args.Length > 0 && args[0] == StartupRunner.Command)
    return StartupRunner.Run(args);
return Runner.Run(args);
