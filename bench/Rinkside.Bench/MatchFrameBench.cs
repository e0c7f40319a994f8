using BenchmarkDotNet.Attributes;
using Rinkside.Engine.Hosting;
using Rinkside.Game;
using Rinkside.Game.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Bench;

/// <summary>
/// The headless match frame against a bare library world holding the same bodies, stepped as often
/// per frame. Every round starts from a freshly loaded match played past its kick-off; the bare world
/// is copied from that match and replays the round's moves, so both sides measure the same play.
/// </summary>
[IterationCount(MeasuredRounds)]
[WarmupCount(20)]
[InvocationCount(FramesPerRound)]
public class MatchFrameBench
{
    /// <summary>Frames measured per round: a match lasts 7,200, so a round stays inside the play.</summary>
    public const int FramesPerRound = 6000;

    public const int MeasuredRounds = 15;

    private const int WarmFrames = 300;
    private const float FrameSeconds = Engine.Timing.Time.FrameSeconds;

    // the game's singletons are process-wide: a second game in the process would not get them, so
    // both benchmarks (each on its own instance of this class) play the one game
    private static readonly Lazy<HeadlessHost> SharedGame = new(() =>
    {
        var host = new HeadlessHost(seed: 7);
        RinksideGame.Configure(host.Runtime);
        host.Runtime.RethrowErrors = false;
        // the library's share is read from the step's own clock
        host.Runtime.Physics.TimesLibraryStep = true;
        return host;
    });

    private HeadlessHost _host = null!;
    private BareWorld _bare = null!;
    private int _stepsPerFrame = 1;
    private long _libraryTicksAtStart;
    private readonly List<long> _libraryRounds = new();

    [GlobalSetup]
    public void Boot() => _host = SharedGame.Value;

    [IterationSetup(Target = nameof(MatchFrame))]
    public void FreshMatch()
    {
        LoadAndWarm();
        _libraryTicksAtStart = _host.Runtime.Physics.LibraryStepTicks;
    }

    /// <summary>Sums the library's own share of the measured frames (its step as the game runs it).</summary>
    [IterationCleanup(Target = nameof(MatchFrame))]
    public void CountLibraryShare()
    {
        _libraryRounds.Add(_host.Runtime.Physics.LibraryStepTicks - _libraryTicksAtStart);
    }

    [GlobalCleanup(Target = nameof(MatchFrame))]
    public void ReportLibraryShare()
    {
        // the last rounds are the measured ones; the earlier ones were BenchmarkDotNet's warm-up
        int rounds = Math.Min(MeasuredRounds, _libraryRounds.Count);
        if (rounds > 0)
        {
            long ticks = 0;
            for (int i = _libraryRounds.Count - rounds; i < _libraryRounds.Count; i++)
            {
                ticks += _libraryRounds[i];
            }

            double micros = ticks * 1e6 / System.Diagnostics.Stopwatch.Frequency / ((double)rounds * FramesPerRound);
            Console.WriteLine($"// library step inside the match frame: {micros:F2} µs per frame");
        }
    }

    [IterationSetup(Target = nameof(BareStep))]
    public void FreshBareWorld()
    {
        LoadAndWarm();
        _bare = new BareWorld(_host.Runtime.Physics);
        for (int i = 0; i < FramesPerRound; i++)
        {
            _host.Runtime.RunFrame(FrameSeconds);
            _bare.Record();
        }
    }

    [Benchmark(Description = "headless match frame")]
    public void MatchFrame() => _host.Runtime.RunFrame(FrameSeconds);

    [Benchmark(Baseline = true, Description = "bare library step, same bodies")]
    public void BareStep() => _bare.StepFrame(FrameSeconds, _stepsPerFrame);

    private void LoadAndWarm()
    {
        Runtime runtime = _host.Runtime;
        if (!runtime.LoadSceneNow(MatchScene.Name))
        {
            throw new InvalidOperationException("the match scene is missing");
        }

        int stepsBefore = runtime.Physics.StepCount;
        for (int i = 0; i < WarmFrames; i++)
        {
            runtime.RunFrame(FrameSeconds);
        }

        _stepsPerFrame = Math.Max(1, (int)Math.Round((runtime.Physics.StepCount - stepsBefore) / (double)WarmFrames));
    }
}
