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
        int chunked = Array.IndexOf(args, "--chunked");
        if (chunked >= 0)
        {
            // --chunked [PASSES [CHUNKS [FRAMES]]]
            int Arg(int at, int fallback) => args.Length > at && int.TryParse(args[at], out int v) && v > 0 ? v : fallback;
            return ChunkedBench.Run(Arg(chunked + 1, 5), Arg(chunked + 2, 50), Arg(chunked + 3, 100), Console.Out);
        }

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
