using Rinkside.ContentBaker.Drawing;

namespace Rinkside.ContentBaker.Sounds;

/// <summary>
/// The game's sound effects, synthesised: one dry family of short struck and blown sounds. Peaks
/// are set here and nothing but the horn comes near full scale; the game only ever plays them at or
/// below these levels.
/// </summary>
internal static class SoundRecipes
{
    public static IReadOnlyList<(string Name, Func<Signal> Make)> All { get; } =
    [
        ("stick", Stick),
        ("boards", Boards),
        ("post", Post),
        ("horn", Horn),
        ("whistle", Whistle),
        ("whistle_final", FinalWhistle),
        ("click", Click),
        ("coin", Coin),
        ("chest", Chest),
    ];

    /// <summary>Wooden tock: a few inharmonic modes of a hard wooden blade dying in tens of milliseconds, and the tap itself.</summary>
    public static Signal Stick()
    {
        var s = new Signal(0.14f)
            .Partial(760f, 1f, 0.032f)
            .Partial(1690f, 0.5f, 0.02f)
            .Partial(2610f, 0.25f, 0.012f)
            .Partial(4050f, 0.1f, 0.006f);
        s.Mix(Burst(0.01f, 0.0012f, seed: 11).BandPass(2800f, 1.2f), 0.9f);
        return s.HighPass(120f).Normalize(0.5f).FadeOut();
    }

    /// <summary>Duller knock: low modes of a board panel, a thump of low noise, the pitch falling as the panel settles.</summary>
    public static Signal Boards()
    {
        var s = new Signal(0.22f);
        float[] freqs = [185f, 420f, 710f];
        float[] amps = [1f, 0.45f, 0.2f];
        float[] decays = [0.055f, 0.03f, 0.018f];
        for (int p = 0; p < freqs.Length; p++)
        {
            float f0 = freqs[p], amp = amps[p], decay = decays[p];
            s.Voice(
                t => f0 * (1f + (0.12f * MathF.Exp(-t / 0.012f))),
                (phase, t) => amp * MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.0008f) * (float)Math.Sin(phase));
        }

