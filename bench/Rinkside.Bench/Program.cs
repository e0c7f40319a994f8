using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Rinkside.Bench;

/// <summary>
/// Runs the benchmarks in this process (the physics library keeps static scratch state, and one
/// process keeps the frame and the bare step side by side), then prints the figures that matter.
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        IConfig config = DefaultConfig.Instance
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        IEnumerable<Summary> summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        foreach (Summary summary in summaries)
        {
            Figures.Print(summary, Console.Out);
        }

        return 0;
    }
}
