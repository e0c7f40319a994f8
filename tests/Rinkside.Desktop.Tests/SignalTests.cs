/*
 * Starts the game with no frame limit, waits until it is running, sends it a POSIX signal through
 * libc and checks that it leaves with code 0, a written report and a saved preference.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rinkside.Desktop.Tests;

public sealed class SignalTests
{
    [Theory]
    [InlineData(2)] // SIGINT
    [InlineData(15)] // SIGTERM
    [InlineData(3)] // SIGQUIT
    [InlineData(1)] // SIGHUP
    public void A_signal_is_a_normal_quit_that_saves(int signal)
    {
        using var temp = new TempFolder();
        using Process game = GameProcess.Start(null, "--headless", "--scene", "MenuScene", "--post-match-screen", "result",
            "--data-dir", temp.File("data"), "--report", temp.File("r.json"));
        try
        {
            string log = Path.Combine(temp.File("data"), "rinkside.log");
            var clock = Stopwatch.StartNew();
            // Signalling waits until the log mentions "loaded", so that the signal meets a running
            // game. After 30 s the loop simply ends and the test goes on.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("loaded", StringComparison.Ordinal)) && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(20);
            }

            Assert.Equal(0, kill(game.Id, signal));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on the signal");
        }
        finally
        {
            // Reached with a live process only when something above failed; without a frame limit
            // the game would otherwise keep running.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        Assert.Equal(0, game.ExitCode);
        Assert.True(File.Exists(temp.File("r.json")), "the report is written on the way out");
        Assert.Contains("\"PostMatchScreen\": \"Result\"", File.ReadAllText(Path.Combine(temp.File("data"), "prefs.json")), StringComparison.Ordinal);
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int kill(int pid, int signal);
}
