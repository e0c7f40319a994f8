/*
 * Checks the figures TournamentTable.From computes from a list of match outcomes, and the text
 * Format makes of them. The expected values are worked out by hand from two small sets of matches.
 * Shares are pooled: the counts of all matches are summed before dividing, so a long or
 * high-scoring match weighs more than a short one. The Wilson interval is tested by itself, as it
 * needs only two counts.
 */
using Rinkside.Desktop.Tournament;

namespace Rinkside.Desktop.Tests;

public sealed class TournamentTableTests
{
    /// <summary>
    /// For 7 of 10 with z = 1.96, the centre is (0.7 + 0.192) / 1.384 = 0.645 and the half-width
    /// 0.248, giving 0.397 to 0.892. The interval stays within 0 and 1 even when no match or every
    /// match is won, where a plain normal interval would shrink to a point.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 0.404, 0.596)]
    [InlineData(0, 200, 0.0, 0.019)]
    [InlineData(200, 200, 0.981, 1.0)]
    [InlineData(7, 10, 0.397, 0.892)]
    public void The_interval_is_the_95_percent_Wilson_interval(int won, int matches, double low, double high)
    {
        (double l, double h) = TournamentTable.Wilson(won, matches);

        Assert.Equal(low, l, 3);
        Assert.Equal(high, h, 3);
    }

    [Fact]
    public void Shares_are_of_all_goals_against_and_of_all_play()
    {
        // Totals to check against: 4 goals for, 5 against, 300 s of play. The last column is the
        // shot speed; the 0 of the third match drops out of the median, and of the remaining 6 and
        // 8 the upper one is expected, not their mean.
        MatchOutcome[] outcomes =
        [
            new(1, "Won", 3, 1, 1, 1, 0, 0, 0, 100, 10, 8),
            new(2, "Lost", 0, 3, 0, 0, 0, 0, 2, 120, 0, 6),
            new(3, "Draw", 1, 1, 1, 0, 1, 1, 1, 80, 30, 0),
        ];

        TournamentTable t = TournamentTable.From("casual", "Middle", outcomes, failed: 1, seconds: 2);

        // The failed match is counted apart: Matches stays at the three outcomes, so it does not
        // dilute the averages.
        Assert.Equal((3, 1, 1, 1, 1), (t.Matches, t.Failed, t.Won, t.Drawn, t.Lost));
        Assert.Equal(4 / 3.0, t.GoalsForPerMatch, 6);
        Assert.Equal(5 / 3.0, t.GoalsAgainstPerMatch, 6);
        Assert.Equal(2 / 5.0, t.OwnTouchShareOfGoalsAgainst, 6);
        Assert.Equal(1 / 5.0, t.CircleShareOfGoalsAgainst, 6);
        Assert.Equal(1 / 5.0, t.CausedByOwnTouchShareOfGoalsAgainst, 6);
        Assert.Equal(1.0, t.RescuesPerMatch, 6);
        // 10 + 0 + 30 dead seconds over 300 give 0.133. Averaging the three matches' own shares
        // would give 0.158 instead.
        Assert.Equal(40 / 300.0, t.DeadPuckShare, 6);
        // the median over the matches that had shots
        Assert.Equal(8, t.MedianShotSpeed, 6);
        Assert.Contains("won        1", t.Format(), StringComparison.Ordinal);
    }

    // two matches: 4 goals for, 5 against, 240 s of play, 10 opponent strikes, 20 own strikes
    private static readonly MatchOutcome[] Balanced =
    [
        new(1, "Won", 3, 1, 0, 0, 0, 0, 0, 100, 0, 5, new MatchBalance
        {
            Difficulty = "Easy",
            OpponentStrikes = 4, OpponentHardStrikes = 1, OpponentStrikesOnTarget = 2, OpponentStrikeSpeeds = [2, 4, 16, 6],
            OwnStrikes = 10, OwnStrikesOnTarget = 3,
            GoalsAgainstByOpponent = new Dictionary<string, int> { ["F2"] = 1 },
            GoalsForBeforeOpponentTouch = 2, GoalsForBeforeOpponentStick = 3, GoalsAgainstSoonAfterKickOff = 0,
            HalfChanges = 10, OpponentCornerSeconds = 20, OwnCornerSeconds = 5, CrossingSeconds = [0.5, 0.7],
        }),
        new(2, "Lost", 1, 4, 0, 0, 0, 0, 0, 140, 0, 5, new MatchBalance
        {
            Difficulty = "Middle",
            OpponentStrikes = 6, OpponentHardStrikes = 2, OpponentStrikesOnTarget = 1, OpponentStrikeSpeeds = [1, 3, 5, 15, 17, 7],
            OwnStrikes = 10, OwnStrikesOnTarget = 2,
            GoalsAgainstByOpponent = new Dictionary<string, int> { ["F2"] = 1, ["D1"] = 0, ["none"] = 3 },
            Pokes = 2, GoalsAgainstBeforeOwnTouch = 1, GoalsAgainstBeforeOwnStick = 3, GoalsForBeforeOpponentStick = 1, GoalsAgainstSoonAfterKickOff = 1,
            HalfChanges = 30, OpponentCornerSeconds = 40, OwnCornerSeconds = 7, CrossingSeconds = [0.9],
        }),
    ];

