/*
 * Checks how a RigidBody moves: fast travel against thin walls, driven moves, pose exchange with
 * the transform, forces, sleep and changes of body type. Most tests build their scene in the
 * callback given to PhysicsRig.Load and capture the bodies in locals declared before it. They then
 * drive the world with host.Step and compare poses and velocities with values worked out by hand.
 * The numbers assume one physics step of Dt seconds per frame, so another default step length
 * would shift the expected results.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    private const float Dt = Engine.Timing.Time.FrameSeconds;

    [Theory]
    [InlineData("box", 60f)]
    [InlineData("box", 100f)]
    [InlineData("boards", 60f)]
    [InlineData("boards", 100f)]
    public void A_bullet_puck_never_passes_a_thin_wall(string wall, float speed)
    {
        RigidBody? puck = null;
        ContactProbe? probe = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            if (wall == "box")
            {
                // The near face is at 5.01 - 0.02 / 2 = 5.00 and the wall is 2 cm thick, while a
                // puck at 60 m/s covers about 1 m per step. Looking for overlap at the end of a
                // step would miss it.
                PhysicsRig.Wall(scene, "wall", new Vector2(5.01f, 5), new Vector2(0.02f, 10));
            }
            else
            {
                PhysicsRig.Boards(scene);
            }

            // aimed slightly off the axes so it rattles around rather than bouncing on one line
            puck = PhysicsRig.Puck(scene, new Vector2(1, 5), Vector2.Normalize(new Vector2(1f, 0.13f)) * speed);
            probe = puck.SceneObject.AddComponent<ContactProbe>();
        });

        float maxX = 0f;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            maxX = MathF.Max(maxX, puck!.Position.X);
            if (wall == "box" && probe!.Enters > 0)
            {
                break;
            }
        }

        Assert.True(probe!.Enters > 0, "the puck reached the wall");
        // maxX follows the puck's centre through the whole run, so a pass through the wall shows
        // up even if the puck came back later.
        Assert.True(maxX < (wall == "box" ? 5f : 6f), $"the puck got to x = {maxX}");
        if (wall == "boards")
        {
            Vector2 p = puck!.Position;
            Assert.InRange(p.X, 0f, 6f);
            Assert.InRange(p.Y, 0f, 10f);
        }
    }

    [Theory]
    [InlineData(BodyType.Dynamic)]
    [InlineData(BodyType.Kinematic)]
    public void MovePosition_pushes_a_body_in_the_way_and_a_dynamic_mover_stops_at_a_wall(BodyType type)
    {
        RigidBody? mover = null;
        RigidBody? crate = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            PhysicsRig.Wall(scene, "wall", new Vector2(3.1f, 0), new Vector2(0.2f, 4));
            mover = PhysicsRig.Disc(scene, "mover", new Vector2(0, 0), 0.3f, type);
            mover.FixedRotation = true;
            crate = PhysicsRig.Disc(scene, "crate", new Vector2(1, 0), 0.25f);
            crate.GetComponent<CircleCollider>()!.Friction = 0f;
        });

        // walk the mover 5 cm a frame towards x = 5, past the wall
        for (int i = 0; i < 100; i++)
        {
            // The target is set again before each step and ends at 99 * 0.05 = 4.95, short of the
            // 5 m limit. That is where the kinematic mover is expected.
            mover!.MovePosition(new Vector2(MathF.Min(5f, i * 0.05f), 0));
            host.Step();
        }

        if (type == BodyType.Dynamic)
        {
            // The crate's centre can reach 3.0 - 0.25 = 2.75 and the mover's then 2.75 - 0.25 -
            // 0.3 = 2.2, so both ranges bracket the touching poses with a little room.
            Assert.InRange(crate!.Position.X, 2.6f, 2.8f);            // pressed on the wall face at 3.0
            Assert.InRange(mover!.Position.X, 2.0f, 2.3f);            // behind the crate, not through it
        }
        else
        {
            Assert.Equal(4.95f, mover!.Position.X, 1e-3f);            // a kinematic mover ignores walls
            Assert.True(crate!.Position.X > 1.5f, "the crate was pushed");
        }

        Assert.Equal(Vector2.Zero, mover.Velocity);                    // the drive velocity is undone after each step
    }

    [Fact]
    public void MovePosition_lands_on_a_near_target_in_one_step_and_caps_the_speed_for_a_far_one()
    {
        RigidBody? body = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            body = PhysicsRig.Disc(scene, "b", new Vector2(1, 1));
            // Neither the damping nor the body's own velocity may bend the driven move, and that
            // velocity has to come back undamped: Y is still 1 after the step.
            body.LinearDamping = 2f;
            body.Velocity = new Vector2(0, 1);
        });
        PhysicsWorld physics = host.Runtime.Physics;

        body!.MovePosition(new Vector2(1.3f, 1.1f));
        host.Step();
        PhysicsRig.Near(new Vector2(1.3f, 1.1f), body.Position, 1e-4f);
        Assert.Equal(1f, body.Velocity.Y, 1e-4f);

        body.Velocity = Vector2.Zero;
        // The target is 10 m away, too far for one step, so the body travels MaxMoveSpeed * Dt
        // from 1.3. Zeroing the velocity first leaves the drive as the sole motion.
        body.MovePosition(new Vector2(11.3f, 1.1f));
        host.Step();
        Assert.Equal(1.3f + physics.MaxMoveSpeed * Dt, body.Position.X, 1e-3f);
    }

    [Fact]
    public void MoveRotation_turns_the_short_way_within_one_step()
    {
        RigidBody? body = null;
        HeadlessHost host = PhysicsRig.Load(scene => body = PhysicsRig.Disc(scene, "b", Vector2.Zero, type: BodyType.Kinematic));
        body!.Rotation = 170f;

        // From 170 to -150 the short way is +40 degrees, not -320. The body's rotation counts on
        // past 180 and reads 210, while the transform reports the same angle as -150.
        body.MoveRotation(-150f);
        host.Step();

        Assert.Equal(210f, body.Rotation, 1e-2f);
        Assert.Equal(-150f, body.Transform.EulerZ, 1e-2f);
        Assert.Equal(0f, body.AngularVelocity);
    }

    [Fact]
    public void Poses_are_written_to_the_transform_keeping_z_and_a_moved_transform_moves_the_body()
    {
        RigidBody? body = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            body = PhysicsRig.Disc(scene, "b", new Vector2(1, 2));
            body.Transform.Position = new Vector3(1, 2, 7);
            body.Velocity = new Vector2(6, 0);
            body.AngularVelocity = 60f;
        });

        // Ten steps of 1/60 s at 6 m/s add 1 m to x, and 60 degrees per second add 10 degrees. The
        // 2D body has no z, so writing its pose must leave the 7 in place.
        host.Step(10);
        Vector3 p = body!.Transform.Position;
        Assert.Equal(2f, p.X, 1e-3f);
        Assert.Equal(7f, p.Z);
        Assert.Equal(10f, body.Transform.EulerZ, 1e-2f);

        body.Transform.Position = new Vector3(-1, -1, 7);
        body.Transform.EulerZ = 45f;
        host.Step();

        // The pose set on the transform is taken in before the step moves the body, and the
        // velocities survive it: 6 / 60 = 0.1 m and 60 / 60 = 1 degree are added.
        PhysicsRig.Near(new Vector2(-1f + 0.1f, -1f), body.Position, 1e-3f);
        Assert.Equal(46f, body.Rotation, 1e-2f);
    }

    [Theory]
    [InlineData("move then turn")]
    [InlineData("turn then move")]
    [InlineData("move and turn then move")]
    public void A_transform_change_followed_by_a_body_setter_before_the_step_keeps_both_halves(string order)
    {
        RigidBody? body = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            body = PhysicsRig.Disc(scene, "b", new Vector2(1, 2), type: BodyType.Kinematic);
        });
        host.Step();
        Vector2 expectedAt = new(-2f, 3f);
        float expectedDegrees = 30f;

        switch (order)
        {
            case "move then turn":
                body!.Transform.Position = new Vector3(expectedAt, 0f);
                body.Rotation = expectedDegrees;
                break;
            case "turn then move":
                body!.Transform.EulerZ = expectedDegrees;
                body.Position = expectedAt;
                break;
            // The body setter overrides the pending position of (5, 5) but has to leave the
            // pending angle alone. A setter that wrote the body's old pose back would lose the 30
            // degrees.
            default:
                body!.Transform.Position = new Vector3(5f, 5f, 0f);
                body.Transform.EulerZ = expectedDegrees;
                body.Position = expectedAt;
                break;
        }

        AssertPose(body, expectedAt, expectedDegrees);
        host.Step();
        AssertPose(body, expectedAt, expectedDegrees);

        static void AssertPose(RigidBody b, Vector2 at, float degrees)
        {
            PhysicsRig.Near(at, b.Position, 1e-4f);
            PhysicsRig.Near(new Vector3(at, 0f), b.Transform.Position, 1e-4f);
            Assert.Equal(degrees, b.Rotation, 1e-3f);
            Assert.Equal(degrees, b.Transform.EulerZ, 1e-3f);
        }
    }

    [Fact]
    public void Settings_made_before_the_body_exists_are_kept()
    {
        // The body has no scene object yet, so these values and the impulse have to be held until
        // it is added. The collider comes later still and must not replace the set mass of 3.
        var body = new RigidBody
        {
            Type = BodyType.Dynamic,
            Mass = 3f,
            Position = new Vector2(4, 4),
            Velocity = new Vector2(0, 3),
            FixedRotation = true,
        };
        body.AddImpulse(new Vector2(3, 0));
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            SceneObject o = scene.CreateObject("b");
            o.AddComponent(body);
            o.AddComponent<CircleCollider>().Radius = 0.5f;
        });

        Assert.Equal(3f, body.Mass, 1e-4f);
        PhysicsRig.Near(new Vector2(4, 4), new Vector2(body.Transform.Position.X, body.Transform.Position.Y), 1e-5f);
        host.Step();

        PhysicsRig.Near(new Vector2(1, 3), body.Velocity, 1e-4f);     // impulse / mass on top of the velocity
        Assert.True(body.FixedRotation);
    }

    [Fact]
    public void A_force_acts_on_the_next_step_only_and_an_impulse_at_once()
    {
        RigidBody? body = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            body = PhysicsRig.Disc(scene, "b", Vector2.Zero);
            body.Mass = 2f;
        });

        body!.AddForce(new Vector2(12, 0));
        host.Step(3);
        // A lasting force would give 0.3 after three steps; 12 / 2 / 60 = 0.1 shows it was used up
        // in one.
        Assert.Equal(12f / 2f * Dt, body.Velocity.X, 1e-5f);

        body.AddImpulse(new Vector2(0, 4));
        Assert.Equal(2f, body.Velocity.Y, 1e-5f);
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_wakes_on_request()
    {
        RigidBody? body = null;
        HeadlessHost host = PhysicsRig.Load(scene => body = PhysicsRig.Disc(scene, "b", Vector2.Zero));

        host.Step(40);
        Assert.True(body!.IsSleeping);

        body.WakeUp();
        Assert.False(body.IsSleeping);
        body.SleepingAllowed = false;
        host.Step(40);
        Assert.False(body.IsSleeping);
    }

    [Fact]
    public void The_body_type_can_change_at_runtime_and_a_set_mass_survives_it()
    {
        RigidBody? body = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            body = PhysicsRig.Disc(scene, "b", Vector2.Zero, 0.5f);
            body.Mass = 4f;
            body.Velocity = new Vector2(6, 0);
        });
        host.Step(10);

        body!.Type = BodyType.Static;
        Vector2 stoppedAt = body.Position;
        host.Step(10);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(stoppedAt, body.Position);

        body.Type = BodyType.Dynamic;
        // The speed of 8 / 4 = 2 m/s shows that the mass of 4 came through the static phase.
        body.AddImpulse(new Vector2(0, 8));
        Assert.Equal(2f, body.Velocity.Y, 1e-4f);
    }
}
