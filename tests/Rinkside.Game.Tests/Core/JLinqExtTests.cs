/*
 * Exercises the sequence extensions Pick, Choices, Foreach and SubArray on small arrays. The
 * random ones get a SeededRandom, so a run can be repeated, and they are called many times to
 * collect the outcomes that can occur. Where laziness or disposal matters, TrackingSequence stands
 * in as the source and counts both.
 */
using System.Collections;
using Rinkside.Engine.Services;
using Rinkside.Game.Core;

namespace Rinkside.Game.Tests.Core;

public sealed class JLinqExtTests
{
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 0 })]
    [InlineData(5, new[] { 0, 1, 2, 3 })]
    public void Pick_never_returns_the_last_of_two_or_more(int count, int[] expectedIndices)
    {
        string[] items = Enumerable.Range(0, count).Select(i => "e" + i).ToArray();
        var random = new SeededRandom(7);

        // The set is compared whole, so 400 draws must show each expected element at least once
        // and no other: with five items e0 to e3 appear and e4 does not.
        var seen = new HashSet<string?>();
        for (int i = 0; i < 400; i++)
        {
            seen.Add(items.Pick(random));
        }

        // An empty array makes Pick return null, so the expected set holds one null instead of
        // being empty.
        IEnumerable<string?> expected = count == 0 ? new string?[] { null } : expectedIndices.Select(i => (string?)items[i]);
        Assert.Equal(expected.ToHashSet(), seen);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void Choices_takes_distinct_elements_up_to_the_count(int count, int expectedLength)
    {
        int[] source = [1, 2, 3];

        // Asking for 10 of three elements yields all three, not an error or repeats.
        int[] taken = source.Choices(count, new SeededRandom(7)).ToArray();

        Assert.Equal(expectedLength, taken.Length);
        Assert.Equal(expectedLength, taken.Distinct().Count());
        Assert.All(taken, x => Assert.Contains(x, source));
    }

    [Fact]
    public void Choices_is_lazy_and_shuffles_again_on_every_enumeration()
    {
        var source = new TrackingSequence([1, 2, 3]);

        IEnumerable<int> choices = source.Choices(10, new SeededRandom(7));
        // Building the sequence must not touch the source; only enumerating it does.
        Assert.Equal(0, source.Enumerations);

        var orders = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            int[] order = choices.ToArray();
            Assert.Equal([1, 2, 3], order.Order());
            // Arrays compare by reference in a set, so each order is stored as text.
            orders.Add(string.Join(",", order));
        }

        Assert.Equal(60, source.Enumerations);
        Assert.True(orders.Count > 1, "every enumeration gave the same order");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(201926)]
    public void Choices_from_one_seed_replay_the_same_orders(int seed)
    {
        int[] source = [1, 2, 3, 4, 5, 6];

        // Each call starts a new SeededRandom and enumerates the same lazy sequence five times, so
        // the comparison covers how the generator advances from one shuffle to the next, not just
        // the first order.
        string Orders()
        {
            IEnumerable<int> choices = source.Choices(4, new SeededRandom(seed));
            return string.Join(" | ", Enumerable.Range(0, 5).Select(_ => string.Join(",", choices)));
        }

        Assert.Equal(Orders(), Orders());
    }

    [Fact]
    public void Foreach_runs_every_action_on_each_element_in_turn()
    {
        var calls = new List<string>();

        new[] { "x", "y", "z" }.Foreach(e => calls.Add("a" + e), e => calls.Add("b" + e));

        Assert.Equal(["ax", "bx", "ay", "by", "az", "bz"], calls);
    }

    [Fact]
    public void Foreach_releases_the_enumerator_when_an_action_fails()
    {
        var source = new TrackingSequence([1, 2, 3]);
        var seen = new List<int>();

        // The second action fails on 2 after seen.Add has already stored it, which leaves 1 and 2
        // in the list and 3 unreached.
        var error = Assert.Throws<InvalidOperationException>(() => source.Foreach(
            seen.Add,
            x =>
            {
                if (x == 2)
                {
                    throw new InvalidOperationException("boom");
                }
            }));

        Assert.Equal("boom", error.Message);
        Assert.Equal([1, 2], seen);
        Assert.Equal(1, source.Disposals);
    }

    [Theory]
    [InlineData(1, 3, new[] { 1, 2, 3 })]
    [InlineData(0, 6, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(6, 0, new int[0])]
    public void SubArray_copies_the_slice(int index, int length, int[] expected)
    {
        int[] data = [0, 1, 2, 3, 4, 5];

        int[] slice = data.SubArray(index, length);

        Assert.Equal(expected, slice);
        Assert.NotSame(data, slice);
    }

    /// <summary>
    /// The range 4 + 3 ends at 7, past the six elements. A start of 7 is refused even for zero
    /// length, while the start 6 with length 0 is a valid empty slice.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, -1)]
    [InlineData(4, 3)]
    [InlineData(7, 0)]
    public void SubArray_refuses_a_range_outside_the_data(int index, int length)
    {
        int[] data = [0, 1, 2, 3, 4, 5];

        Assert.ThrowsAny<ArgumentException>(() => data.SubArray(index, length));
    }

    /// <summary>Counts how often it is enumerated and how often its enumerators are released.</summary>
    private sealed class TrackingSequence(int[] items) : IEnumerable<int>
    {
        public int Enumerations { get; private set; }

        public int Disposals { get; private set; }

        public IEnumerator<int> GetEnumerator()
        {
            // Counted outside the iterator, because an iterator body does not run until the first
            // MoveNext.
            Enumerations++;
            return Iterate();
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        private IEnumerator<int> Iterate()
        {
            try
            {
                foreach (int item in items)
                {
                    yield return item;
                }
            }
            finally
            {
                // Runs when the loop finishes or when the enumerator is disposed halfway, as after
                // a failing action.
                Disposals++;
            }
        }
    }
}
