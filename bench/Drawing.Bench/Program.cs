using BenchmarkDotNet.Running;
using Drawing.Bench;

// Needs a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Drawing.Bench -- --filter '*'
// Besides the benchmarks: "level-allocations [frames]", "level-costs [frames] [picture folder]", "level-phases [frames]" and "cold-start [runs] [game build folder]" (see those classes).
return args.FirstOrDefault() switch
{
    FrameAllocations.Verb => FrameAllocations.Run(args.Skip(1).ToArray()),
    FrameCosts.Verb => FrameCosts.Run(args.Skip(1).ToArray()),
    MainThreadPhases.Verb => MainThreadPhases.Run(args.Skip(1).ToArray()),
    ColdStart.Verb => ColdStart.Run(args.Skip(1).ToArray()),
    ColdStart.ChildVerb => ColdStart.RunBare(),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
