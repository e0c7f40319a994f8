/*
 * Checks that a puck staying in one spot during play is dropped again at the centre, and that a
 * moving puck or a stopped game causes no drop. Watch loads the world and attaches a watchdog with
 * a two-second limit; each test then steps the host for longer than that and reads FaceOffs. xUnit
 * builds a new instance per test, so _world is not shared between them.
 */
using System.Numerics;
using Rinkside.Game.Match;

namespace Rinkside.Game.Tests.Match;

[Collection("Singletons")]
public sealed class PuckWatchdogTests
{
    private readonly MatchWorld _world = new();

    private PuckWatchdog Watch()
    {
        _world.Load();
        PuckWatchdog watchdog = _world.Puck.SceneObject.AddComponent<PuckWatchdog>();
        watchdog.stuckSeconds = 2f;
        _world.Host.Step();
        return watchdog;
    }

    [Fact]
    public void A_puck_stuck_in_play_is_dropped_again_at_the_centre()
    {
        PuckWatchdog watchdog = Watch();
        var corner = new Vector2(2.5f, 3.5f);
        _world.PuckBody.Position = corner;

        _world.Host.StepSeconds(1.5f);
        Assert.Equal(corner, _world.PuckBody.Position);
        _world.Host.StepSeconds(0.6f);

        Assert.Equal(1, watchdog.FaceOffs);
        Assert.Equal(MatchWorld.PuckStartAt, _world.PuckBody.Position);
    }

    [Fact]
    public void A_puck_jiggling_in_one_spot_counts_as_stuck_but_one_on_the_move_does_not()
    {
        PuckWatchdog watchdog = Watch();
        // At 60 frames a second, 150 frames last 2.5 s, long enough for one drop but not two. Ten
        // frames at speed 2 move the puck only about 0.33 units before it turns back.
        for (int frame = 0; frame < 150; frame++)
        {
            // a blade poking it back and forth against the boards
            _world.PuckBody.Velocity = new Vector2(frame % 20 < 10 ? 2f : -2f, 0f);
            _world.Host.Step();
        }

        Assert.Equal(1, watchdog.FaceOffs);

        _world.PuckBody.Position = new Vector2(-2.5f, -3f);
        // At speed 3 the 5.5 units up take about 1.8 s, then the puck is put back at the bottom,
        // so it does not stay near one spot for two seconds.
        for (int frame = 0; frame < 150; frame++)
        {
            _world.PuckBody.Velocity = new Vector2(0f, 3f);
            _world.Host.Step();
            if (_world.PuckBody.Position.Y > 2.5f)
            {
                _world.PuckBody.Position = new Vector2(-2.5f, -3f);
            }
        }

        Assert.Equal(1, watchdog.FaceOffs);
    }

    [Fact]
    public void Nothing_is_dropped_outside_play()
    {
        PuckWatchdog watchdog = Watch();
        GameManager.State = GameState.Goal;
        _world.PuckBody.Position = new Vector2(2.5f, 3.5f);

        _world.Host.StepSeconds(3f);

        Assert.Equal(0, watchdog.FaceOffs);
    }
}
