using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Storage;
using Rinkside.Game.Ai;
using Rinkside.Game.Control;
using Rinkside.Game.Players;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>The first match's hint: on the nearest player's line, gone for good once the control is found.</summary>
[Collection("Singletons")]
public sealed class FirstMatchHintTests
{
    private static FirstMatchHint Hint(MatchBoot boot) => boot.Host.Find<FirstMatchHint>()!;

    /// <summary>A stroke from below the centre spot up through the puck waiting there at kick-off.</summary>
    private static void StrikeThroughTheCentre(MatchBoot boot)
    {
        boot.Host.SetPointerWorld(MatchBoot.OnRink(0f, -1.6f), held: false);
        boot.Host.Step();
        for (float y = -1.6f; y <= 1.2f; y += 0.05f)
        {
            boot.Host.SetPointerWorld(MatchBoot.OnRink(0f, y), held: true);
            boot.Host.Step();
        }

        boot.Host.SetPointerWorld(MatchBoot.OnRink(0f, 1.2f), held: false);
        boot.Host.Step(40);
    }

    [Theory]
    [InlineData(-1.9f, -2.5f)]
    [InlineData(1.9f, -2.5f)]
    [InlineData(0f, -4f)]
    public void The_hint_shows_the_line_of_the_own_player_nearest_the_pointer(float x, float y)
    {
        var boot = new MatchBoot(seed: 1);
        Vector2 pointer = MatchBoot.OnRink(x, y);
        boot.Host.SetPointerWorld(pointer, held: false);
        boot.Host.Step(3);

        FriendPlayer nearest = boot.Teams.Friends.MinBy(f =>
        {
            Vector3 p = f.player.GetPosition();
            return Vector2.Distance(new Vector2(p.X, p.Y), pointer);
        })!;
        FirstMatchHint hint = Hint(boot);
        PlayerTrack track = nearest.player.track;
        Assert.True(hint.IsShowing);
        Assert.True(hint.line.Color.A > 0f);
        Assert.Equal(new Vector2(track.SecondPos.X, track.SecondPos.Y), new Vector2(hint.line.Transform.Position.X, hint.line.Transform.Position.Y));
        Vector3 span = track.FirstPos - track.SecondPos;
        Assert.Equal(new Vector2(span.X, span.Y), hint.line.Size);
    }

    [Fact]
    public void The_hint_goes_once_a_held_player_strikes_the_puck_and_never_comes_back()
    {
        var boot = new MatchBoot(seed: 1);
        IPreferenceStore store = boot.Host.Store;
        boot.Host.Step(30);
        Assert.True(Hint(boot).IsShowing);

        StrikeThroughTheCentre(boot);

        Assert.True(Hint(boot).IsLearnt);
        Assert.False(Hint(boot).IsShowing);
        Assert.Equal(1, store.GetInt(FirstMatchHint.DoneKey, 0));

        // the next match, from the same saved data
        var next = new MatchBoot(seed: 2, savedData: s => s.SetInt(FirstMatchHint.DoneKey, store.GetInt(FirstMatchHint.DoneKey, 0)));
        next.Host.Step(30);
        Assert.False(Hint(next).IsShowing);
        Assert.Equal(0f, Hint(next).line.Color.A);
    }

    [Fact]
    public void Holding_a_player_without_striking_the_puck_keeps_the_hint()
    {
        var boot = new MatchBoot(seed: 1);
        // the opponent stands still, so the puck stays on the centre spot, far from the drag
        boot.Host.Find<EnemyManager>()!.debugInfo.simulate = false;
        // a drag along the own defenders' line, far from the puck on the centre spot
        bool held = false;
        for (float x = -2f; x <= 2f; x += 0.05f)
        {
            boot.Host.SetPointerWorld(MatchBoot.OnRink(x, -3.2f), held: true);
            boot.Host.Step();
            held |= boot.Host.Find<InputManager>()!.grabMan.GrabbedCount > 0;
        }

        Assert.True(held, "the drag held a player");
        boot.Host.SetPointerWorld(MatchBoot.OnRink(2f, -3.2f), held: false);
        boot.Host.Step(10);

        Assert.False(Hint(boot).IsLearnt);
        Assert.True(Hint(boot).IsShowing);
        Assert.Equal(0, boot.Host.Store.GetInt(FirstMatchHint.DoneKey, 0));
    }
}
