using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Rinkside.Game.Core;

namespace Rinkside.Game.Progression;

/// <summary>
/// Whether two shirts can play each other: their main colours must differ by at least
/// <see cref="MinDistance"/> (CIEDE2000) in normal colour vision and under simulated protanopia,
/// deuteranopia and tritanopia, so both teams are told apart at a glance by everyone.
/// </summary>
public sealed record KitCheck(float MinDistance)
{
    private static readonly ColorVision[] Visions = Enum.GetValues<ColorVision>();

    /// <summary>The smallest difference of the two colours over every way of seeing them.</summary>
    public static float Distance(Color a, Color b)
    {
        float least = float.MaxValue;
        foreach (ColorVision vision in Visions)
        {
            least = MathF.Min(least, ColorScience.Difference(a, b, vision));
        }

        return least;
    }

    public bool StandsApart(ItemDesc own, ItemDesc opponent) => Distance(own.PrimaryColor, opponent.PrimaryColor) >= MinDistance;

    /// <summary>
    /// Draws the opponent's shirt among <paramref name="others"/> (every shirt but the user's): one of
    /// those that stand apart from <paramref name="own"/>, all equally likely. When none does (a shirt
    /// list made by hand), the one that differs most, logged. Returns an index into
    /// <paramref name="others"/>, or -1 when it is empty.
    /// </summary>
    public int PickOpponent(ItemDesc? own, IReadOnlyList<ItemDesc> others, IRandom random, ILog log)
    {
        ArgumentNullException.ThrowIfNull(others);
        ArgumentNullException.ThrowIfNull(random);
        if (others.Count == 0)
        {
            return -1;
        }

        if (own is null)
        {
            return random.Range(0, others.Count);
        }

        var apart = new List<int>();
        int best = 0;
        float bestDistance = float.MinValue;
        for (int i = 0; i < others.Count; i++)
        {
            float d = Distance(own.PrimaryColor, others[i].PrimaryColor);
            if (d >= MinDistance)
            {
                apart.Add(i);
            }

            if (d > bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        if (apart.Count > 0)
        {
            return apart[random.Range(0, apart.Count)];
        }

        log.Warning($"no shirt stands apart from '{own.Key}' by {MinDistance:0} in every colour vision; the opponent wears '{others[best].Key}' ({bestDistance:0.#})");
        return best;
    }
}