    /// <summary>
    /// Worked from the two matches: hard strikes (1 + 2) / 10 = 0.3, half changes 40 in 4 minutes =
    /// 10, opponent corner time 60 / 240 s = 0.25. Figures about both sides divide by all 9 goals:
    /// before a touch (2 + 1) / 9, before a stick (4 + 3) / 9. Sorted, the ten strike speeds have 5
    /// and 6 in the middle, hence 5.5.
    /// </summary>
    [Theory]
    [InlineData(nameof(TournamentTable.OpponentStrikesPerMatch), 5.0)]
    [InlineData(nameof(TournamentTable.OpponentHardStrikeShare), 0.3)]
    [InlineData(nameof(TournamentTable.MedianOpponentStrikeSpeed), 5.5)] // of all strikes, not of the matches' medians
    [InlineData(nameof(TournamentTable.OpponentOnTargetShare), 0.3)]
    [InlineData(nameof(TournamentTable.OwnOnTargetShare), 0.25)]
    [InlineData(nameof(TournamentTable.TopScorerShare), 0.4)]
    [InlineData(nameof(TournamentTable.PokeShare), 0.4)]
    [InlineData(nameof(TournamentTable.GoalsForBeforeOpponentTouchPerMatch), 1.0)]
    [InlineData(nameof(TournamentTable.GoalsForBeforeOpponentTouchShare), 0.5)]
    [InlineData(nameof(TournamentTable.GoalsAgainstBeforeOwnTouchShare), 0.2)]
    [InlineData(nameof(TournamentTable.GoalsBeforeOtherSideTouchShare), 1 / 3.0)]
    [InlineData(nameof(TournamentTable.GoalsForBeforeOpponentStickShare), 1.0)]
    [InlineData(nameof(TournamentTable.GoalsForBeforeOpponentStickPerMatch), 2.0)]
    [InlineData(nameof(TournamentTable.GoalsAgainstBeforeOwnStickShare), 0.6)]
    [InlineData(nameof(TournamentTable.GoalsBeforeOtherSideStickShare), 7 / 9.0)]
    [InlineData(nameof(TournamentTable.GoalsAgainstSoonAfterKickOffShare), 0.2)]
    [InlineData(nameof(TournamentTable.HalfChangesPerMinute), 10.0)]
    [InlineData(nameof(TournamentTable.OpponentCornerShare), 0.25)]
    [InlineData(nameof(TournamentTable.OwnCornerShare), 0.05)]
    [InlineData(nameof(TournamentTable.MedianCrossingSeconds), 0.7)]
    public void Balance_figures_pool_every_strike_goal_and_second_of_the_matches(string figure, double expected)
    {
        TournamentTable t = TournamentTable.From("casual", "Silver", Balanced, failed: 0, seconds: 1);

        // The property is looked up by name so that one test serves all the figures. The cast
        // unboxes, which works only for an exact double: a figure changed to int or float would
        // throw here rather than compare.
        Assert.Equal(expected, (double)typeof(TournamentTable).GetProperty(figure)!.GetValue(t)!, 6);
    }

    [Fact]
    public void The_top_scorer_is_a_player_and_the_table_names_every_role_and_difficulty()
    {
        // From takes no league argument, so the name is set on a copy; the heading checked below
        // needs it.
        TournamentTable t = TournamentTable.From("casual", "Silver", Balanced, failed: 0, seconds: 1) with { League = "Silver" };

        // goals without any opponent strike outnumber F2's, but they are nobody's
        Assert.Equal("F2", t.TopScorer);
        Assert.Equal(0.6, t.GoalsAgainstByOpponent["none"], 6);
        // A role that scored nothing keeps its entry at zero, so it still appears in the printed
        // list.
        Assert.Equal(0.0, t.GoalsAgainstByOpponent["D1"], 6);
        Assert.Equal(new Dictionary<string, int> { ["Easy"] = 1, ["Middle"] = 1 }, t.DifficultiesPlayed);
        string text = t.Format();
        Assert.Contains("against the Silver league (Easy 1, Middle 1)", text, StringComparison.Ordinal);
        // The roles are printed in name order, although F2 comes first in the data, and the shares
        // of the 5 goals against as whole percents: 2 / 5 is 40 and 3 / 5 is 60.
        Assert.Contains("D1 0, F2 40, none 60 % (top F2 40.0 %)", text, StringComparison.Ordinal);
        Assert.Contains("30.0 % at 15 u/s or more, median 5.5 u/s", text, StringComparison.Ordinal);
    }
}
