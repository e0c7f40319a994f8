/*
 * Follows touches from the pointer through InputManager to the grabbed player, the touch circle
 * and the match state. InputWorld builds a small match from start positions, and tests move the
 * finger with Touch and Lift, step frames and read the outcome. Two different circles appear: the
 * touch circle under the finger (world.Circle) and a grab circle on each grabbed player. The match
 * state decides what a touch does: in play it grabs and steers, outside play everyone walks back
 * to the start. The last tests measure that held touches and repeated presses allocate nothing.
 */
using System.Numerics;
using System.Reflection;
using Rinkside.Engine.Input;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Control;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Tests.Players;

namespace Rinkside.Game.Tests.Control;

[Collection("Singletons")]
public sealed class InputManagerTests
{
    /// <summary>
    /// Friends are listed in this order in ThreeFriends, so world.Friends[0] is at FriendA, [1] at
    /// FriendB and [2] is the keeper. They stand far enough apart that a touch near one does not
    /// reach another.
    /// </summary>
    private static readonly Vector2 FriendA = new(-1f, -2f);
    private static readonly Vector2 FriendB = new(2.5f, -2f);
    private static readonly Vector2 Keeper = new(0f, -4f);

    private static InputWorld ThreeFriends() => new InputWorld(FriendA, FriendB, Keeper).Load();

