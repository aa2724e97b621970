using BenchmarkDotNet.Running;
using Zendralith.Benchmarks;

// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- --filter '*'
// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- frame-allocations [SCREEN ...] [--types]
if (args.Length > 0 && args[0] == FrameAllocations.Command)
    return FrameAllocations.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
