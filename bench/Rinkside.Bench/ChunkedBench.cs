/*
 * Measures how much a match frame costs beyond its physics by running the same play through three
 * worlds. Run boots the headless game, attaches one StepLog as the physics recorder, repeats
 * passes until the JIT settles, then prints a table row per reported pass and pools the chunk
 * ratios. Within a pass, each chunk goes in a fixed order: level the mirror, clear the log, play
 * the match, replay the log on the mirror, then step the old world along the recorded poses. The
 * log and the match's physics world are shared by all passes, while both copied worlds belong to
 * one pass.
 */
using System.Diagnostics;
using System.Globalization;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Game;
using Rinkside.Game.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Bench;

/// <summary>
/// The match frame against its physics floor, like with like: the match plays a chunk of frames while
/// its calls to the library are logged, then a mirror world replays those calls through the same
/// frames, then the old bare world (velocities that follow the recorded poses) steps them too.
/// Chunks alternate in one process, so a swing in the machine's load reaches both sides of a ratio;
/// each ratio is the median over the chunks. The game never reads a clock around its library step, so
/// the frame ratios come from chunks in which neither world does; every other chunk times the library
/// step on both sides instead, for the library-step check alone.
/// </summary>
internal static class ChunkedBench
{
    private const float FrameSeconds = Engine.Timing.Time.FrameSeconds;
    /// <summary>
    /// Frames played after each scene load before the bodies are copied; also the sample from which
    /// steps per frame are worked out.
    /// </summary>
    private const int WarmFrames = 300;

