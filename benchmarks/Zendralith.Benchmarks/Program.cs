using BenchmarkDotNet.Running;
using Zendralith.Benchmarks;
using Zendralith.Benchmarks.Reliability;

// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- --filter '*'
// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- reliability
// xvfb-run -a dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- frame-allocations [SCREEN ...] [--frames N] [--warmup SECONDS] [--max-fps N] [--headless [--types] [--by-frame]]
// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- question-times [GAME ...] [--questions N]
// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- store-speed [ROUNDS] [OPERATION]
// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- store-scale [progress] [history] [users-report]
// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- server-load [--clients 1,10,100] [--games N] [--rounds N] [--sqlite-only | --postgres-only] [--server-only] [--increments]
// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- upload-memory [--uploads N] [--megabytes M]
if (args.Length > 0 && args[0] == ReliabilityRun.Command)
    return await ReliabilityRun.RunAsync(args[1..]);
if (args.Length > 0 && args[0] == KillSurvival.ChildCommand)
    return await KillSurvival.Child(args[1]);
if (args.Length == 4 && args[0] == Attacks.OpenChildCommand)
    return await Attacks.OpenChild(args[1], args[2], args[3]);
if (args.Length > 0 && args[0] == FrameAllocations.Command)
    return FrameAllocations.Run(args);
if (args.Length > 0 && args[0] == Zendralith.Benchmarks.Server.ServerLoad.Command)
    return await Zendralith.Benchmarks.Server.ServerLoad.RunAsync(args[1..]);
if (args.Length > 0 && args[0] == Zendralith.Benchmarks.Server.UploadMemory.Command)
    return await Zendralith.Benchmarks.Server.UploadMemory.RunAsync(args[1..]);
if (args.Length > 0 && args[0] == Zendralith.Benchmarks.StoreSpeed.StoreSpeed.Command)
    return await Zendralith.Benchmarks.StoreSpeed.StoreSpeed.RunAsync(args[1..]);
if (args.Length > 0 && args[0] == Zendralith.Benchmarks.StoreSpeed.StoreScale.Command)
    return await Zendralith.Benchmarks.StoreSpeed.StoreScale.RunAsync(args[1..]);
if (args.Length > 0 && args[0] == QuestionTimes.Command)
    return QuestionTimes.Run(args);
if (args.Length > 0 && args[0] == QuestionTimesAgainst.Command)
    return QuestionTimesAgainst.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
