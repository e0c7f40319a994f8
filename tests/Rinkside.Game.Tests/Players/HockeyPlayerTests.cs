/*
 * Checks how a hockey player moves, turns, aims and shoots while its body is bound to a straight
 * track. Tests build a PlayerRig in a headless scene, change its transforms, track or config, call
 * the player or track directly, and then read back the body or transform. Where start-up, forces
 * or impulses matter, a host step has to run first, because the player takes hold of its body only
 * then. Several tests read a value, change something it depends on and read again, so that a stale
 * remembered result would show. Expected numbers follow from the rig's geometry and the host's
 * frame time.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Players;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Players;

public sealed class HockeyPlayerTests
{
    /// <summary>
    /// Length of one host step in seconds. The expected values below use 80f / 60f for a turn in
    /// one step, which matches a frame of 1/60 second.
    /// </summary>
    private const float Frame = HeadlessHost.FrameSeconds;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not share a scene.
    /// The fixed seed gives the host's random numbers the same start in each run.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 7);

    /// <summary>
    /// Compares by the length of the difference, not per component, so small errors on several axes
    /// add up against one tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
        => Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Offset in the XY plane, counter-clockwise from +x, with z zero. At(20, 1.5) is about (1.41,
    /// 0.51, 0).
    /// </summary>
    private static Vector3 At(float degrees, float length = 1f)
        => new(MathF.Cos(degrees * Angles.Deg2Rad) * length, MathF.Sin(degrees * Angles.Deg2Rad) * length, 0);

    /// <summary>A started player whose body sits on the track centre at (1, 2), track along x, half-length 3.</summary>
    private PlayerRig StartedRig(float maxDistance = 3f)
    {
        // The rig's default track angle of -90 degrees turns the up axis onto +x, so with the
        // default length the track runs from (-2, 2) to (4, 2).
        PlayerRig rig = PlayerRig.Create(_host.Scene, new Vector3(1, 2, 0), maxDistance);
        // Components start during this step. Without it playerRb is still null and MoveTo and
        // InertialMoveTo do nothing.
        _host.Step();
        return rig;
    }

    /// <summary>
    /// The target is projected onto the track line and then limited to its ends. For (10, -1) the
    /// projection is (10, 2), which is 9 from the centre, so it is cut to 3 and gives (4, 2).
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, 2f, 2f)]      // off the track: nearest track point
    [InlineData(1f, 2f, 1f, 2f)]      // the centre itself
    [InlineData(10f, -1f, 4f, 2f)]    // beyond the +x end
    [InlineData(-10f, 7f, -2f, 2f)]   // beyond the -x end
    [InlineData(-1.5f, 2f, -1.5f, 2f)]
    public void Track_limited_point_is_the_nearest_track_point_clamped_to_the_ends(float tx, float ty, float x, float y)
    {
        PlayerRig rig = StartedRig();

        AssertNear(new Vector3(x, y, 0), rig.Track.GetLimitMovePos(new Vector3(tx, ty, 0)));
    }

    /// <summary>
    /// Zero angles leave the axis at +y. In the row (90, 0, 90) the z turn takes +y to -x, and the
    /// x turn then leaves -x alone. In the row (0, 90, 90) the z turn gives -x again and the y turn
    /// carries it to +z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -90f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 45f, -0.70710677f, 0.70710677f, 0f)]
    [InlineData(90f, 0f, 90f, -1f, 0f, 0f)]  // z before x (x first would give +z)
    [InlineData(0f, 90f, 90f, 0f, 0f, 1f)]   // z before y (y first would give -x)
    public void Track_axis_turns_the_up_axis_by_the_euler_angles_z_x_y(float ex, float ey, float ez, float x, float y, float z)
    {
        PlayerRig rig = StartedRig(maxDistance: 2f);
        rig.Track.direction = new Vector3(ex, ey, ez);

        // The vector is as long as maxDistance, so the unit axis in the test data is scaled by 2.
        AssertNear(new Vector3(x, y, z) * 2f, rig.Track.GetDirVector());
        // Pins which end is which: FirstPos lies along the axis from the centre and SecondPos
        // against it.
        AssertNear(rig.Track.CenterPos + rig.Track.GetDirVector(), rig.Track.FirstPos);
        AssertNear(rig.Track.CenterPos - rig.Track.GetDirVector(), rig.Track.SecondPos);
    }

    /// <summary>
    /// With direction zero, only the object's own turn of -90 degrees acts, and it takes +y to +x.
    /// The length stays 2 and does not become 6, so a scaled track object does not lengthen the
    /// track.
    /// </summary>
    [Fact]
    public void Track_axis_follows_the_track_object_rotation_but_not_its_scale()
    {
        PlayerRig rig = StartedRig(maxDistance: 2f);
        rig.Track.direction = Vector3.Zero;
        rig.Track.Transform.LocalEulerZ = -90f;
        rig.Track.Transform.LocalScale = new Vector3(3, 3, 3);

        AssertNear(new Vector3(2, 0, 0), rig.Track.GetDirVector());
    }

    /// <summary>
    /// The first read happens before the change, so an axis kept from it without noticing the
    /// change would fail here. The parent case works because the rig's SetTrack call has put the
    /// track object under the player root.
    /// </summary>
    [Theory]
    [InlineData("direction 90", -2f, 0f)]
    [InlineData("direction 180", 0f, -2f)]
    [InlineData("track turns", 2f, 0f)]
    [InlineData("track parent turns", -2f, 0f)]
    public void Track_axis_read_once_follows_later_changes(string change, float x, float y)
    {
        PlayerRig rig = StartedRig(maxDistance: 2f);
        rig.Track.direction = Vector3.Zero;
        Vector3 first = rig.Track.GetDirVector();
        AssertNear(new Vector3(0, 2, 0), first);

        switch (change)
        {
            case "direction 90": rig.Track.direction = new Vector3(0, 0, 90f); break;
            case "direction 180": rig.Track.direction = new Vector3(0, 0, 180f); break;
            case "track turns": rig.Track.Transform.LocalEulerZ = -90f; break;
            case "track parent turns": rig.Root.Transform.EulerZ = 90f; break;
        }

        AssertNear(new Vector3(x, y, 0), rig.Track.GetDirVector());
    }

    /// <summary>
    /// The rig's centre starts at (1, 2) with half-length 3. Turning the parent by 90 degrees, or
    /// setting direction to zero, makes the track vertical from (1, -1) to (1, 5), so the target
    /// (1, 10) ends at (1, 5).
    /// </summary>
    [Theory]
    [InlineData("centre moves", 10f, 2f, 4f, 3f)]
    [InlineData("track moves", 10f, 2f, 4f, 5f)]
    [InlineData("track root's parent moves", 10f, 2f, 5f, 2f)]
    [InlineData("track root's parent turns", 1f, 10f, 1f, 5f)]
    [InlineData("direction", 1f, 10f, 1f, 5f)]
    [InlineData("another centre", 10f, 2f, 4f, -1f)]
    public void Track_limited_point_read_once_follows_later_changes(string change, float tx, float ty, float x, float y)
    {
        PlayerRig rig = StartedRig();
        // Reads the result once for the starting layout, so that each change below has an earlier
        // answer to replace.
        AssertNear(new Vector3(4, 2, 0), rig.Track.GetLimitMovePos(new Vector3(10, 2, 0)));

        switch (change)
        {
            case "centre moves": rig.Track.center.Transform.LocalPosition = new Vector3(0, 1, 0); break;
            case "track moves": rig.Track.Transform.LocalPosition = new Vector3(0, 3, 0); break;
            case "track root's parent moves": rig.Root.Transform.Position = new Vector3(2, 2, 0); break;
            case "track root's parent turns": rig.Root.Transform.EulerZ = 90f; break;
            case "direction": rig.Track.direction = Vector3.Zero; break;
            // Swaps the centre object itself instead of moving it. The new one lies 3 below the
            // track object at (1, 2), so the track now runs at y = -1.
            case "another centre": rig.Track.center = rig.Track.SceneObject.CreateChild("other", new Vector3(0, -3, 0)); break;
        }

        AssertNear(new Vector3(x, y, 0), rig.Track.GetLimitMovePos(new Vector3(tx, ty, 0)));
    }

    /// <summary>
    /// The body sits on the root's origin, so turning the root or the body leaves the position at
    /// (1, 2), while moving either of them shifts it.
    /// </summary>
    [Theory]
    [InlineData("body moves", 1.5f, 2f)]
    [InlineData("root moves", 4f, 2f)]
    [InlineData("root turns", 1f, 2f)]
    [InlineData("body turns", 1f, 2f)]
    [InlineData("another body", 1f, 3f)]
    public void Position_read_once_follows_later_changes(string change, float x, float y)
    {
        PlayerRig rig = StartedRig();
        AssertNear(new Vector3(1, 2, 0), rig.Player.GetPosition());

        switch (change)
        {
            case "body moves": rig.Movable.Transform.LocalPosition = new Vector3(0.5f, 0, 0); break;
            case "root moves": rig.Root.Transform.Position = new Vector3(4, 2, 0); break;
            case "root turns": rig.Root.Transform.EulerZ = 90f; break;
            case "body turns": rig.Movable.Transform.EulerZ = 45f; break;
            // Replaces the object that the position is read from. Its local offset (0, 1) under
            // the root at (1, 2) gives (1, 3).
            case "another body": rig.Player.movable = rig.Root.CreateChild("other", new Vector3(0, 1, 0)); break;
        }

        AssertNear(new Vector3(x, y, 0), rig.Player.GetPosition());
        // Beyond being near the expected point, the result must equal the current movable's world
        // position exactly.
        Assert.Equal(rig.Player.movable.Transform.Position, rig.Player.GetPosition());
    }

    /// <summary>
    /// The extra rotation is added to the body's own angle when the direction is read. It is set
    /// back to 0 at the end, so the change has to be noticed both ways without the transform being
    /// touched.
    /// </summary>
    [Fact]
    public void Look_direction_follows_the_extra_look_rotation_after_a_read()
    {
        PlayerRig rig = StartedRig();
        rig.Movable.Transform.EulerZ = 0f;
        AssertNear(Vector3.UnitX, rig.Player.LookDirection);

        rig.Player.extraLookRot = 90f;
        AssertNear(Vector3.UnitY, rig.Player.LookDirection);

        rig.Player.extraLookRot = 0f;
        AssertNear(Vector3.UnitX, rig.Player.LookDirection);
    }

    [Fact]
    public void Moves_that_change_nothing_leave_the_body_and_its_transform_alone()
    {
        PlayerRig rig = StartedRig();
        // A wide turning bound, so that an unchanged rotation comes from the player already facing
        // the point and not from a small step.
        rig.Player.config.rotSpeed = 100f;
        Vector3 ahead = rig.Player.GetPosition() + rig.Player.LookDirection * 2f;
        // An equal version afterwards is taken as proof that the pose was not written again, which
        // comparing positions alone could not show.
        int version = rig.Movable.Transform.Version;

        rig.Player.MoveTo(rig.Player.GetPosition());
        rig.Player.LookAt(ahead);

        Assert.Equal(version, rig.Movable.Transform.Version);
    }

    /// <summary>
    /// Walks until nothing is left to do, then checks that one more round of the same calls and a
    /// step leaves the transform version as it was. Rounding on the way through the turned parent
    /// must not count as a new pose.
    /// </summary>
    [Fact]
    public void A_player_that_walked_to_its_point_stops_writing_the_body()
    {
        PlayerRig rig = StartedRig();
        // a turned team root, as in the match: the body's pose goes through a rotated parent and back
        rig.Root.Transform.EulerZ = 33f;
        rig.Movable.Transform.LocalEulerZ = 90f;
        _host.Step();
        rig.Player.config.rotSpeed = 5f;
        var target = new Vector3(2.5f, 7f, 0f);
        // 240 steps are 4 seconds of frame time, enough for both the walk and the turn to end
        // before the version is read.
        for (int i = 0; i < 240; i++)
        {
            rig.Player.MoveTo(target);
            rig.Player.LookAt(target + new Vector3(0f, 3f, 0f));
            _host.Step();
        }

        int version = rig.Movable.Transform.Version;
        rig.Player.MoveTo(target);
        rig.Player.LookAt(target + new Vector3(0f, 3f, 0f));
        _host.Step();

        // The root's 33 degrees turn the track too. The target projects about 3.98 along it, past
        // the half-length of 3, so the player rests at the track's end near (3.52, 3.63).
        Vector3 onTrack = rig.Track.GetLimitMovePos(target);
        AssertNear(new Vector2(onTrack.X, onTrack.Y), rig.Body.Position);
        Assert.Equal(version, rig.Movable.Transform.Version);
    }

    /// <summary>
    /// The spare track starts far from the player with a turn of its own. Handing it over through
    /// the role must reach the player's track field, reparent the object and drop its offset, yet
    /// keep its 30 degrees in the world.
    /// </summary>
    [Fact]
    public void SetTrack_puts_the_track_at_the_player_root_keeping_its_world_rotation()
    {
        SceneObject trackObject = _host.Scene.CreateObject("spare track");
        trackObject.Transform.Position = new Vector3(9, 9, 0);
        trackObject.Transform.EulerZ = 30f;
        PlayerTrack spare = trackObject.AddComponent<PlayerTrack>();
        PlayerRig rig = PlayerRig.Create(_host.Scene, new Vector3(-4, 1, 0));

        rig.Friend.SetTrack(spare);

        Assert.Same(spare, rig.Player.track);
        Assert.Same(rig.Root.Transform, trackObject.Transform.Parent);
        Assert.Equal(Vector3.Zero, trackObject.Transform.LocalPosition);
        Assert.Equal(30f, trackObject.Transform.EulerZ, 3);
    }

    /// <summary>
    /// With speed 2 one step is 2/60, about 0.033. The point 1.01 is only 0.01 away and is reached
    /// at once, while x = 5 first becomes the track end 4 and the body stops at about 1.033.
    /// </summary>
    [Theory]
    [InlineData(1.01f, 9f, 1.01f, 2f)]               // nearer than one step: lands exactly on the track point
    [InlineData(5f, 2f, 1f + 2f * Frame, 2f)]        // farther: exactly one step of speed x frame time
    [InlineData(-5f, -3f, 1f - 2f * Frame, 2f)]
    public void MoveTo_takes_one_bounded_step_towards_the_track_point(float tx, float ty, float x, float y)
    {
        PlayerRig rig = StartedRig();
        rig.Player.config.speed = 2f;

        rig.Player.MoveTo(new Vector3(tx, ty, 0));

        // No host step runs in between, so the new place must be on the body as soon as MoveTo
        // returns. The zero velocity shows that the step is a change of position and not a push.
        AssertNear(new Vector2(x, y), rig.Body.Position, 1e-5f);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
    }

    /// <summary>
    /// Speed 6 covers 0.1 per step, so the longest way of 3 units takes 30 steps. The other 60 show
    /// that the body neither overshoots nor drifts afterwards.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, 2f, 2f)]
    [InlineData(10f, -1f, 4f, 2f)]
    [InlineData(-10f, 7f, -2f, 2f)]
    public void Repeated_MoveTo_ends_on_the_track_point_and_stays(float tx, float ty, float x, float y)
    {
        PlayerRig rig = StartedRig();
        rig.Player.config.speed = 6f;

        for (int i = 0; i < 90; i++)
        {
            rig.Player.MoveTo(new Vector3(tx, ty, 0));
            _host.Step();
        }

        AssertNear(new Vector2(x, y), rig.Body.Position);
        AssertNear(new Vector3(x, y, 0), rig.Player.GetPosition());
    }

    /// <summary>
    /// Uses PlayerRig.Create directly because StartedRig would already have run the first step.
    /// </summary>
    [Fact]
    public void Moves_do_nothing_before_the_player_starts()
    {
        PlayerRig rig = PlayerRig.Create(_host.Scene, new Vector3(1, 2, 0));

        rig.Player.MoveTo(new Vector3(3, 2, 0));
        rig.Player.InertialMoveTo(new Vector3(3, 2, 0));

        Assert.Null(rig.Player.playerRb);
        // The first step makes the player pick up its body. Position and velocity must still be
        // untouched, so the earlier calls were dropped and not saved up for the start.
        _host.Step();
        Assert.Same(rig.Body, rig.Player.playerRb);
        AssertNear(new Vector2(1, 2), rig.Body.Position);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
    }

    /// <summary>
    /// The target (1, 7) projects onto (1, 2), where the body already is. The pull grows with the
    /// distance along the track, so at distance zero there is none, however far away the target
    /// itself lies.
    /// </summary>
    [Fact]
    public void InertialMoveTo_towards_the_own_track_point_applies_no_force()
    {
        PlayerRig rig = StartedRig();

        rig.Player.InertialMoveTo(new Vector3(1, 7, 0));
        _host.Step();

        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        AssertNear(new Vector2(1, 2), rig.Body.Position);
    }

    /// <summary>
    /// Both players are 3 units from their track end at x = 4, although their tracks lie at
    /// different heights. Equal velocities for masses in the ratio 1 to 4 mean that the force is
    /// scaled by the mass.
    /// </summary>
    [Fact]
    public void InertialMoveTo_pulls_along_the_track_with_an_acceleration_free_of_the_mass()
    {
        PlayerRig light = StartedRig();
        PlayerRig heavy = PlayerRig.Create(_host.Scene, new Vector3(1, -6, 0));
        heavy.Body.Mass = light.Body.Mass * 4f;
        _host.Step();

        light.Player.InertialMoveTo(new Vector3(4, 9, 0));
        heavy.Player.InertialMoveTo(new Vector3(4, 9, 0));
        _host.Step();

        // One step of acceleration 1 x 1/60 x 3, lasting 1/60 second, gives about 0.00083. That is
        // why the last check divides by the expected value and compares the ratio with 1.
        Vector2 v = light.Body.Velocity;
        Assert.True(v.X > 0f, $"pulled towards +x, got {v}");
        Assert.Equal(0f, v.Y, 5);
        AssertNear(v, heavy.Body.Velocity, 1e-5f);
        // acceleration inertialSpeed x frame time x distance (3), for one step
        Assert.Equal(1f, v.X / (1f * Frame * 3f * Frame), 3);
    }

    /// <summary>
    /// The bound for one call is rotSpeed x 80 degrees per second x frame time. With rotSpeed 1
    /// that is about 1.33 degrees of the 90 or 180 needed. With 100 it is about 133, more than the
    /// 45 left, so the turn ends on the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 1f, 80f / 60f)]
    [InlineData(0f, -2f, 1f, -80f / 60f)]
    [InlineData(-2f, 0f, 1f, 80f / 60f)]     // straight behind turns counter-clockwise
    [InlineData(2f, 2f, 100f, 45f)]          // the bound exceeds what is left: lands exactly on the target
    [InlineData(2f, -2f, 100f, -45f)]
    public void LookAt_turns_by_at_most_the_bound_and_never_past_the_target(float dx, float dy, float rotSpeed, float expected)
    {
        PlayerRig rig = StartedRig();
        rig.Player.config.rotSpeed = rotSpeed;

        rig.Player.LookAt(rig.Player.GetPosition() + new Vector3(dx, dy, 0));

        Assert.Equal(expected, rig.LookDegrees, 3);
    }

    /// <summary>
    /// If the turn were written only to the transform, the body's old angle could replace it in the
    /// next step. The angle is therefore read after a step, from the body as well as from the look
    /// direction.
    /// </summary>
    [Fact]
    public void LookAt_writes_the_body_rotation_so_physics_keeps_the_turn()
    {
        PlayerRig rig = StartedRig();
        rig.Player.config.rotSpeed = 100f;

        rig.Player.LookAt(rig.Player.GetPosition() + At(50f));
        _host.Step();

        Assert.Equal(50f, rig.Body.Rotation, 3);
        Assert.Equal(50f, rig.LookDegrees, 3);
        Assert.Equal(0f, rig.Body.AngularVelocity);
    }

    /// <summary>
    /// From the player's own position there is no direction to look in. The call must keep the 20
    /// degrees and not fall back to some default angle.
    /// </summary>
    [Fact]
    public void LookAt_the_own_position_leaves_the_rotation_unchanged()
    {
        PlayerRig rig = StartedRig();
        rig.Movable.Transform.EulerZ = 20f;

        rig.Player.LookAt(rig.Player.GetPosition());

        Assert.Equal(20f, rig.Movable.Transform.EulerZ, 4);
    }

    /// <summary>
    /// An extra rotation of 90 makes local up the looking side. To bring it from +y to +x the body
    /// turns by -90 degrees, and AngleTo then reports 0 because it measures from the same look
    /// direction.
    /// </summary>
    [Fact]
    public void With_extra_look_rotation_90_the_local_up_axis_is_turned_onto_the_target()
    {
        PlayerRig rig = StartedRig();
        rig.Player.extraLookRot = 90f;
        rig.Player.config.rotSpeed = 100f;
        AssertNear(Vector3.UnitY, rig.Player.LookDirection);

        rig.Player.LookAt(rig.Player.GetPosition() + new Vector3(3, 0, 0));

        AssertNear(Vector3.UnitX, rig.Movable.Transform.Up);
        Assert.Equal(-90f, rig.Movable.Transform.EulerZ, 3);
        Assert.Equal(0f, rig.Player.AngleTo(rig.Player.GetPosition() + new Vector3(3, 0, 0)), 3);
    }

    /// <summary>
    /// The distance is checked first with targets near or on the look direction +x, then the angle
    /// with a target well within reach, so that one limit decides at a time.
    /// </summary>
    [Fact]
    public void CouldHit_includes_both_limits()
    {
        PlayerRig rig = StartedRig();
        rig.Player.config.stickLength = 2f;
        Vector3 origin = rig.Player.GetPosition();

        Assert.True(rig.Player.CouldHit(origin + new Vector3(2, 0, 0)));
        Assert.False(rig.Player.CouldHit(origin + new Vector3(2.001f, 0, 0)));
        // In the plane this point is only 1.5 away, but with depth it is about 2.12, which is more
        // than the stick length of 2.
        Assert.False(rig.Player.CouldHit(origin + new Vector3(1.5f, 0, 1.5f)));   // 3D distance

        Vector3 aside = origin + At(20f, 1.5f);
        // Takes the limit from the player's own measurement, so the comparison is between equal
        // floats and rounding of the 20 degrees cannot decide the result.
        rig.Player.config.allowedHitAngle = rig.Player.AngleTo(aside);
        Assert.Equal(20f, rig.Player.config.allowedHitAngle, 3);
        Assert.True(rig.Player.CouldHit(aside));
        // Lowers the limit to the next smaller float, the least change that can shut the target
        // out.
        rig.Player.config.allowedHitAngle = MathF.BitDecrement(rig.Player.config.allowedHitAngle);
        Assert.False(rig.Player.CouldHit(aside));
    }

    /// <summary>
    /// The puck is 1.5 away in the plane but 5 deep, about 5.2 in space. The overload taking a
    /// point therefore refuses it, while the role's overload goes by the 2D body position and
    /// accepts it.
    /// </summary>
    [Fact]
    public void Wrapper_CouldHit_of_a_body_uses_its_physics_position_and_ignores_depth()
    {
        PlayerRig rig = StartedRig();
        rig.Player.config.stickLength = 2f;
        RigidBody puck = MakePuck(new Vector3(2.5f, 2, 5));

        Assert.False(rig.Player.CouldHit(puck.Transform.Position));
        Assert.True(rig.Friend.CouldHit(puck));
    }

    private RigidBody MakePuck(Vector3 position)
    {
        SceneObject puck = _host.Scene.CreateObject("Puck");
        puck.Transform.Position = position;
        RigidBody body = puck.AddComponent<RigidBody>();
        puck.AddComponent<CircleCollider>().Radius = 0.2f;
        return body;
    }

    /// <summary>Impulse of one hit, read back as momentum after one step.</summary>
    private Vector2 HitImpulse(PlayerRig rig, RigidBody puck, Vector3 target)
    {
        // Clears the velocity left by an earlier hit, which would otherwise be added to the new
        // impulse.
        rig.Player.StopMoving(puck);
        rig.Player.ApplyHit(puck, target);
        // The impulse is read as velocity times mass after this step, so the result does not
        // depend on the puck's mass.
        _host.Step();
        Vector2 impulse = puck.Velocity * puck.Mass;
        // Puts the puck back at rest at (-5, -5) for the next call. Callers must also create it
        // there, since their expected distances are measured from that point.
        rig.Player.ForceStopAt(new Vector3(-5, -5, 0), puck);
        return impulse;
    }

    /// <summary>
    /// From (-5, -5) to (-2, -1) is (3, 4), length 5. With strength 1.5 the impulse is (4.5, 6),
    /// length 7.5. Setting maxMissDegree to 0 is what makes the direction exact.
    /// </summary>
    [Fact]
    public void A_hit_without_aiming_error_goes_exactly_at_the_target_with_strength_times_distance()
    {
        PlayerRig rig = StartedRig();
        rig.Player.config.maxMissDegree = 0f;
        rig.Player.config.strength = 1.5f;
        RigidBody puck = MakePuck(new Vector3(-5, -5, 0));
        _host.Step();

        Vector2 impulse = HitImpulse(rig, puck, new Vector3(-2, -1, 0));

        AssertNear(new Vector2(3, 4) * 1.5f, impulse, 1e-3f);
    }

    /// <summary>
    /// Strength stays at its default, so the impulse length equals the distance of 5 whatever the
    /// error in direction.
    /// </summary>
    [Fact]
    public void Default_aiming_error_stays_within_15_degrees_either_side_and_keeps_the_strength()
    {
        PlayerRig rig = StartedRig();
        RigidBody puck = MakePuck(new Vector3(-5, -5, 0));
        _host.Step();
        var aim = new Vector2(3, 4);
        float smallest = 0f;
        float largest = 0f;

        // Repeats the same shot, since one draw would say nothing about the range. HitImpulse
        // restores the puck, so the shots differ only in their aiming error.
        for (int i = 0; i < 200; i++)
        {
            Vector2 impulse = HitImpulse(rig, puck, new Vector3(-2, -1, 0));
            float error = Angles.SignedAngle(aim, impulse);
            // The extra 0.01 degree leaves room for rounding when the angle is worked out from the
            // measured velocity.
            Assert.InRange(error, -15.01f, 15.01f);
            Assert.Equal(5f, impulse.Length(), 2);
            smallest = MathF.Min(smallest, error);
            largest = MathF.Max(largest, error);
        }

        // Staying in range would also hold with no error at all, so the shots must in addition go
        // beyond 10 degrees on both sides.
        Assert.True(smallest < -10f && largest > 10f, $"errors spread from {smallest} to {largest}");
    }

    /// <summary>
    /// Compares lengths only, so the default aiming error, which turns the impulse but keeps its
    /// strength, does not matter. Distances 2 and 4 give impulses 2 and 4.
    /// </summary>
    [Fact]
    public void Twice_the_distance_to_the_target_gives_twice_the_impulse()
    {
        PlayerRig rig = StartedRig();
        RigidBody puck = MakePuck(new Vector3(-5, -5, 0));
        _host.Step();

        float near = HitImpulse(rig, puck, new Vector3(-5, -3, 0)).Length();
        float far = HitImpulse(rig, puck, new Vector3(-5, -1, 0)).Length();

        Assert.Equal(2f, near, 3);
        Assert.Equal(2f * near, far, 3);
    }

    /// <summary>
    /// The track runs from (-3, 0) to (3, 0). The sideways drift allowed is 0.1 at the centre and
    /// wider further out, where 0.3 passes at x = 2. Past an end, 0.05 is left alone and 0.11 is
    /// brought back to x = 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, false, 0f, 0.1f)]    // at the centre a drift of accuracy is left
    [InlineData(0f, 0.11f, true, 0f, 0f)]      // a little more is snapped back
    [InlineData(0f, -0.15f, true, 0f, 0f)]
    [InlineData(2f, 0.3f, false, 2f, 0.3f)]    // further out a larger drift is tolerated
    [InlineData(3.05f, 0f, false, 3.05f, 0f)]  // beyond the end within accuracy
    [InlineData(3.11f, 0f, true, 3f, 0f)]      // beyond it: back on the end point
    [InlineData(-3.5f, 0.5f, true, -3f, 0f)]
    public void Track_guard_snaps_a_strayed_body_back_at_rest(float x, float y, bool snapped, float ex, float ey)
    {
        PlayerRig rig = PlayerRig.Create(_host.Scene);
        _host.Step();
        rig.Body.Position = new Vector2(x, y);
        // Gives the body a motion before the guard runs. A snap must clear both velocities, and a
        // tolerated drift must leave both of them running.
        rig.Body.Velocity = new Vector2(0.5f, 0.5f);
        rig.Body.AngularVelocity = 3f;

        rig.Player.GuardTrack();

        AssertNear(new Vector2(ex, ey), rig.Body.Position, 1e-6f);
        Assert.Equal(snapped, rig.Body.Velocity == Vector2.Zero);
        Assert.Equal(snapped, rig.Body.AngularVelocity == 0f);
    }

    /// <summary>
    /// The guard first accepts (2, 0.05). The later call must judge afresh: accuracy 0 no longer
    /// allows the drift, length 1 moves the nearest point to (1, 0), and direction zero makes the
    /// track vertical, so the nearest point is (0, 0.05).
    /// </summary>
    [Theory]
    [InlineData("nothing", 2f, 0.05f)]
    [InlineData("body", 2f, 0f)]
    [InlineData("accuracy", 2f, 0f)]
    [InlineData("length", 1f, 0f)]
    [InlineData("direction", 0f, 0.05f)]
    [InlineData("centre", 2f, 1f)]
    public void Track_guard_that_let_a_body_be_acts_once_the_body_or_track_changes(string change, float ex, float ey)
    {
        PlayerRig rig = PlayerRig.Create(_host.Scene);
        _host.Step();
        rig.Body.Position = new Vector2(2f, 0.05f);
        // This call has to come before the change, because it gives the guard a verdict that it
        // could wrongly keep.
        rig.Player.GuardTrack();
        AssertNear(new Vector2(2f, 0.05f), rig.Body.Position, 1e-6f);

        switch (change)
        {
            case "body": rig.Body.Position = new Vector2(2f, 1f); break;
            case "accuracy": rig.Track.accuracy = 0f; break;
            case "length": rig.Track.maxDistance = 1f; break;
            case "direction": rig.Track.direction = Vector3.Zero; break;
            case "centre": rig.Track.center.Transform.LocalPosition = new Vector3(0, 1, 0); break;
        }

        rig.Player.GuardTrack();

        AssertNear(new Vector2(ex, ey), rig.Body.Position, 1e-5f);
    }

    /// <summary>
    /// The test does not call GuardTrack itself, so only the player's own update in the step can
    /// bring back the drift of 0.5.
    /// </summary>
    [Fact]
    public void Track_guard_runs_every_frame()
    {
        PlayerRig rig = StartedRig();
        rig.Body.Position = new Vector2(1, 2.5f);

        _host.Step();

        AssertNear(new Vector2(1, 2), rig.Body.Position);
    }

    /// <summary>
    /// The body lies 2 units off the track, far more than the guard allows when awake. It must be
    /// neither moved nor woken.
    /// </summary>
    [Fact]
    public void Track_guard_leaves_a_sleeping_body_where_it_lies()
    {
        PlayerRig rig = StartedRig();
        rig.Body.Position = new Vector2(1, 4);
        rig.Body.Sleep();

        rig.Player.GuardTrack();

        Assert.True(rig.Body.IsSleeping);
        AssertNear(new Vector2(1, 4), rig.Body.Position);
    }

    /// <summary>
    /// The second row starts from a point off the track. Resetting still keeps to the track, so the
    /// body ends at (2.5, 2) and not at (2.5, 5).
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 2f, 2f)]     // start on the track
    [InlineData(2.5f, 5f, 2.5f, 2f)] // start off the track: its nearest track point
    public void Reset_steps_bring_the_body_back_to_its_start_pose_and_keep_it_there(float sx, float sy, float ex, float ey)
    {
        PlayerRig rig = StartedRig();
        rig.Player.config.speed = 2f;
        rig.Movable.Transform.EulerZ = 20f;
        // Called while the body stands at 20 degrees, since that is the angle the reset must
        // return to. The start point is then set separately, before the body is moved and turned
        // away.
        rig.Player.RememberStart();
        rig.Player.SetStartPosition(new Vector3(sx, sy, 0));
        rig.Body.Position = new Vector2(-2, 2);
        rig.Movable.Transform.EulerZ = 140f;

        // 4.5 units at 2 per second and 120 degrees at 80 per second both fit in 2.5 seconds
        for (int i = 0; i < 150; i++)
        {
            rig.Player.StepResettingState();
            _host.Step();
        }

        AssertNear(new Vector2(ex, ey), rig.Body.Position);
        Assert.Equal(20f, rig.LookDegrees, 2);

        // Another half second of reset steps, to show that the reached pose is held and not left
        // again.
        for (int i = 0; i < 30; i++)
        {
            rig.Player.StepResettingState();
            _host.Step();
        }

        AssertNear(new Vector2(ex, ey), rig.Body.Position);
        Assert.Equal(20f, rig.LookDegrees, 2);
    }
}
