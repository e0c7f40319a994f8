namespace Rinkside.Engine.Services;

/// <summary>Random numbers from one seeded generator, so a seed replays a match.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

    // the one generator of the game; everything else draws from this service
#pragma warning disable RS0030
    public SeededRandom(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            // an empty or reversed range yields its lower bound
            return minInclusive;
        }

        return _random.Next(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive < minInclusive)
        {
            (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        }

        // NextDouble never gives 1, so map the 2^53 grid onto [0, 1] to include the top
        double t = (_random.NextInt64(0, (1L << 53) + 1)) / (double)(1L << 53);
        return (float)(minInclusive + (maxInclusive - minInclusive) * t);
    }

    public float Value => Range(0f, 1f);
}