        s.Mix(Burst(0.05f, 0.008f, seed: 23).LowPass(700f), 1.2f);
        return s.HighPass(60f).Normalize(0.55f).FadeOut();
    }

    /// <summary>Bright ping: a struck steel tube, its partials at a bar's ratios, two close ones beating.</summary>
    public static Signal Post()
    {
        var s = new Signal(0.7f)
            .Partial(1870f, 1f, 0.22f)
            .Partial(1877f, 0.5f, 0.2f)
            .Partial(1870f * 2.76f, 0.45f, 0.1f)
            .Partial(1870f * 5.4f, 0.15f, 0.04f);
        s.Mix(Burst(0.004f, 0.0008f, seed: 37).HighPass(3000f), 0.6f);
        return s.HighPass(200f).Normalize(0.5f).FadeOut(0.02f);
    }

    /// <summary>
    /// Goal horn: two brassy tones a major third apart (band-limited saws), sagging up into pitch at the
    /// start, a slow vibrato, saturated like a big air horn; the loudest sound of the game.
    /// </summary>
    public static Signal Horn()
    {
        const float length = 1.6f;
        var s = new Signal(length);
        float[] roots = [174.6f, 220f, 87.3f];
        float[] gains = [1f, 0.8f, 0.5f];
        for (int v = 0; v < roots.Length; v++)
        {
            float root = roots[v], gain = gains[v];
            s.Voice(
                t => root * (1f - (0.04f * MathF.Exp(-t / 0.05f))) * (1f + (0.004f * MathF.Sin(2f * MathF.PI * 5.2f * t))),
                (phase, t) =>
                {
                    // 1/h is a saw; the extra tilt softens the top like a horn's bell. Harmonics stop below 5 kHz.
                    float sample = 0f;
                    for (int h = 1; h * root < 5000f; h++)
                    {
                        sample += (float)Math.Sin(h * phase) / (h * (1f + (0.08f * h)));
                    }

                    return gain * sample;
                });
        }

        s.Mix(Burst(length, length, seed: 41).BandPass(600f, 0.8f), 0.15f);
        s.Shape(t => MathF.Min(1f, t / 0.06f) * (t < 1.3f ? 1f : MathF.Exp(-(t - 1.3f) / 0.08f)));
        return s.Saturate(1.6f).LowPass(4500f).HighPass(50f).Normalize(0.89f).FadeOut(0.03f);
    }

    /// <summary>A referee's pea whistle: one short blast.</summary>
    public static Signal Whistle() => Blasts(0.38f, (0f, 0.36f));

    /// <summary>The end of the match: two short blasts and a long one.</summary>
    public static Signal FinalWhistle() => Blasts(1.5f, (0f, 0.2f), (0.3f, 0.2f), (0.62f, 0.85f));

    /// <summary>Soft click: a tiny band of noise and a short tick, low in level.</summary>
    public static Signal Click()
    {
        var s = new Signal(0.035f).Partial(1900f, 0.6f, 0.004f, attackSeconds: 0.0003f);
        s.Mix(Burst(0.01f, 0.0015f, seed: 53).BandPass(3200f, 1.5f), 1f);
        return s.LowPass(6000f).HighPass(300f).Normalize(0.3f).FadeOut(0.004f);
    }

    /// <summary>Coin jingle: two bell notes a fourth apart (B5 then E6) and a little shimmer of tiny pings.</summary>
    public static Signal Coin()
    {
        var s = new Signal(0.55f);
        Bell(s, 987.8f, 0f, 0.06f, 0.7f);
        Bell(s, 1318.5f, 0.075f, 0.16f, 1f);
        var noise = new SeededNoise(67);
        for (int k = 0; k < 5; k++)
        {
            s.Partial(noise.Range(5200f, 7800f), noise.Range(0.06f, 0.12f), 0.03f, at: 0.02f + (k * 0.045f) + noise.Range(0f, 0.02f));
        }

        return s.HighPass(300f).Normalize(0.5f).FadeOut(0.02f);
    }

    /// <summary>
    /// Chest creak: a hinge's stick-slip, a train of tiny jolts whose rate rises and falls, ringing the
    /// lid's wooden resonances; then the lid comes to rest with a soft thunk.
    /// </summary>
    public static Signal Chest()
    {
        const float creakEnd = 0.6f;
        var pulses = new Signal(creakEnd);
        var noise = new SeededNoise(71);
        for (float t = 0.01f; t < creakEnd - 0.02f;)
        {
            float u = t / creakEnd;
            float rate = 40f + (90f * MathF.Sin(MathF.PI * u));
            pulses.Samples[(int)(t * Signal.Rate)] += noise.Range(0.6f, 1f);
            t += noise.Range(0.85f, 1.15f) / rate;
        }

        var body = new Signal(creakEnd);
        body.Mix(Copy(pulses).BandPass(480f, 9f), 1f)
            .Mix(Copy(pulses).BandPass(1150f, 10f), 0.7f)
            .Mix(Copy(pulses).BandPass(2350f, 12f), 0.35f);
        body.Shape(t => MathF.Min(1f, t / 0.05f) * MathF.Min(1f, (creakEnd - t) / 0.08f));

        var s = new Signal(0.85f);
        s.Mix(body.Normalize(1f), 0.8f);
        var thunk = new Signal(0.2f).Partial(150f, 1f, 0.04f).Partial(330f, 0.5f, 0.025f);
        thunk.Mix(Burst(0.03f, 0.006f, seed: 79).LowPass(500f), 0.8f);
        s.Mix(thunk, 0.9f, at: creakEnd);
        return s.LowPass(5000f).HighPass(70f).Normalize(0.5f).FadeOut(0.02f);
    }

    /// <summary>
    /// Whistle blasts at (start, length): a carrier near 3 kHz that the pea warbles at about 35 Hz,
    /// in pitch and level, with a breath of noise around it.
    /// </summary>
    private static Signal Blasts(float seconds, params (float Start, float Length)[] blasts)
    {
        var s = new Signal(seconds);
        var breath = Burst(seconds, seconds, seed: 89).BandPass(3000f, 4f);
        foreach (var (start, length) in blasts)
        {
            double phase = 0;
            int from = (int)(start * Signal.Rate);
            int to = Math.Min(s.Samples.Length, (int)((start + length) * Signal.Rate));
            for (int i = from; i < to; i++)
            {
                float t = Signal.TimeOf(i - from);
                float warble = MathF.Sin(2f * MathF.PI * 34f * t);
                float f = 3050f + (110f * warble);
                float envelope = MathF.Min(1f, t / 0.012f) * MathF.Min(1f, (length - t) / 0.04f);
                float level = 0.78f + (0.22f * warble);
                s.Samples[i] += envelope * ((level * (float)Math.Sin(phase)) + (0.12f * (float)Math.Sin(2 * phase)) + (0.6f * breath.Samples[i]));
                phase += 2 * Math.PI * f / Signal.Rate;
            }
        }

        return s.HighPass(400f).Normalize(0.42f).FadeOut();
    }

    private static void Bell(Signal s, float f, float at, float decay, float gain)
    {
        s.Partial(f, gain, decay * 1.6f, at)
            .Partial(f * 2f, gain * 0.35f, decay, at)
            .Partial(f * 3.01f, gain * 0.15f, decay * 0.6f, at)
            .Partial(f * 4.2f, gain * 0.08f, decay * 0.4f, at);
    }

    /// <summary>White noise of <paramref name="seconds"/> fading with time constant <paramref name="decaySeconds"/>.</summary>
    private static Signal Burst(float seconds, float decaySeconds, ulong seed)
    {
        var s = new Signal(seconds);
        var noise = new SeededNoise(seed);
        for (int i = 0; i < s.Samples.Length; i++)
        {
            s.Samples[i] = ((2f * noise.Next()) - 1f) * MathF.Exp(-Signal.TimeOf(i) / decaySeconds);
        }

        return s;
    }

    private static Signal Copy(Signal source) => new Signal(source.Seconds).Mix(source);
}
