/*
 * Checks which store addresses the desktop build will open and how they are handed to the system's
 * opener. The page receives the Start method below in place of a real process launch, so tests
 * inspect the ProcessStartInfo and nothing runs. Outcomes without a launch are told apart by the
 * log: a refused address gives warnings, a missing one only a message.
 */
using System.Diagnostics;
using Rinkside.Desktop.Platform;
using Rinkside.Testing.Services;

namespace Rinkside.Desktop.Tests.Platform;

public sealed class DesktopStorePageTests
{
    private readonly RecordingLog _log = new();
    private readonly List<ProcessStartInfo> _started = new();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/app")]
    [InlineData("market://details?id=com.example")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https://")]
    public void Anything_but_a_web_address_is_refused_and_nothing_is_started(string? url)
    {
        var page = new DesktopStorePage(url, _log, "/usr/bin/xdg-open", Start);

        page.Open();

        // A refused address is not kept, so Open has nothing to launch.
        Assert.Null(page.Url);
        Assert.Empty(_started);
        // Creating the page and opening it leave two warnings in all.
        Assert.Equal(2, _log.WarningCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(null)]
    public void Without_an_address_opening_only_logs(string? url)
    {
        var page = new DesktopStorePage(url, _log, "/usr/bin/xdg-open", Start);

        page.Open();

        Assert.Empty(_started);
        Assert.True(_log.Contains("no store address configured; nothing opened"));
        // Having no address is a normal setup, unlike a bad one, so it must not count as a
        // warning.
        Assert.Equal(0, _log.WarningCount);
    }

    [Fact]
    public void A_web_address_goes_to_the_opener_as_one_escaped_argument_without_a_shell()
    {
        var page = new DesktopStorePage("https://example.com/app?id=a b;rm -rf ~&x=\"q\"", _log, "/usr/bin/xdg-open", Start);

        page.Open();

        ProcessStartInfo info = Assert.Single(_started);
        Assert.Equal("/usr/bin/xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // ArgumentList passes each entry as one argument without the caller quoting it, so
        // Arguments stays empty. Spaces become %20 and quotes %22, and with no shell involved the
        // semicolon does not start a second command.
        Assert.Equal("", info.Arguments);
        string argument = Assert.Single(info.ArgumentList);
        Assert.StartsWith("https://example.com/app?id=a%20b;rm%20-rf%20~&x=%22q%22", argument, StringComparison.Ordinal);
        Assert.Equal(1, page.OpenCount);
    }

    [Fact]
    public void Without_an_opener_the_address_is_only_logged()
    {
        // Plain http is accepted as well as https.
        var page = new DesktopStorePage("http://example.com/app", _log, opener: null, Start);

        page.Open();

        Assert.Empty(_started);
        Assert.True(_log.Contains("http://example.com/app"));
    }

    /// <summary>
    /// Records the launch and reports success, so OpenCount goes up as it would for a real start.
    /// </summary>
    private bool Start(ProcessStartInfo info)
    {
        _started.Add(info);
        return true;
    }
}
