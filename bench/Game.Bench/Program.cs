using BenchmarkDotNet.Running;

// Pick benchmarks with --filter, e.g. dotnet run -c Release --project bench/Game.Bench -- --filter '*Economy*'
BenchmarkSwitcher.FromAssembly(typeof(Game.Bench.LevelBoot).Assembly).Run(args);