    public static int Run(int passes, int chunks, int chunkFrames, TextWriter output)
    {
        var host = new HeadlessHost(seed: 7);
        RinksideGame.Configure(host.Runtime);
        host.Runtime.RethrowErrors = false;
        Runtime runtime = host.Runtime;
        var log = new StepLog();
        // Attached before the warm-up, so the logging path is compiled and hot by the time a pass
        // is reported.
        runtime.Physics.Calls.Recorder = log;

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"chunked match-frame bench: {passes} passes of {chunks} chunks of {chunkFrames} frames, {Environment.ProcessorCount} cores, load {LoadAverage()}, {(WallTime || !ThreadClock.Available ? "wall" : "thread CPU")} time, {ClockCost() * 1e9 / Stopwatch.Frequency:F0} ns a reading taken off each timed frame"));
        int warmups = WarmUp(runtime, log, chunkFrames, output);
        output.WriteLine($"warm-up: {warmups} unreported passes, until the JIT compiled nothing new");
        output.WriteLine("| pass | chunks | match µs/frame | mirror µs/frame | old µs/frame | match ÷ mirror | match ÷ old | library step: match ÷ mirror | contacts/step match, mirror, old | library B/step match, mirror, old | calls replayed / frame | mirror drift at chunk end, median / max |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        // Ratios are pooled chunk by chunk, so the closing figure is a median over chunks and not
        // a median of the passes' medians.
        var all = new List<double>();
        var allOld = new List<double>();
        for (int p = 1; p <= passes; p++)
        {
            PassResult r = RunPass(runtime, log, chunks, chunkFrames, output, report: true);
            all.AddRange(r.Ratios);
            allOld.AddRange(r.OldRatios);
            // DefaultIfEmpty makes the largest drift 0 when every chunk was reshaped; Max on an
            // empty list of doubles would throw.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {p} | {r.Ratios.Count} + {r.LibraryRatios.Count} step-timed (+{r.Skipped} reshaped) | {r.MatchMicros:F2} | {r.MirrorMicros:F2} | {r.OldMicros:F2} | {Median(r.Ratios):F3} | {Median(r.OldRatios):F3} | {Median(r.LibraryRatios):F3} | {r.MatchContacts:F2}, {r.MirrorContacts:F2}, {r.OldContacts:F2} | {r.MatchBytes:F0}, {r.MirrorBytes:F0}, {r.OldBytes:F0} | {r.CallsPerFrame:F1} | {Median(r.Drifts):G2} / {r.Drifts.DefaultIfEmpty().Max():G2} |"));
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median over all chunks: match ÷ mirror {Median(all):F3}, match ÷ old bare world {Median(allOld):F3}; load after {LoadAverage()}"));
        runtime.Physics.Calls.Recorder = null;
        return 0;
    }

    /// <summary>
    /// Only the exact value 1 selects wall time. It is read once, so both sides of a ratio use the
    /// same clock for the whole run.
    /// </summary>
    private static readonly bool WallTime = Environment.GetEnvironmentVariable("BENCH_WALL") == "1";

    /// <summary>
    /// Readings are turned into time by dividing by Stopwatch.Frequency, so both branches have to
    /// count in that unit.
    /// </summary>
    private static long Clock() => WallTime ? Stopwatch.GetTimestamp() : ThreadClock.Now();

    /// <summary>What one reading of the clock adds to a timed frame: taken off every frame on both sides.</summary>
    private static long ClockCost()
    {
        // An odd count gives the sorted samples one middle element, index 1000. The median keeps a
        // few interrupted readings from inflating the cost.
        var samples = new long[2001];
        for (int i = 0; i < samples.Length; i++)
        {
            long t0 = Clock();
            samples[i] = Clock() - t0;
        }

        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    /// <summary>
    /// Unreported passes until a whole pass compiles no new method: the JIT promotes hot code to its
    /// optimised tier on a background thread after a pause, and a pass measured before that would time
    /// the game's code half optimised against a library that is already hot.
    /// </summary>
    private static int WarmUp(Runtime runtime, StepLog log, int chunkFrames, TextWriter output)
    {
        const int MaxWarmups = 12;
        // No count can equal -1, so at least two passes run before the warm-up can end.
        long compiled = -1;
        for (int i = 1; i <= MaxWarmups; i++)
        {
            // Ten chunks take in five of each kind, so the step-timed and the untimed paths both
            // get compiled.
            RunPass(runtime, log, 10, chunkFrames, output, report: false);
            // the tiering waits for a quiet spell before it recompiles
            Thread.Sleep(250);
            // The count covers the whole process, so methods recompiled on background threads show
            // up in it too.
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == compiled)
            {
                return i;
            }

            compiled = now;
        }

        return MaxWarmups;
    }

    /// <summary>
    /// Loads a fresh match, plays it in and measures it chunk by chunk. The log must already be the
    /// runtime's recorder, since the mirror steps only when a logged call tells it to.
    /// </summary>
    private static PassResult RunPass(Runtime runtime, StepLog log, int chunks, int chunkFrames, TextWriter output, bool report)
    {
        PhysicsWorld physics = runtime.Physics;
        if (!runtime.LoadSceneNow(MatchScene.Name))
        {
            throw new InvalidOperationException("the match scene is missing");
        }

        int stepsBefore = physics.StepCount;
        for (int i = 0; i < WarmFrames; i++)
        {
            runtime.RunFrame(FrameSeconds);
        }

        // Example: 600 steps over 300 frames give 2. The floor of 1 matters because
        // BareWorld.StepFrame divides by this number; the mirror doesn't need it, as its steps
        // come from the log.
        int stepsPerFrame = Math.Max(1, (int)Math.Round((physics.StepCount - stepsBefore) / (double)WarmFrames));
        var mirror = new MirrorWorld(physics.LibraryWorld);
        var old = new BareWorld(physics);
        if (report)
        {
            CheckBodies(mirror, output);
        }

        var result = new PassResult();
        long clockCost = ClockCost();
        // Entry f is the log length after frame f, which is the exclusive end of that frame's
        // calls. If two frames log 40 and 35 calls, the entries are 40 and 75, and the replay runs
        // 0 to 40, then 40 to 75.
        var frameEnds = new int[chunkFrames];
        long matchTicks = 0, mirrorTicks = 0, oldTicks = 0, matchSteps = 0, mirrorSteps = 0, oldSteps = 0;
        long matchBytes = 0, mirrorBytes = 0, oldBytes = 0, matchContacts = 0, mirrorContacts = 0, oldContacts = 0;
        int frames = 0;
        long calls = 0;
        int timedFrames = 0;
        for (int chunk = 0; chunk < chunks; chunk++)
        {
            // Odd chunks are the step-timed ones: of 50 chunks, 25 feed the library ratio and 25
            // the frame ratios.
            bool stepTimed = chunk % 2 == 1;
            physics.TimesLibraryStep = stepTimed;
            mirror.TimesSteps = stepTimed;
            // Has to come before the match plays on: afterwards the sources stand at the chunk's
            // end, and replaying the calls from there would apply the movement twice.
            mirror.Resync();

            // Drops the calls of the warm frames or the previous chunk, so the indices in
            // frameEnds start from zero.
            log.Clear();
            // The physics counters are running totals, so their values here are the baselines for
            // this chunk's differences.
            long libraryTicks = physics.LibraryStepTicks;
            long libraryBytes = physics.LibraryAllocatedBytes;
            int steps = physics.StepCount;
            long match = 0;
            int contacts = 0;
            for (int f = 0; f < chunkFrames; f++)
            {
                long t0 = Clock();
                runtime.RunFrame(FrameSeconds);
                match += Clock() - t0 - clockCost;
                frameEnds[f] = log.Count;
                // Counting contacts and recording poses come after the clock is read, which keeps
                // them out of the match's time.
                contacts += Touching(physics.LibraryWorld);
                old.Record();
            }

            if (log.Reshapes > 0)
            {
                // bodies or fixtures changed (a scene event): the copies no longer match, so start them afresh
                result.Skipped++;
                mirror = new MirrorWorld(physics.LibraryWorld);
                // A new old world also starts with an empty pose track and its frame cursor at
                // zero, so recording and replay stay in step. Skipping the rest leaves this chunk
                // out of all the totals.
                old = new BareWorld(physics);
                continue;
            }

            // Runs only after the reshape check, because looking up a body that was never copied
            // throws. It may also grow the replay array, so it comes before the byte baseline is
            // read.
            mirror.Load(log.Calls);
            long mirrorStepTicks = mirror.StepTicks;
            int mirrorStepsBefore = mirror.Steps;
            long replay = 0;
            int mirrorChunkContacts = 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            int start = 0;
            for (int f = 0; f < chunkFrames; f++)
            {
                long t0 = Clock();
                mirror.Replay(start, frameEnds[f]);
                replay += Clock() - t0 - clockCost;
                start = frameEnds[f];
                mirrorChunkContacts += Touching(mirror.World);
            }

            mirrorBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            long oldChunk = 0;
            int oldChunkContacts = 0;
            bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < chunkFrames; f++)
            {
                long t0 = Clock();
                old.StepFrame(FrameSeconds, stepsPerFrame);
                oldChunk += Clock() - t0 - clockCost;
                oldChunkContacts += Touching(old.World);
            }

            oldBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            int chunkSteps = physics.StepCount - steps;
            if (stepTimed)
            {
                // Each side is a difference of running tick totals, and the cast avoids integer
                // division: 3,000 ticks against 2,400 give 1.25.
                result.LibraryRatios.Add((physics.LibraryStepTicks - libraryTicks) / (double)(mirror.StepTicks - mirrorStepTicks));
            }
            else
            {
                // Above 1 means the match frame costs more than its bare library calls: 1,200
                // ticks against 1,000 give 1.2.
                result.Ratios.Add(match / (double)replay);
                result.OldRatios.Add(match / (double)oldChunk);
                matchTicks += match;
                mirrorTicks += replay;
                oldTicks += oldChunk;
                // Kept apart from frames, because the tick totals come from untimed chunks alone
                // while contacts, calls and bytes come from both kinds.
                timedFrames += chunkFrames;
            }

            // The match has not moved since its last frame of the chunk, so this compares both
            // worlds at the same moment.
            result.Drifts.Add(mirror.Drift());
            calls += log.Count;
            matchSteps += chunkSteps;
            mirrorSteps += mirror.Steps - mirrorStepsBefore;
            oldSteps += chunkFrames * stepsPerFrame;
            matchBytes += physics.LibraryAllocatedBytes - libraryBytes;
            matchContacts += contacts;
            mirrorContacts += mirrorChunkContacts;
            oldContacts += oldChunkContacts;
            frames += chunkFrames;
        }

        // The last chunk may be an odd one, as with 50 chunks, and the timing would otherwise stay
        // on into the next load.
        physics.TimesLibraryStep = false;
        // Microseconds per tick, spread over the timed frames. At 10 million ticks a second and
        // 100 frames the factor is 0.001, so 50,000 ticks read as 50 µs a frame. Max turns a pass
        // without timed frames into zeros instead of NaN.
        double micros = 1e6 / Stopwatch.Frequency / Math.Max(1, timedFrames);
        result.MatchMicros = matchTicks * micros;
        result.MirrorMicros = mirrorTicks * micros;
        result.OldMicros = oldTicks * micros;
        // contacts are counted once a frame, after its last step
        result.MatchContacts = matchContacts / (double)Math.Max(1, frames);
        result.MirrorContacts = mirrorContacts / (double)Math.Max(1, frames);
        result.OldContacts = oldContacts / (double)Math.Max(1, frames);
        result.CallsPerFrame = calls / (double)Math.Max(1, frames);
        result.MatchBytes = matchBytes / (double)Math.Max(1, matchSteps);
        result.MirrorBytes = mirrorBytes / (double)Math.Max(1, mirrorSteps);
        result.OldBytes = oldBytes / (double)Math.Max(1, oldSteps);
        return result;
    }

    /// <summary>Body by body, the mirror's copies against the match's bodies.</summary>
    private static void CheckBodies(MirrorWorld mirror, TextWriter output)
    {
        int fixtures = 0;
        int differ = 0;
        // Sources and Copies are paired by index. The mirror has not stepped yet, so a difference
        // found here comes from the copying; it is printed and the run goes on.
        for (int i = 0; i < mirror.Sources.Length; i++)
        {
            fixtures += mirror.Sources[i].FixtureList.Count;
            string source = WorldCopy.Describe(mirror.Sources[i]);
            string copy = WorldCopy.Describe(mirror.Copies[i]);
            if (source != copy)
            {
                differ++;
                output.WriteLine($"body {i} differs:\n  match  {source}\n  mirror {copy}");
            }
        }

        output.WriteLine($"mirror: {mirror.Sources.Length} bodies, {fixtures} fixtures, {differ} differ from the match's");
    }

    /// <summary>
    /// Walks the library's circular contact list until it is back at the head, so an empty list
    /// gives 0. The list also holds pairs whose bounds merely overlap, hence the IsTouching test.
    /// </summary>
    private static int Touching(World world)
    {
        int n = 0;
        ContactListHead head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (c.IsTouching)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's list in chunk order. An even count averages the middle
    /// two: 1.0, 1.1, 1.3 and 1.4 give 1.2. An empty list gives NaN, which the table prints as it
    /// is.
    /// </summary>
    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static string LoadAverage()
    {
        try
        {
            // The first field is the one-minute load average. Where the file does not exist, the
            // exception is an IOException and the report shows a question mark.
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }

    /// <summary>
    /// Results of one pass. Ratios and OldRatios get one entry per untimed chunk, LibraryRatios one
    /// per step-timed chunk and Drifts one for either kind; reshaped chunks only raise Skipped.
    /// </summary>
    private sealed class PassResult
    {
        public List<double> Ratios { get; } = new();

        public List<double> OldRatios { get; } = new();

        public List<double> LibraryRatios { get; } = new();

        public int Skipped { get; set; }

        public List<double> Drifts { get; } = new();

        /// <summary>
        /// Counts every logged call, the steps themselves included.
        /// </summary>
        public double CallsPerFrame { get; set; }

        public double MatchMicros { get; set; }

        public double MirrorMicros { get; set; }

        public double OldMicros { get; set; }

        public double MatchContacts { get; set; }

        public double MirrorContacts { get; set; }

        public double OldContacts { get; set; }

        public double MatchBytes { get; set; }

        public double MirrorBytes { get; set; }

        public double OldBytes { get; set; }
    }
}
