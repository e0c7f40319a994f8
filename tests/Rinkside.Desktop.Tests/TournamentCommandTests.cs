/*
 * Checks how the tournament command reads its league and difficulty arguments, and that a bad one
 * stops it with exit code 2, a message on the error writer and nothing on the output writer.
 */
using Rinkside.Desktop.Tournament;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes.Config;

namespace Rinkside.Desktop.Tests;

public sealed class TournamentCommandTests
{
    private static readonly LeagueEntry[] Leagues =
    [
        new("Bronze", [Difficulty.Easy], "b"),
        new("Silver", [Difficulty.Easy, Difficulty.Middle], "s"),
        new("Gold", [Difficulty.Middle], "g"),
    ];

    /// <summary>
    /// Names match whatever their case. Numbers are indices of plain digits, so with three leagues
    /// "2" is the last and "3" is already out of range; a sign or a decimal point is refused.
    /// Anything unmatched gives -1.
    /// </summary>
    [Theory]
    [InlineData("Silver", 1)]
    [InlineData("gold", 2)]
    [InlineData("0", 0)]
    [InlineData("2", 2)]
    [InlineData("3", -1)]
    [InlineData("-1", -1)]
    [InlineData("+1", -1)]
    [InlineData("1.0", -1)]
    [InlineData("Diamond", -1)]
    [InlineData("", -1)]
    public void A_league_is_named_or_counted_from_zero(string given, int index)
        => Assert.Equal(index, TournamentCommand.FindLeague(Leagues, given));

    [Theory]
    [InlineData("Tin", null, "no league 'Tin'")]
    [InlineData("99", null, "no league '99'")]
    [InlineData(null, "Expert", "no difficulty 'Expert'")]
    public void A_bad_league_or_difficulty_ends_with_exit_code_2_before_any_match(string? league, string? difficulty, string message)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        int code = TournamentCommand.Run(3, "casual", difficulty, league, 1, null, output, errors);

        Assert.Equal(2, code);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(string.Empty, output.ToString());
    }
}