    private static void AssertNear(Vector2 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(2f, false, false)]     // beyond the control radius
    [InlineData(1.2f, true, false)]    // in the radius, not close enough for the circle
    [InlineData(0.5f, true, true)]
    public void A_touch_grabs_and_steers_the_player_in_range_and_shows_the_circle_only_close_to_it(float offset, bool grabbed, bool circle)
    {
        InputWorld world = ThreeFriends();
        PlayerRig a = world.Friends[0];
        // Kept from before the touch, since the turn is checked as a change from this angle.
        float look = a.LookDegrees;
        // The finger is put to the left of the friend, so being pulled towards it shows as a
        // negative X velocity.
        var touch = new Vector2(FriendA.X - offset, FriendA.Y);

        world.Touch(touch);
        world.Host.Step(3);

        Assert.Equal(grabbed ? a.Friend : null, world.Grabbed());
        Assert.Equal(grabbed ? 1 : 0, world.ActiveGrabCircles());
        Assert.Equal(grabbed, a.Body.Velocity.X < 0f);
        Assert.Equal(grabbed, a.LookDegrees != look);
        Assert.Equal(circle, world.Circle.ActiveSelf);
        if (circle)
        {
            AssertNear(touch, world.Circle.Transform.Position, 0.05f);
        }

        // The players out of reach must not have moved at all, not even slightly.
        Assert.All(world.Friends.Skip(1), f => Assert.Equal(Vector2.Zero, f.Body.Velocity));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_players_at_the_same_distance_the_one_earlier_in_the_roster_is_grabbed(bool rightFirst)
    {
        var left = new Vector2(-1f, -2f);
        var right = new Vector2(1f, -2f);
        InputWorld world = new InputWorld(rightFirst ? right : left, rightFirst ? left : right).Load();

        // The touch is exactly 1 unit from both, so only their order in the roster can decide.
        world.Touch(new Vector2(0f, -2f));
        world.Host.Step();

        Assert.Same(world.Friends[0].Friend, world.Grabbed());
    }

    [Fact]
    public void The_own_keeper_is_grabbed_like_anyone_else()
    {
        InputWorld world = ThreeFriends();

        world.Touch(Keeper + new Vector2(0.3f, 0.2f));
        world.Host.Step();

        Assert.Same(world.Friends[2].Friend, world.Grabbed());
        Assert.True(world.Circle.ActiveSelf);
    }

    [Fact]
    public void A_press_that_began_on_the_ui_is_no_field_touch()
    {
        InputWorld world = ThreeFriends();
        SceneObject canvas = UiBuild.Canvas(world.Host.Scene, "Overlay", sortingOrder: 5);
        // The panel is fully transparent but still catches the pointer, so what counts is the UI
        // under the finger and not what can be seen.
        UiBuild.Panel(canvas, "Blocker", Color.Clear);

        world.Touch(FriendA + new Vector2(-0.5f, 0f));
        world.Host.Step(2);

        Assert.True(world.Host.Input.PointerOverUi);
        Assert.Null(world.Grabbed());
        Assert.False(world.Circle.ActiveSelf);
    }

    [Fact]
    public void Lifting_the_finger_in_play_drops_every_circle_that_frame_and_leaves_the_players_sliding()
    {
        InputWorld world = ThreeFriends();
        PlayerRig a = world.Friends[0];
        world.Touch(FriendA + new Vector2(-0.5f, 0f));
        // Twenty frames of pulling give the player a speed to keep after the release.
        world.Host.Step(20);
        Assert.True(world.Circle.ActiveSelf);
        Assert.Equal(1, world.ActiveGrabCircles());

        world.Lift();
        world.Host.Step();

        Assert.Equal(0, world.Grabs.GrabbedCount);
        Assert.Equal(0, world.ActiveGrabCircles());
        Assert.False(world.Circle.ActiveSelf);

        Vector2 velocity = a.Body.Velocity;
        float away = InputWorld.DistanceToStart(a);
        world.Host.Step(5);
        Assert.True(velocity.X < 0f);
        // An unchanged velocity after five frames shows that nothing steers or brakes the player
        // once it is let go.
        Assert.Equal(velocity, a.Body.Velocity);
        Assert.True(InputWorld.DistanceToStart(a) > away, "a released player is not walked back");
    }

    [Theory]
    [InlineData(GameState.Start)]
    [InlineData(GameState.Goal)]
    [InlineData(GameState.End)]
    public void Outside_play_everyone_walks_back_and_the_grabs_stay_as_they_were(GameState state)
    {
        InputWorld world = ThreeFriends();
        PlayerRig a = world.Friends[0];
        PlayerRig b = world.Friends[1];
        // At 1.2 units the friend is grabbed without the touch circle showing, so only the grab
        // circle is involved here.
        world.Touch(FriendA + new Vector2(-1.2f, 0f));
        world.Host.Step(30);
        SceneObject grabCircle = world.GrabCircleOf(a.Friend);
        Vector3 circleAt = grabCircle.Transform.Position;
        // Friend B was not grabbed, so placing it 0.5 from its start gives a walk back free of any
        // earlier pull.
        b.Body.Position = new Vector2(FriendB.X + 0.5f, FriendB.Y);
        a.Body.Velocity = Vector2.Zero;
        float aAway = InputWorld.DistanceToStart(a);

        GameManager.State = state;
        world.Host.Step(6);

        // one speed-limited step a frame, 1 unit/s (the grabbed one also carries the last pull)
        Assert.True(InputWorld.DistanceToStart(a) < aAway - 0.05f, "the grabbed player walks back");
        // Six frames at 1 unit/s, a sixtieth of a second each, cover 0.1 of the 0.5, which leaves
        // 0.4.
        Assert.Equal(0.4f, InputWorld.DistanceToStart(b), 3);
        Assert.Same(a.Friend, world.Grabbed());
        Assert.True(grabCircle.ActiveSelf);
        // Outside play the grab circle is not moved along, although its player has walked off.
        Assert.Equal(circleAt, grabCircle.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_goal_break_the_first_play_frame_replaces_or_removes_the_kept_grab(bool fingerDown)
    {
        InputWorld world = ThreeFriends();
        PlayerRig a = world.Friends[0];
        world.Touch(FriendA + new Vector2(-0.5f, 0f));
        world.Host.Step(20);
        SceneObject grabCircle = world.GrabCircleOf(a.Friend);
        Vector3 circleAt = grabCircle.Transform.Position;

        world.Gm.SetGoalState();
        // The wait stops on the frame that switches to Play, and the checks after it show that the
        // old grab and its circle are still in place then. Only the next step updates them.
        Assert.True(world.Host.StepUntil(() => GameManager.State == GameState.Play, maxFrames: 120));
        Assert.True(grabCircle.ActiveSelf);
        Assert.Equal(circleAt, grabCircle.Transform.Position);
        if (!fingerDown)
        {
            // The finger goes up before the first frame of play, so that frame has to remove the
            // grab left from before the break.
            world.Lift();
        }

        world.Host.Step();

        if (fingerDown)
        {
            Assert.Same(a.Friend, world.Grabbed());
            // The pool hands the same circle back, so the grab is renewed without a second circle.
            Assert.Same(grabCircle, world.GrabCircleOf(a.Friend));
            Assert.True(grabCircle.ActiveSelf);
            AssertNear(new Vector2(a.Player.GetPosition().X, a.Player.GetPosition().Y), grabCircle.Transform.Position);
            // The player walked during the break, so a circle at the old place would mean that the
            // stale grab was kept.
            Assert.NotEqual(circleAt, grabCircle.Transform.Position);
        }
        else
        {
            Assert.Null(world.Grabbed());
            Assert.False(grabCircle.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(GameState.Play, Key.Escape)]
    [InlineData(GameState.Play, Key.Home)]
    [InlineData(GameState.Play, Key.Menu)]
    [InlineData(GameState.Goal, Key.Escape)]
    public void An_exit_key_during_the_match_pauses_it_and_never_ends_it(GameState state, Key key)
    {
        InputWorld world = ThreeFriends();
        if (state == GameState.Goal)
        {
            world.Gm.SetGoalState();
        }

        world.Host.PressKey(key);
        // the frame of the key runs to its end; the pause holds from the next one
        world.Host.Step();
        // The clock is read after the key's own frame, which still counts time; from here on it
        // must stand still.
        float clock = world.Gm.gameTimer.seconds;
        world.Host.Step(120);

        Assert.True(world.Gm.pauseMenu!.IsPaused);
        Assert.True(world.Host.Runtime.Paused);
        Assert.Equal(clock, world.Gm.gameTimer.seconds);
        // Pausing is separate from the match state, so a goal break stays a goal break while
        // paused.
        Assert.Equal(state, GameManager.State);
    }

    [Fact]
    public void An_exit_key_after_the_end_starts_a_fresh_match_in_the_same_scene()
    {
        InputWorld world = ThreeFriends();
        world.Gm.GameOver();
        // Kept to compare with the instance after the reload: the scene name stays the same, so a
        // new GameManager proves that the match was really loaded again.
        GameManager ended = world.Gm;
        int loads = world.Host.Runtime.Scenes.LoadCount;

        world.Host.PressKey(Key.Escape);
        world.Host.Step();

        Assert.Equal(loads + 1, world.Host.Runtime.Scenes.LoadCount);
        Assert.Equal(InputWorld.MatchScene, world.Host.Scene.Name);
        Assert.NotSame(ended, GameManager.Instance);
        Assert.Equal(GameState.Play, GameManager.State);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_previous_scene_is_the_one_before_in_the_build_list_if_there_is_one(int matchIndex, bool loads)
    {
        // The index is the match scene's place in the build list. At 1 the menu comes before it;
        // at 0 nothing does, so the scene stays and one warning is logged.
        InputWorld world = new InputWorld(matchIndex, FriendA).Load();
        // Loading the world may already have logged warnings, so only the difference is checked.
        int warnings = world.Host.Log.WarningCount;

        world.Input.SetPreviousScene();
        world.Host.Step();

        Assert.Equal(loads ? InputWorld.MenuScene : InputWorld.MatchScene, world.Host.Scene.Name);
        Assert.Equal(loads ? 0 : 1, world.Host.Log.WarningCount - warnings);
    }

    [Fact]
    public void The_circle_appears_under_the_finger_then_follows_by_physics_and_strikes_the_puck()
    {
        var p1 = new Vector2(-1f, -1.4f);
        var p2 = new Vector2(-0.55f, -1.4f); // within one physics step's drive
        // The puck lies between the two touch points, so moving from the first to the second
        // pushes the circle into it from the left.
        InputWorld world = new InputWorld(FriendA) { PuckAt = new Vector2(-0.6f, -1.4f) };
        world.Load();

        world.Touch(p1);
        world.Host.Step();
        Assert.True(world.Circle.ActiveSelf);
        AssertNear(p1, world.Circle.Transform.Position, 1e-4f);
        // The circle is put straight under the finger when it appears, and that must not kick the
        // puck.
        Assert.Equal(Vector2.Zero, world.PuckBody.Velocity);

        world.Touch(p2);
        world.Host.Step();
        // the move is asked for in this frame and made in the next physics step
        AssertNear(p1, world.Circle.Transform.Position, 1e-4f);

        // This step carries out the move. The circle is driven there by physics, not placed, which
        // is what gives the puck its speed.
        world.Host.Step();
        AssertNear(p2, world.Circle.Transform.Position, 0.02f);
        Assert.True(world.PuckBody.Velocity.X > 0f, "the circle pushed the puck on its way");
    }

    [Fact]
    public void The_demonstration_holds_a_touch_that_slides_down_the_field_and_never_reads_the_pointer()
    {
        InputWorld world = ThreeFriends();
        world.Input.PlayFakeAnimation();
        // A real touch on friend B is held at the same time; the cursor position below shows that
        // it is ignored.
        world.Touch(FriendB);

        world.Host.Step();
        Assert.Equal(new Vector2(0f, 20f), world.Input.cursorPos);
        Assert.True(world.Circle.ActiveSelf);
        AssertNear(new Vector2(0f, 20f), world.Circle.Transform.Position, 1e-4f);

        world.Host.StepSeconds(6f);
        // In six seconds the cursor has gone from Y 20 down to Y -5 and rests there, with X still
        // 0.
        Assert.Equal(new Vector2(0f, -5f), world.Input.cursorPos);

        world.Lift();
        // Neither a lifted finger nor leaving play hides the circle during the demonstration,
        // though each would end a real touch.
        GameManager.State = GameState.Goal;
        world.Host.Step();
        Assert.True(world.Circle.ActiveSelf);
    }

    [Fact]
    public void A_held_touch_steering_a_player_allocates_nothing_per_frame()
    {
        InputWorld world = ThreeFriends();
        world.Touch(FriendA + new Vector2(-0.5f, 0f));
        world.Host.Step(3);
        // Update is not public, so it is bound to a typed delegate once. Calling that allocates
        // nothing itself, and calling Update directly leaves the rest of the frame, physics
        // included, out of the measurement.
        Action update = typeof(InputManager).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Action>(world.Input);
        // One call before measuring shows that the delegate reaches a live touch and gets the
        // first call's costs out of the way.
        update();
        Assert.True(world.Circle.ActiveSelf);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Press_drag_and_release_cycles_allocate_nothing_once_warmed_up()
    {
        InputWorld world = ThreeFriends();
        world.Host.Step(10);
        // the first presses size the lists and pools once
        PressDragRelease(world);
        PressDragRelease(world);
        Assert.False(world.Circle.ActiveSelf);

        // The physics library counts its own allocations; they are subtracted at the end so that
        // only the game's and engine's remain.
        long physicsBefore = world.Host.Runtime.Physics.LibraryAllocatedBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            PressDragRelease(world);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long physics = world.Host.Runtime.Physics.LibraryAllocatedBytes - physicsBefore;
        Assert.Equal(0, allocated - physics);
    }

    // the touch circle shows under the finger, follows the drag and hides again on release
    private static void PressDragRelease(InputWorld world)
    {
        world.Touch(FriendA + new Vector2(-0.3f, 0f));
        world.Host.Step();
        Assert.True(world.Circle.ActiveSelf);
        // The finger slides up in steps of 0.1 to 0.4 while 0.3 to the left of the friend's start,
        // which keeps it near the player throughout.
        for (int i = 1; i <= 4; i++)
        {
            world.Touch(FriendA + new Vector2(-0.3f, 0.1f * i));
            world.Host.Step();
        }

        world.Lift();
        // The second frame gives the release time to settle before the next cycle presses again.
        world.Host.Step(2);
    }
}
