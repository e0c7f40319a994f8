using System.Diagnostics;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Hosting;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// Per-frame CPU time and managed allocations of the game's frame, recorded into arrays sized up
/// front so that measuring allocates nothing. Frames after the warm-up form the steady-state
/// window that the figures describe; when more frames run than the arrays hold, times keep the
/// most recent ones while the sums cover the whole window.
/// <para>A fresh process spends its first frames compiling: the warm-up frames are summed apart, and
/// the settled figures take only the later half of the kept steady frames, after the JIT has
/// promoted the frame's code. The JIT's own counts say how much compiling went on in each part.</para>
/// </summary>
internal sealed class FrameStats
{
    public const int DefaultWarmupFrames = 120;

    private readonly double[] _frameMs;
    private long _steadyFrameBytes;
    private long _steadyPhysicsBytes;
    private long _steadyHostBytes;
    private int _allocatingFrames;
    private long _lastFrameEndBytes;
    private double _steadyMsSum;
    private int _timed;
    private int _next;
    private readonly int[] _gcAtWindowStart = new int[3];
    private readonly int[] _gcAtLastFrame = new int[3];
    private double _warmupMsSum;
    private double _warmupMsMax;
    private long _jitMethodsAtWindowStart;
    private TimeSpan _jitTimeAtWindowStart;

    /// <param name="expectedFrames">Frames the run will last, when known; sizes the arrays and the warm-up.</param>
    /// <param name="capacity">Most frame times kept when the length is not known.</param>
    public FrameStats(int? expectedFrames, StartupTimes? startup = null, int capacity = 60 * 60 * 10)
    {
        Startup = startup ?? new StartupTimes();
        // a short run still gets a window: half of it warms up
        WarmupFrames = expectedFrames is int n ? Math.Min(DefaultWarmupFrames, n / 2) : DefaultWarmupFrames;
        int size = expectedFrames is int m ? Math.Max(1, m - WarmupFrames) : capacity;
        _frameMs = new double[size];
    }

    public int WarmupFrames { get; }

    /// <summary>The start-up phases, marked by the host up to its first frame.</summary>
    public StartupTimes Startup { get; }

    public int Frames { get; private set; }

    /// <summary>The last frame's draw commands and the draw calls they made (window runs only).</summary>
    public (int Commands, int Batches)? LastFrameDraws { get; set; }

    public int SteadyStateFrames => Math.Max(0, Frames - WarmupFrames);

    public double MeanMs => SteadyStateFrames == 0 ? 0 : _steadyMsSum / SteadyStateFrames;

    /// <summary>CPU time of all warm-up frames together.</summary>
    public double WarmupTotalMs => _warmupMsSum;

    public double WarmupMeanMs => Math.Min(Frames, WarmupFrames) == 0 ? 0 : _warmupMsSum / Math.Min(Frames, WarmupFrames);

    /// <summary>The slowest warm-up frame (the first one, as a rule: it compiles the most).</summary>
    public double WarmupMaxMs => _warmupMsMax;

    /// <summary>Steady frames behind the settled figures: the later half of the kept ones.</summary>
    public int SettledFrames => _timed - _timed / 2;

    /// <summary>Methods the JIT compiled during the warm-up (or all of them before the steady window starts).</summary>
    public long JitMethodsDuringWarmup => SteadyStateFrames == 0 || WarmupFrames == 0 ? JitMethodsNow : _jitMethodsAtWindowStart;

    public long JitMethodsDuringSteadyState => SteadyStateFrames == 0 || WarmupFrames == 0 ? 0 : JitMethodsNow - _jitMethodsAtWindowStart;

    public double JitMsDuringWarmup => (SteadyStateFrames == 0 || WarmupFrames == 0 ? JitTimeNow : _jitTimeAtWindowStart).TotalMilliseconds;

    public double JitMsDuringSteadyState => SteadyStateFrames == 0 || WarmupFrames == 0 ? 0 : (JitTimeNow - _jitTimeAtWindowStart).TotalMilliseconds;

    private static long JitMethodsNow => System.Runtime.JitInfo.GetCompiledMethodCount();

    private static TimeSpan JitTimeNow => System.Runtime.JitInfo.GetCompilationTime();

    /// <summary>Managed bytes per steady frame of the game's frame, the physics library's share taken out.</summary>
    public double AllocatedBytesPerFrame => SteadyStateFrames == 0 ? 0 : (double)(_steadyFrameBytes - _steadyPhysicsBytes) / SteadyStateFrames;

    /// <summary>
    /// Steady frames in which our code allocated anything. Events (a goal, the end of the match)
    /// build a few objects once; a non-zero average with a handful of such frames is not per-frame garbage.
    /// </summary>
    public int AllocatingFrames => _allocatingFrames;

