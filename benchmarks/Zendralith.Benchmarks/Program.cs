using BenchmarkDotNet.Running;

// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
