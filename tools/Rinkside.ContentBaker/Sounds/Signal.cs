namespace Rinkside.ContentBaker.Sounds;

/// <summary>A mono sample buffer at <see cref="Rate"/> with the few operations the sound recipes need.</summary>
internal sealed class Signal
{
    public const int Rate = 44100;

    public Signal(float seconds) => Samples = new float[(int)MathF.Ceiling(seconds * Rate)];

    public float[] Samples { get; }

    public float Seconds => Samples.Length / (float)Rate;

    public static float TimeOf(int i) => i / (float)Rate;

    /// <summary>A decaying sine partial starting at <paramref name="at"/> seconds.</summary>
    public Signal Partial(float frequency, float amplitude, float decaySeconds, float at = 0f, float attackSeconds = 0.0005f)
    {
        int start = (int)(at * Rate);
        double phase = 0;
        for (int i = start; i < Samples.Length; i++)
        {
            float t = TimeOf(i - start);
            float envelope = MathF.Exp(-t / decaySeconds) * MathF.Min(1f, t / attackSeconds);
            if (envelope < 1e-5f && t > attackSeconds)
            {
                break;
            }

            Samples[i] += amplitude * envelope * (float)Math.Sin(phase);
            phase += 2 * Math.PI * frequency / Rate;
        }

        return this;
    }

    /// <summary>
    /// Adds a voice whose frequency moves with time: <paramref name="wave"/> turns the running phase
    /// (radians) and the time into a sample.
    /// </summary>
    public Signal Voice(Func<float, float> frequency, Func<double, float, float> wave)
    {
        double phase = 0;
        for (int i = 0; i < Samples.Length; i++)
        {
            float t = TimeOf(i);
            Samples[i] += wave(phase, t);
            phase += 2 * Math.PI * frequency(t) / Rate;
        }

        return this;
    }

    /// <summary>Adds another signal, scaled, starting at <paramref name="at"/> seconds.</summary>
    public Signal Mix(Signal other, float gain = 1f, float at = 0f)
    {
        int start = (int)(at * Rate);
        for (int i = 0; i + start < Samples.Length && i < other.Samples.Length; i++)
        {
            Samples[i + start] += gain * other.Samples[i];
        }

        return this;
    }

    /// <summary>Multiplies every sample by <paramref name="envelope"/> of its time.</summary>
    public Signal Shape(Func<float, float> envelope)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= envelope(TimeOf(i));
        }

        return this;
    }

    /// <summary>RBJ band-pass (constant peak gain) at <paramref name="centre"/> Hz.</summary>
    public Signal BandPass(float centre, float q)
    {
        double w = 2 * Math.PI * centre / Rate;
        double alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        return Biquad(alpha / a0, 0, -alpha / a0, -2 * Math.Cos(w) / a0, (1 - alpha) / a0);
    }

    /// <summary>RBJ low-pass at <paramref name="cutoff"/> Hz.</summary>
    public Signal LowPass(float cutoff, float q = 0.707f)
    {
        double w = 2 * Math.PI * cutoff / Rate;
        double alpha = Math.Sin(w) / (2 * q);
        double cos = Math.Cos(w);
        double a0 = 1 + alpha;
        return Biquad((1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>RBJ high-pass at <paramref name="cutoff"/> Hz; also takes out any DC.</summary>
    public Signal HighPass(float cutoff, float q = 0.707f)
    {
        double w = 2 * Math.PI * cutoff / Rate;
        double alpha = Math.Sin(w) / (2 * q);
        double cos = Math.Cos(w);
        double a0 = 1 + alpha;
        return Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>Soft saturation: rounds the peaks off as a loud horn does.</summary>
    public Signal Saturate(float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = MathF.Tanh(drive * Samples[i]) / norm;
        }

        return this;
    }

    /// <summary>Scales so the largest sample is <paramref name="peak"/> (below full scale: no clipping).</summary>
    public Signal Normalize(float peak)
    {
        float max = 0f;
        foreach (float s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            float gain = peak / max;
            for (int i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= gain;
            }
        }

        return this;
    }

    /// <summary>Ramps the last <paramref name="seconds"/> to zero so the end never clicks.</summary>
    public Signal FadeOut(float seconds = 0.005f)
    {
        int n = Math.Min(Samples.Length, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            Samples[Samples.Length - 1 - i] *= i / (float)n;
        }

        return this;
    }

    private Signal Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < Samples.Length; i++)
        {
            double x = Samples[i];
            double y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            Samples[i] = (float)y;
        }

        return this;
    }
}
