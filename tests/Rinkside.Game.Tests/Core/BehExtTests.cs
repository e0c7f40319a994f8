/*
 * Checks the print extension through the host's log: a call writes one info line, joined by line
 * breaks unless a separator comes first, and null becomes an empty entry.
 */
using Rinkside.Engine.Scenes;
using Rinkside.Game.Core;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Core;

public sealed class BehExtTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Print_joins_the_values_with_line_breaks_by_default_or_the_given_separator()
    {
        Marker c = _host.Scene.CreateObject("o").AddComponent<Marker>();

        c.print(new object?[] { "a", 1, null });
        c.print(", ", "b", 2);

        Assert.Equal(["[info] a\n1\n", "[info] b, 2"], _host.Log.Lines.TakeLast(2));
    }

    private sealed class Marker : Component
    {
    }
}
