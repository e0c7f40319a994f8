namespace Rinkside.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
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
    public void NoArgumentsMeansDefaults()
    {
        CommandLine c = CommandLine.Parse([]);

        Assert.Equal(new CommandLine(), c);
    }

    [Theory]
    [InlineData("--headless", "--frames", "3600")]
    [InlineData("--frames", "3600", "--headless")]
    public void FlagsMixWithValues(params string[] args)
    {
        CommandLine c = CommandLine.Parse(args);

        Assert.Null(c.Error);
        Assert.True(c.Headless);
        Assert.Equal(3600, c.Frames);
    }

    [Fact]
    public void FixedStepIsAFlag() => Assert.True(CommandLine.Parse(["--fixed-step", "--seed", "5"]).FixedStep);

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
    public void RefusesBadArguments(string expected, params string[] args)
    {
        CommandLine c = CommandLine.Parse(args);

        Assert.NotNull(c.Error);
        Assert.Contains(expected, c.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("chain", "Chain")]
    [InlineData("Result", "Result")]
    [InlineData("RESULT", "Result")]
    public void PostMatchScreenTakesTheStoredSpelling(string given, string stored) =>
        Assert.Equal(stored, CommandLine.Parse(["--post-match-screen", given]).PostMatchScreen);

    [Fact]
    public void ARepeatedOptionTakesItsLastValue() => Assert.Equal(6, CommandLine.Parse(["--frames", "5", "--frames=6"]).Frames);

    [Fact]
    public void AnAtSignIsAPlainValue() => Assert.Equal("@args.txt", CommandLine.Parse(["--scene", "@args.txt"]).Scene);

    [Fact]
    public void UsageListsEveryOption()
    {
        foreach (string option in new[] { "--scene", "--data-dir", "--seed", "--frames", "--screenshot", "--headless", "--fixed-step", "--report", "--input", "--record-input", "--post-match-screen", "--help" })
        {
            Assert.Contains(option, CommandLine.Usage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void HelpIsRecognised()
    {
        Assert.True(CommandLine.Parse(["--help"]).Help);
        Assert.True(CommandLine.Parse(["-h"]).Help);
    }
}
