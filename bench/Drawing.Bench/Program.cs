using BenchmarkDotNet.Running;

// Needs a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Drawing.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
