/*
 * Checks that start-up phases keep their order, that their times sum to the total, and that marks
 * after Finish are ignored.
 */
using Rinkside.Desktop.Hosting;

namespace Rinkside.Desktop.Tests;

public sealed class StartupTimesTests
{
    [Fact]
    public void Phases_add_up_in_order_and_stop_at_the_first_frame()
    {
        var startup = new StartupTimes();
        startup.Mark("session");
        Thread.Sleep(20);
        startup.Mark("window");
        startup.Finish("first frame");
        startup.Mark("later");
        startup.Finish("later still");

        string[] names = startup.Phases.Select(p => p.Phase).ToArray();
        Assert.Equal(["session", "window", "first frame"], names.Where(n => n != "runtime"));
        // The sleep lies between the two marks, so its 20 ms belong to "window"; asking for 15
        // leaves room for timer inaccuracy.
        Assert.True(startup.Phases.Single(p => p.Phase == "window").Ms >= 15);
        Assert.Equal(startup.Phases.Sum(p => p.Ms), startup.TotalMs, 6);
        Assert.StartsWith("start-up ", startup.ToString());
        Assert.Contains("window ", startup.ToString());
    }
}
