/*
 * Pins down how CommandLine turns arguments into options, error messages and displayable text.
 * Parsing reports a bad line through Error, so the tests look there and expect no exception. Two
 * readers stand behind Parse: TryParsePlain, which returns null for lines it leaves alone, and
 * ParseWithLibrary. The last theory holds them to the same results, so a change to one reader has
 * to be matched in the other. The Shown tests cover text that may be echoed to a terminal.
 */
using Rinkside.Desktop.Options;

namespace Rinkside.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        // Mixes the two spellings, a value after a space and one after an equals sign. The seed
        // shows that a negative number is taken as a value although it starts with a dash.
        CommandLine c = CommandLine.Parse(["--scene", "Match", "--data-dir", "/tmp/d", "--seed", "-7", "--frames=180",
            "--screenshot", "out/shot.png", "--report", "r.json", "--input", "in.txt", "--record-input", "out.txt"]);

        Assert.Null(c.Error);
        Assert.Equal("Match", c.Scene);
        Assert.Equal("/tmp/d", c.DataDir);
        Assert.Equal(-7, c.Seed);
        Assert.Equal(180, c.Frames);
        Assert.Equal("out/shot.png", c.Screenshot);
        Assert.Equal("r.json", c.Report);
        Assert.Equal("in.txt", c.Input);
        Assert.Equal("out.txt", c.RecordInput);
        Assert.False(c.Headless);
    }

    [Fact]
    public void No_arguments_means_defaults()
    {
        CommandLine c = CommandLine.Parse([]);

        // Relies on CommandLine comparing by value, so a parse that set any compared property away
        // from its default would fail here.
        Assert.Equal(new CommandLine(), c);
    }

    /// <summary>
    /// The same options in both orders: a flag must not swallow the argument after it, nor end the
    /// reading of options.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "3600")]
    [InlineData("--frames", "3600", "--headless")]
    public void Flags_mix_with_values(params string[] args)
    {
        CommandLine c = CommandLine.Parse(args);

        Assert.Null(c.Error);
        Assert.True(c.Headless);
        Assert.Equal(3600, c.Frames);
    }

    [Fact]
    public void Fixed_step_is_a_flag() => Assert.True(CommandLine.Parse(["--fixed-step", "--seed", "5"]).FixedStep);

    /// <summary>
    /// Expected texts are parts of the message. When a line has several faults the case fixes which
    /// one is named: a bad --frames value wins over the unknown --fps after it, and over --help on
    /// either side. An option name is not accepted as a value, so --scene followed by --headless
    /// lacks one. In the last case the seeds start at 2, so match 2147483647 would need seed
    /// 2147483648, one above the largest int.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fps'", "--fps", "30")]
    [InlineData("unknown option 'Sandbox'", "Sandbox")]
    [InlineData("unknown option '--version'", "--version")]
    [InlineData("unknown option 'b'", "--scene", "a", "b")]
    [InlineData("--frames needs a whole number", "--frames", "x", "--fps")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--scene needs a value", "--scene=")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "-5")]
    [InlineData("--frames needs a whole number", "--frames", "1e3")]
    [InlineData("--seed needs a whole number", "--seed", "99999999999")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--fixed-step takes no value", "--fixed-step=1")]
    [InlineData("must end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--post-match-screen needs chain or result, not 'panel'", "--post-match-screen", "panel")]
    [InlineData("--post-match-screen needs a value", "--post-match-screen")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "s.png")]
    [InlineData("--autoplay needs a level: novice, casual, skilled, keeper, wild, not 'pro'", "--autoplay", "pro")]
    [InlineData("--tournament needs --autoplay LEVEL", "--tournament", "10")]
    [InlineData("--tournament needs a whole number", "--tournament", "0", "--autoplay", "casual")]
    [InlineData("--difficulty goes with --tournament", "--difficulty", "Hard")]
    [InlineData("--difficulty needs Easy, Middle or Hard, not 'hard'", "--difficulty", "hard", "--tournament", "5", "--autoplay", "casual")]
    [InlineData("--league goes with --tournament", "--league", "Gold")]
    [InlineData("--league and --difficulty both choose the opponent", "--league", "Gold", "--difficulty", "Hard", "--tournament", "5", "--autoplay", "casual")]
    [InlineData("--list needs autoplay, leagues or difficulties, not 'levels'", "--list", "levels")]
    [InlineData("--start-score needs two scores from 0 to 99 as OWN:OPPONENT, not '1-0'", "--start-score", "1-0")]
    [InlineData("--start-score needs two scores from 0 to 99 as OWN:OPPONENT, not '100:0'", "--start-score", "100:0")]
    [InlineData("--frames needs a whole number", "--help", "--frames", "abc")]
    [InlineData("--frames needs a whole number", "--frames", "abc", "--help")]
    [InlineData("unknown option 'x'", "-h", "x")]
    [InlineData("runs past the last seed", "--tournament", "2147483647", "--autoplay", "casual", "--seed", "2")]
    public void Refuses_bad_arguments(string expected, params string[] args)
    {
        CommandLine c = CommandLine.Parse(args);

        Assert.NotNull(c.Error);
        Assert.Contains(expected, c.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Case is ignored and the stored form returned, unlike --difficulty, where the lower-case
    /// 'hard' is refused.
    /// </summary>
    [Theory]
    [InlineData("chain", "Chain")]
    [InlineData("Result", "Result")]
    [InlineData("RESULT", "Result")]
    public void Post_match_screen_takes_the_stored_spelling(string given, string stored) =>
        Assert.Equal(stored, CommandLine.Parse(["--post-match-screen", given]).PostMatchScreen);

    [Fact]
    public void Reads_the_autoplay_tournament_and_start_score()
    {
        // The score is read as OWN:OPPONENT, so 2:1 becomes the pair (2, 1).
        CommandLine options = CommandLine.Parse(["--tournament", "40", "--autoplay", "Skilled", "--difficulty", "Easy", "--start-score", "2:1"]);

        Assert.Null(options.Error);
        Assert.Equal((40, "Skilled", "Easy"), (options.Tournament, options.Autoplay, options.Difficulty));
        Assert.Equal((2, 1), options.StartScore);
        // Needs a parse of its own, because --league and --difficulty on one line are refused.
        Assert.Equal("Platinum", CommandLine.Parse(["--tournament", "4", "--autoplay", "casual", "--league", "Platinum"]).League);
    }

    /// <summary>
    /// The last value wins even when the two are spelled differently, one with a space and one with
    /// an equals sign.
    /// </summary>
    [Fact]
    public void A_repeated_option_takes_its_last_value() => Assert.Equal(6, CommandLine.Parse(["--frames", "5", "--frames=6"]).Frames);

    [Fact]
    public void An_at_sign_is_a_plain_value() => Assert.Equal("@args.txt", CommandLine.Parse(["--scene", "@args.txt"]).Scene);

    [Fact]
    public void Usage_lists_every_option()
    {
        // The list is kept by hand, so a new option is checked only after its name is added here.
        foreach (string option in new[] { "--scene", "--data-dir", "--seed", "--frames", "--screenshot", "--headless", "--fixed-step", "--report", "--input", "--record-input", "--post-match-screen", "--help" })
        {
            Assert.Contains(option, CommandLine.Usage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Help_is_recognised()
    {
        Assert.True(CommandLine.Parse(["--help"]).Help);
        Assert.True(CommandLine.Parse(["-h"]).Help);
    }

    /// <summary>
    /// The counterpart of the refused case with seed 2: without --seed, the same number of matches
    /// still fits in the range of seeds.
    /// </summary>
    [Fact]
    public void A_huge_tournament_from_the_first_seed_is_allowed() =>
        Assert.Null(CommandLine.Parse(["--tournament", "2147483647", "--autoplay", "casual"]).Error);

    [Theory]
    [InlineData("Menu", "Menu")]
    [InlineData("a\u001b[2Jb\u0007", "a\\u001B[2Jb\\u0007")]
    [InlineData("line\nbreak", "line\\nbreak")]
    public void Shown_values_have_their_control_characters_escaped(string value, string shown) =>
        Assert.Equal(shown, CommandLine.Shown(value));

    /// <summary>
    /// The second case grows when escaped, six characters for one, so cutting the raw value alone
    /// would not keep the result short.
    /// </summary>
    [Theory]
    [InlineData(5_000_000, 'x')]
    [InlineData(10_000, '\u0007')]
    public void Shown_values_are_cut_to_a_readable_length(int length, char fill)
    {
        string shown = CommandLine.Shown(new string(fill, length));

        // The slack of eight leaves room for the ellipsis and for one six-character escape that
        // crosses the limit.
        Assert.InRange(shown.Length, CommandLine.ShownValueLength, CommandLine.ShownValueLength + 8);
        Assert.EndsWith("…", shown, StringComparison.Ordinal);
        Assert.DoesNotContain(shown, char.IsControl);
    }

    /// <summary>
    /// The flag says whether the quick reader takes the line. False does not mean the line is bad:
    /// --frames=1, a repeated --frames and a negative seed are valid, but are left to the library.
    /// </summary>
    [Theory]
    [InlineData(true, "--data-dir", "/tmp/d", "--frames", "1", "--report", "r.json")]
    [InlineData(true, "--fixed-step", "--seed", "42", "--scene", "Match", "--input", "in.txt", "--screenshot", "a.PNG", "--window", "1280x720")]
    [InlineData(true, "--headless", "--frames", "60", "--record-input", "out.txt")]
    [InlineData(true, "--headless", "--window", "800x600")]
    [InlineData(true, "--input", "same.txt", "--record-input", "./same.txt")]
    [InlineData(false, "--frames", "0")]
    [InlineData(false, "--frames", "1", "--frames", "2")]
    [InlineData(false, "--frames=1")]
    [InlineData(false, "--seed", "-7")]
    [InlineData(false, "--screenshot", "shot.jpg")]
    [InlineData(false, "--window", "100x100")]
    [InlineData(false, "--report", "")]
    [InlineData(false, "--report", "--frames", "1")]
    [InlineData(false, "--report")]
    [InlineData(false, "--help")]
    [InlineData(false, "--autoplay", "Pro", "--tournament", "3")]
    [InlineData(false, "stray")]
    public void A_plain_launch_line_reads_as_the_library_reads_it(bool plain, params string[] args)
    {
        CommandLine? quick = CommandLine.TryParsePlain(args);

        Assert.Equal(plain, quick is not null);
        // Checked whether or not the quick reader answered, so Parse must give the library's
        // result on both routes, errors included.
        Assert.Equal(CommandLine.ParseWithLibrary(args), CommandLine.Parse(args));
        if (quick is not null)
        {
            Assert.Equal(CommandLine.ParseWithLibrary(args), quick);
        }
    }
}
