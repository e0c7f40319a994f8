/*
 * Gathers the measurements and end state of a finished run into nested dictionaries and saves them
 * as indented JSON. Build reads the session and frame statistics as they stand when it is called,
 * taking start-up phases from Startup and the puck's position from Puck. Write then serialises the
 * dictionary it is handed, so whatever changes or is logged after Build is not in the saved
 * report. The dictionary keys become the JSON property names, and changing one changes the output
 * format.
 */
using System.Text.Json;
using Rinkside.Game;
using Rinkside.Game.Services;

namespace Rinkside.Desktop.Hosting;

/// <summary>The JSON summary written at exit by --report.</summary>
internal static class RunReport
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>
    /// Durations are rounded to between 1 and 4 decimals, while counts go in as they are. Entries
    /// without a value, such as lastFrameDraws when no draw counts were set or puck when the scene
    /// has none, stay in the report as null, so a reader finds the same top-level keys after each
    /// run.
    /// </summary>
    public static Dictionary<string, object?> Build(GameSession session, FrameStats stats, bool headless)
    {
        // Both fillers write into this one dictionary, so their keys share a single level under
        // "game" and must not clash.
        var game = new Dictionary<string, object?>(StringComparer.Ordinal);
        RinksideGame.FillReport(session.Runtime, game);
        ProgressReport.Fill(session.Runtime, game);
        return new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["scene"] = session.Runtime.Scenes.Active.Name,
            ["frames"] = stats.Frames,
            ["headless"] = headless,
            ["seed"] = session.Seed,
            ["frameCpuMs"] = new Dictionary<string, double>(StringComparer.Ordinal)
            {
                ["median"] = Math.Round(stats.PercentileMs(0.5), 4),
                ["p99"] = Math.Round(stats.PercentileMs(0.99), 4),
                ["mean"] = Math.Round(stats.MeanMs, 4),
            },
            ["allocatedBytesPerFrame"] = Math.Round(stats.AllocatedBytesPerFrame, 2),
            ["framesThatAllocated"] = stats.AllocatingFrames,
            ["physicsAllocatedBytesPerFrame"] = Math.Round(stats.PhysicsAllocatedBytesPerFrame, 2),
            ["hostAllocatedBytesPerFrame"] = Math.Round(stats.HostAllocatedBytesPerFrame, 2),
            ["warmupFrames"] = stats.WarmupFrames,
            ["steadyStateFrames"] = stats.SteadyStateFrames,
            // the first frames compile the game's code: their cost apart, and the frames long after them
            ["warmupCpuMs"] = new Dictionary<string, double>(StringComparer.Ordinal)
            {
                ["total"] = Math.Round(stats.WarmupTotalMs, 3),
                ["mean"] = Math.Round(stats.WarmupMeanMs, 4),
                ["max"] = Math.Round(stats.WarmupMaxMs, 4),
            },
            ["settledFrameCpuMs"] = new Dictionary<string, double>(StringComparer.Ordinal)
            {
                ["frames"] = stats.SettledFrames,
                ["median"] = Math.Round(stats.SettledPercentileMs(0.5), 4),
                ["p99"] = Math.Round(stats.SettledPercentileMs(0.99), 4),
                ["mean"] = Math.Round(stats.SettledMeanMs, 4),
            },
            ["startupMs"] = Startup(stats.Startup),
            ["firstFrameUnixMs"] = stats.Startup.FinishedUnixMs,
            ["lastFrameDraws"] = stats.LastFrameDraws is { } draws
                ? new Dictionary<string, int>(StringComparer.Ordinal) { ["commands"] = draws.Commands, ["batches"] = draws.Batches }
                : null,
            ["jit"] = new Dictionary<string, double>(StringComparer.Ordinal)
            {
                ["methodsDuringWarmup"] = stats.JitMethodsDuringWarmup,
                ["msDuringWarmup"] = Math.Round(stats.JitMsDuringWarmup, 2),
                ["methodsDuringSteadyState"] = stats.JitMethodsDuringSteadyState,
                ["msDuringSteadyState"] = Math.Round(stats.JitMsDuringSteadyState, 2),
            },
            ["gcCollections"] = new Dictionary<string, int>(StringComparer.Ordinal)
            {
                ["gen0"] = stats.GcCollections(0),
                ["gen1"] = stats.GcCollections(1),
                ["gen2"] = stats.GcCollections(2),
            },
            ["logWarnings"] = session.Log.Warnings,
            ["logErrors"] = session.Log.Errors,
            ["game"] = game,
            ["puck"] = Puck(session),
        };
    }

    /// <summary>
    /// Flattens the ordered phase list into name and milliseconds pairs. The "runtime" phase is
    /// there only once StartupTimes.Finish has run and could read the process start time; without
    /// it the total counts from Main.
    /// </summary>
    private static Dictionary<string, double> Startup(StartupTimes startup)
    {
        var phases = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach ((string phase, double ms) in startup.Phases)
        {
            // Assigning by key means a phase name marked twice keeps only its later time here,
            // although TotalMs adds both.
            phases[phase] = Math.Round(ms, 1);
        }

        // Rounded from the exact sum, not added up from the rounded phases: two phases of 0.04 ms
        // each show as 0, yet the total shows 0.1. It is set last, so "total" is not usable as a
        // phase name.
        phases["total"] = Math.Round(startup.TotalMs, 1);
        return phases;
    }

    /// <summary>Where the puck ended, when the scene has one: two runs that replay alike end alike.</summary>
    private static Dictionary<string, float>? Puck(GameSession session)
    {
        if (session.Runtime.Scenes.Active.Find("Puck") is not { } puck)
        {
            return null;
        }

        // Left unrounded, unlike the timings, so that even a tiny difference between two replays
        // shows. Z is not reported.
        System.Numerics.Vector3 at = puck.Transform.Position;
        return new Dictionary<string, float>(StringComparer.Ordinal) { ["x"] = at.X, ["y"] = at.Y };
    }

    /// <summary>Writes the report; false (logged) when the file cannot be written.</summary>
    public static bool Write(string path, Dictionary<string, object?> report, GameSession session)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            // The folder part is null for a root path, which leaves nothing to create; an existing
            // folder is left as it is.
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Replaces a report already at this path.
            File.WriteAllText(full, JsonSerializer.Serialize(report, Json) + "\n");
            session.Log.Info($"report written to {full}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            session.Log.Error($"cannot write the report {full}: {ex.Message}");
            return false;
        }
    }
}
