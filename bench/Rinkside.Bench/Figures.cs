/*
 * Turns one benchmark summary into console lines. A single pass over the reports puts the means of
 * the two MatchFrameBench methods into their own variables and those of benchmarks with a Players
 * parameter into a table by label, then by player count. Only after the pass are the ratio and the
 * table written, so the order of the reports does not matter; the sorted dictionaries fix the
 * order of the output.
 */
using BenchmarkDotNet.Reports;

namespace Rinkside.Bench;

/// <summary>The frame-to-floor ratio and the cost per player, from a finished run.</summary>
internal static class Figures
{
    public static void Print(Summary summary, TextWriter output)
    {
        double? frame = null;
        double? bare = null;
        var perPlayer = new SortedDictionary<string, SortedDictionary<int, double>>(StringComparer.Ordinal);
        foreach (BenchmarkReport report in summary.Reports)
        {
            // A benchmark that yielded no measurements has no statistics; it is left out and the
            // rest still print.
            if (report.ResultStatistics is not { } stats)
            {
                continue;
            }

            string method = report.BenchmarkCase.Descriptor.WorkloadMethod.Name;
            // BenchmarkDotNet gives times in nanoseconds: a mean of 24,000 becomes 24 µs, which
            // with 12 players is stored below as 2 µs each.
            double micros = stats.Mean / 1000.0;
            switch (method)
            {
                case nameof(MatchFrameBench.MatchFrame):
                    frame = micros;
                    break;
                case nameof(MatchFrameBench.BareStep):
                    bare = micros;
                    break;
                default:
                    if (report.BenchmarkCase.Parameters["Players"] is int players)
                    {
                        string name = report.BenchmarkCase.Descriptor.WorkloadMethodDisplayInfo;
                        if (!perPlayer.TryGetValue(name, out var byCount))
                        {
                            perPlayer[name] = byCount = new SortedDictionary<int, double>();
                        }

                        byCount[players] = micros / players;
                    }

                    break;
            }
        }

        // A filtered run may hold only one side, and then there is no ratio line.
        if (frame is double f && bare is double b && b > 0)
        {
            output.WriteLine($"match frame {f:F2} µs, bare step {b:F2} µs: ratio {f / b:F2}x");
        }

        foreach ((string name, SortedDictionary<int, double> byCount) in perPlayer)
        {
            output.WriteLine($"{name} per player: " + string.Join(", ", byCount.Select(kv => $"{kv.Key} players {kv.Value:F3} µs")));
        }
    }
}
