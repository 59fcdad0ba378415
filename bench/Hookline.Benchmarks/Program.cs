using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

// "--engine-before PATH" runs every benchmark twice in one run: on the engine of the checkout at
// PATH (the baseline) and on this one, so the figures come side by side from the same machine state.
int at = Array.IndexOf(args, "--engine-before");
IConfig? config = null;
if (at >= 0 && at + 1 < args.Length)
{
    string before = Path.GetFullPath(args[at + 1]);
    args = [.. args[..at], .. args[(at + 2)..]];
    config = DefaultConfig.Instance
        .AddJob(Job.Default.WithId("before").WithArguments([new MsBuildArgument($"/p:EngineBefore={before}")]).AsBaseline())
        .AddJob(Job.Default.WithId("after"));
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly)
    .Run(args, config);