    public double PhysicsAllocatedBytesPerFrame => SteadyStateFrames == 0 ? 0 : (double)_steadyPhysicsBytes / SteadyStateFrames;

    /// <summary>Managed bytes per steady frame spent by the host around the game's frame (input, drawing).</summary>
    public double HostAllocatedBytesPerFrame => SteadyStateFrames == 0 ? 0 : (double)_steadyHostBytes / SteadyStateFrames;

    /// <summary>Collections per generation during the steady-state window.</summary>
    public int GcCollections(int generation) => SteadyStateFrames == 0 ? 0 : _gcAtLastFrame[generation] - _gcAtWindowStart[generation];

    /// <summary>Runs and measures one game frame. The bytes the host spent since the previous one count as host bytes.</summary>
    public void RunFrame(Runtime runtime, double realSeconds)
    {
        long startBytes = GC.GetAllocatedBytesForCurrentThread();
        if (Frames > 0)
        {
            RecordHostBytes(startBytes - _lastFrameEndBytes);
        }

        long physicsBefore = runtime.Physics.LibraryAllocatedBytes;
        long startTicks = Stopwatch.GetTimestamp();
        runtime.RunFrame(realSeconds);
        long endTicks = Stopwatch.GetTimestamp();
        long endBytes = GC.GetAllocatedBytesForCurrentThread();
        Record(endTicks - startTicks, endBytes - startBytes, runtime.Physics.LibraryAllocatedBytes - physicsBefore);
        _lastFrameEndBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Closes the start-up account at the host's first frame and logs it.</summary>
    public void FinishStartup(Engine.Diagnostics.ILog log)
    {
        if (Startup.Finished)
        {
            return;
        }

        Startup.Finish("first frame");
        log.Info(Startup.ToString());
    }

    /// <summary>Records one frame: its CPU time, the bytes it allocated and the physics library's share of them.</summary>
    public void Record(long elapsedTicks, long frameBytes, long physicsBytes)
    {
        Frames++;
        if (Frames <= WarmupFrames)
        {
            double warm = elapsedTicks * 1000.0 / Stopwatch.Frequency;
            _warmupMsSum += warm;
            _warmupMsMax = Math.Max(_warmupMsMax, warm);
            if (Frames == WarmupFrames)
            {
                ReadGc(_gcAtWindowStart);
                _jitMethodsAtWindowStart = JitMethodsNow;
                _jitTimeAtWindowStart = JitTimeNow;
            }

            return;
        }

        if (WarmupFrames == 0 && Frames == 1)
        {
            ReadGc(_gcAtWindowStart);
        }

        double ms = elapsedTicks * 1000.0 / Stopwatch.Frequency;
        _steadyMsSum += ms;
        _steadyFrameBytes += frameBytes;
        _steadyPhysicsBytes += physicsBytes;
        if (frameBytes - physicsBytes > 0)
        {
            _allocatingFrames++;
        }
        _frameMs[_next] = ms;
        _next = (_next + 1) % _frameMs.Length;
        _timed = Math.Min(_timed + 1, _frameMs.Length);
        ReadGc(_gcAtLastFrame);
    }

    /// <summary>Bytes the host allocated outside the game's frame, counted for the frame just recorded.</summary>
    public void RecordHostBytes(long bytes)
    {
        if (Frames > WarmupFrames)
        {
            _steadyHostBytes += bytes;
        }
    }

    /// <summary>The q-quantile (0..1) of the kept steady-state frame times, nearest rank; 0 with no frames.</summary>
    public double PercentileMs(double q) => Percentile(Kept(_timed), q);

    /// <summary>The q-quantile of the settled frames: the later half of the kept steady ones.</summary>
    public double SettledPercentileMs(double q) => Percentile(Kept(SettledFrames), q);

    public double SettledMeanMs
    {
        get
        {
            double[] settled = Kept(SettledFrames);
            return settled.Length == 0 ? 0 : settled.Average();
        }
    }

    private static double Percentile(double[] times, double q)
    {
        if (times.Length == 0)
        {
            return 0;
        }

        Array.Sort(times);
        int rank = (int)Math.Ceiling(Math.Clamp(q, 0, 1) * times.Length);
        return times[Math.Clamp(rank - 1, 0, times.Length - 1)];
    }

    /// <summary>A copy of the <paramref name="count"/> most recent kept frame times.</summary>
    private double[] Kept(int count)
    {
        var times = new double[count];
        for (int i = 0; i < count; i++)
        {
            // _next is one past the newest entry of the ring
            int at = (_next - 1 - i + _frameMs.Length) % _frameMs.Length;
            times[i] = _frameMs[at];
        }

        return times;
    }

    private static void ReadGc(int[] into)
    {
        for (int g = 0; g < into.Length; g++)
        {
            into[g] = GC.CollectionCount(g);
        }
    }
}
