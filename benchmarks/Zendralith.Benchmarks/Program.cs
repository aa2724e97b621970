using BenchmarkDotNet.Running;
using Zendralith.Benchmarks;

// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- --filter '*'
// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- frame-allocations [SCREEN ...] [--types]
// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- question-times [GAME ...] [--questions N]
if (args.Length > 0 && args[0] == FrameAllocations.Command)
    return FrameAllocations.Run(args);
if (args.Length > 0 && args[0] == QuestionTimes.Command)
    return QuestionTimes.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
