/*
 * Pins down the saved form of the stage results: the exact JSON written, the texts refused on
 * reading, and the change notifications. Writing and parsing are checked against the same literal,
 * so a renamed field or changed layout that would break existing saves fails here.
 */
using Rinkside.Game.Progression;

namespace Rinkside.Game.Tests.Progression;

public sealed class StageStatesTests
{
    [Theory]
    [InlineData(new bool[0], "{\"stageStates\":[]}")]
    [InlineData(new[] { true, false }, "{\"stageStates\":[{\"isWin\":true},{\"isWin\":false}]}")]
    [InlineData(new[] { true, true, false }, "{\"stageStates\":[{\"isWin\":true},{\"isWin\":true},{\"isWin\":false}]}")]
    public void Stored_text_is_exact_and_reads_back_in_order(bool[] wins, string expected)
    {
        var states = new StageStates();
        // A subscriber is attached while the text is made, so the exact comparison also shows that
        // the event stays out of the JSON.
        states.OnListChanged += () => { };
        foreach (bool win in wins)
        {
            states.Add(new StageState(win));
        }

        Assert.Equal(expected, states.ToJson());
        Assert.True(StageStates.TryParse(expected, out StageStates back, out _));
        Assert.Equal(wins, back.stageStates.Select(s => s.isWin));
    }

    /// <summary>
    /// Beyond broken JSON, these cover valid JSON of the wrong shape: a missing or null list, a
    /// null entry, a missing or wrongly cased isWin, and a number or string where a boolean
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData("junk")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{\"stageStates\":null}")]
    [InlineData("{\"stageStates\":[null]}")]
    [InlineData("{\"stageStates\":[{}]}")]
    [InlineData("{\"stageStates\":[{\"IsWin\":true}]}")]
    [InlineData("{\"stageStates\":[{\"isWin\":1}]}")]
    [InlineData("{\"stageStates\":[{\"isWin\":\"true\"}]}")]
    [InlineData("{\"stageStates\":{\"isWin\":true}}")]
    [InlineData("{\"stageStates\":[{\"isWin\":true}]} trailing")]
    public void Damaged_text_is_refused_with_a_reason(string text)
    {
        Assert.False(StageStates.TryParse(text, out StageStates states, out string error));
        // A refused text still yields a usable, empty object rather than null.
        Assert.Empty(states.stageStates);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Every_add_and_clear_notifies()
    {
        var states = new StageStates();
        var seen = new List<int>();
        states.OnListChanged += () => seen.Add(states.stageStates.Count);

        states.Add(new StageState(true));
        states.Add(new StageState(false));
        states.Clear();
        // Clearing an already empty list notifies again, hence the second 0 in the expected
        // counts.
        states.Clear();

        Assert.Equal([1, 2, 0, 0], seen);
    }
}
