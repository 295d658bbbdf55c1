using BenchmarkDotNet.Running;
using Game.Bench;

// Pick benchmarks with --filter, e.g. dotnet run -c Release --project bench/Game.Bench -- --filter '*Economy*'
// Besides the benchmarks: "headless-runs [runs] [frames] [build folder]..." and "headless-costs [frames]", "save-turns [rounds]" (see those classes).
return args.FirstOrDefault() switch
{
    HeadlessRuns.Verb => HeadlessRuns.Run(args[1..]),
    HeadlessCosts.Verb => HeadlessCosts.Run(args[1..]),
    SaveTurns.Verb => SaveTurns.Run(args[1..]),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(LevelBoot).Assembly).Run(args);
    return 0;
}
