using BenchmarkDotNet.Running;
using Zendralith.Benchmarks.Reliability;

// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- --filter '*'
// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- reliability
if (args.Length > 0 && args[0] == ReliabilityRun.Command)
    return await ReliabilityRun.RunAsync(args[1..]);
if (args.Length > 0 && args[0] == KillSurvival.ChildCommand)
    return await KillSurvival.Child(args[1]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
