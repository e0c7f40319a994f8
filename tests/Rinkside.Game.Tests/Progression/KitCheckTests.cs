/*
 * Checks how an opponent's shirt is chosen so that the two teams can be told apart under each
 * ColorVision value. The pair test works out the smallest colour difference itself and compares it
 * with what PickOpponent can return, using a fixed draw to walk through the possible picks. The
 * other tests require enough opponents for each shipped shirt and pin the fallback for when no
 * shirt is far enough away.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Rinkside.Game.Core;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Testing.Hosting;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Progression;

public sealed class KitCheckTests
{
    /// <summary>
    /// One catalog is shared by the whole class, so the shirts looked up by key are the same
    /// objects that the kit check is asked about.
    /// </summary>
    private static readonly GameCatalog Catalog = new(new HeadlessHost().Runtime);

    /// <summary>Every ordered pair of shipped shirts: the user's first, a possible opponent second.</summary>
    public static TheoryData<string, string> ShirtPairs
    {
        get
        {
            var pairs = new TheoryData<string, string>();
            foreach (ItemDesc own in Catalog.Shirts)
            {
                foreach (ItemDesc other in Catalog.Shirts)
                {
                    if (other != own)
                    {
                        // Keys are passed instead of items because xUnit can serialize strings and
                        // so list each pair as a separate case. Three shirts would give 3 × 2 = 6
                        // pairs.
                        pairs.Add(own.Key, other.Key);
                    }
                }
            }

            return pairs;
        }
    }

    [Theory]
    [MemberData(nameof(ShirtPairs))]
    public void An_opponent_shirt_is_drawn_exactly_when_it_stands_apart_in_every_colour_vision(string ownKey, string otherKey)
    {
        ItemDesc own = Shirt(ownKey);
        ItemDesc other = Shirt(otherKey);
        // Starting from the largest float lets the first vision replace it, so the loop ends with
        // the worst case over all visions.
        float least = float.MaxValue;
        foreach (ColorVision vision in Enum.GetValues<ColorVision>())
        {
            least = MathF.Min(least, ColorScience.Difference(own.PrimaryColor, other.PrimaryColor, vision));
        }

        bool drawn = Drawable(own).Contains(other);

        // The check runs both ways: a shirt below the limit must not be drawn, and one exactly at
        // the limit must be.
        Assert.True(drawn == (least >= Catalog.Kits.MinDistance),
            $"{otherKey} against {ownKey}: smallest difference {least:0.0}, drawn {drawn}");
    }

    [Fact]
    public void Every_shipped_shirt_meets_at_least_two_opponents()
    {
        foreach (ItemDesc own in Catalog.Shirts)
        {
            // The fallback yields a single shirt, so a shirt with nothing far enough away fails
            // here too.
            Assert.True(Drawable(own).Count >= 2, $"{own.Key} only meets {string.Join(", ", Drawable(own).Select(s => s.Key))}");
        }
    }

    [Fact]
    public void With_no_shirt_apart_the_one_that_differs_most_plays_and_the_log_says_so()
    {
        var store = new Engine.Storage.MemoryPreferenceStore();
        ItemDesc Make(string key, Color color) => new(store, key, isShirt: true) { PrimaryColor = color };
        ItemDesc own = Make("Blue", new Color(0.1f, 0.3f, 0.9f));
        ItemDesc[] others = [Make("Navy", new Color(0.1f, 0.15f, 0.45f)), Make("Sky", new Color(0.2f, 0.45f, 0.95f)), Make("Teal", new Color(0.1f, 0.5f, 0.7f))];
        var log = new RecordingLog();

        // None of the three shirts reaches a distance of 100, which forces the fallback. The
        // result is an index into others, not an item.
        int picked = new KitCheck(100f).PickOpponent(own, others, new SeededRandom(3), log);

        Assert.Equal("Navy", others[picked].Key);
        Assert.True(log.Contains("no shirt stands apart from 'Blue'"));
    }

    private static ItemDesc Shirt(string key) => Catalog.Shirts.Single(s => s.Key == key);

    /// <summary>Every shirt the kit check can draw against <paramref name="own"/>, over every outcome of the draw.</summary>
    private static HashSet<ItemDesc> Drawable(ItemDesc own)
    {
        List<ItemDesc> others = Catalog.Shirts.Where(s => s != own).ToList();
        var drawn = new HashSet<ItemDesc>();
        // There can be no more candidates than other shirts, so these values reach each position.
        // With two candidates out of five, outcomes 0 to 4 clamp to 0, 1, 1, 1, 1 and the set
        // drops the repeats.
        for (int outcome = 0; outcome < others.Count; outcome++)
        {
            drawn.Add(others[Catalog.Kits.PickOpponent(own, others, new FixedDraw(outcome), new RecordingLog())]);
        }

        return drawn;
    }

    /// <summary>Integer draws give this value, kept within the asked range.</summary>
    private sealed class FixedDraw(int value) : IRandom
    {
        public float Value => 0f;

        /// <summary>
        /// The upper bound is exclusive, hence the - 1. The inner Max keeps it from falling below
        /// the lower bound, which would make Math.Clamp throw; an empty range 0 to 0 gives 0.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => Math.Clamp(value, minInclusive, Math.Max(minInclusive, maxExclusive - 1));

        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }
}
