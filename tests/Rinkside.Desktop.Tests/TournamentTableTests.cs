/*
 * Checks the statistics drawn from a set of match outcomes against values worked out by hand: the
 * confidence interval for the win rate, and the averages and shares that TournamentTable.From
 * computes.
 */
using Rinkside.Desktop.Tournament;

namespace Rinkside.Desktop.Tests;

public sealed class TournamentTableTests
{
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
        // Goals for add up to 3 + 0 + 1 = 4 and goals against to 1 + 3 + 1 = 5, the divisor of the
        // three shares below.
        MatchOutcome[] outcomes =
        [
            new(1, "Won", 3, 1, 1, 1, 0, 0, 0, 100, 10, 8),
            new(2, "Lost", 0, 3, 0, 0, 0, 0, 2, 120, 0, 6),
            new(3, "Draw", 1, 1, 1, 0, 1, 1, 1, 80, 30, 0),
        ];

        // The failed match is counted apart from the three outcomes. Of the shot speeds 8, 6 and
        // 0, the 0 is dropped, and the higher of the remaining two is the expected median.
        TournamentTable t = TournamentTable.From("casual", "Middle", outcomes, failed: 1, seconds: 2);

        Assert.Equal((3, 1, 1, 1, 1), (t.Matches, t.Failed, t.Won, t.Drawn, t.Lost));
        Assert.Equal(4 / 3.0, t.GoalsForPerMatch, 6);
        Assert.Equal(5 / 3.0, t.GoalsAgainstPerMatch, 6);
        Assert.Equal(2 / 5.0, t.OwnTouchShareOfGoalsAgainst, 6);
        Assert.Equal(1 / 5.0, t.CircleShareOfGoalsAgainst, 6);
        Assert.Equal(1 / 5.0, t.CausedByOwnTouchShareOfGoalsAgainst, 6);
        Assert.Equal(1.0, t.RescuesPerMatch, 6);
        // Dead time is 10 + 0 + 30 out of 100 + 120 + 80 played.
        Assert.Equal(40 / 300.0, t.DeadPuckShare, 6);
        // the median over the matches that had shots
        Assert.Equal(8, t.MedianShotSpeed, 6);
        Assert.Contains("won        1", t.Format(), StringComparison.Ordinal);
    }
}
