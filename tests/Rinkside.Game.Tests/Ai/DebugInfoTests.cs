/*
 * Checks the box outlines that DebugInfo draws, by passing DrawGizmos a callback that collects
 * lines instead of painting them. The expected counts are the four edges of one red, one white and
 * one yellow box, or nothing at all when the debug switch is off.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Ai;
using Rinkside.Game.Players;

namespace Rinkside.Game.Tests.Ai;

public sealed class DebugInfoTests
{
    [Theory]
    [InlineData(false, 0, 0, 0)]
    [InlineData(true, 4, 4, 4)]
    public void Boxes_are_drawn_only_with_the_master_switch_and_answering_boxes_in_red(bool debug, int red, int white, int friendLines)
    {
        var world = new TacticWorld();
        world.Tactician.SetBoxArea(new BoxArea(Vector3.Zero, new Vector3(2f, 2f, 1f)));   // holds the puck
        // Covers 2.5 to 3.5 both ways and so misses the puck, which makes this the white box.
        world.AddEnemy(new Vector2(3f, 3f)).Enemy.SetBoxArea(new BoxArea(new Vector3(3f, 3f, 0f), Vector3.One));
        world.AddFriend(new Vector2(-2f, 0f));
        var info = new DebugInfo { debug = debug, enemyBoxesDraw = true, friendBoxesDraw = true };
        var lines = new List<(Vector3 From, Vector3 To, Color Color)>();

        info.DrawGizmos(world.PuckBody, world.Teams, new Vector3(0.5f), (from, to, color) => lines.Add((from, to, color)));

        Assert.Equal(red, lines.Count(l => l.Color == Color.Red));
        Assert.Equal(white, lines.Count(l => l.Color == Color.White));
        Assert.Equal(friendLines, lines.Count(l => l.Color == Color.Yellow));
        // The box of 0.5 around the friend at (-2, 0) reaches 0.25 to each side. With the switch
        // off there are no yellow lines and this check passes trivially.
        Assert.All(lines.Where(l => l.Color == Color.Yellow), l =>
        {
            Assert.InRange(l.From.X, -2.25f, -1.75f);
            Assert.InRange(l.From.Y, -0.25f, 0.25f);
        });
    }
}
