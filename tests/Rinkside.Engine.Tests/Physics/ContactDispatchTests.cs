/*
 * Checks which contact and trigger callbacks arrive, how often, in what order and with which
 * colliders. A test puts ContactProbe components into a scene built by PhysicsRig.Load, steps the
 * headless host and reads the probes' counters, last-contact fields or journal. Callbacks run
 * during host.Step, so a probe can also act from inside one: spawn an object, teleport a body or
 * destroy one. A pair is reported to both sides, and a child collider's contacts reach the probe
 * on its body's object. Pusher supplies a steady force where a contact has to last.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Physics;

public sealed class ContactDispatchTests
{
    [Fact]
    public void A_scenes_first_contacts_come_after_its_starts_and_what_they_create_starts_before_the_updates()
    {
        var journal = new List<string>();
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            // The puck starts at the gate's centre, so the overlap is there from the first step.
            PhysicsRig.Puck(scene, Vector2.Zero, Vector2.Zero);
            SceneObject gate = scene.CreateObject("gate");
            BoxCollider area = gate.AddComponent<BoxCollider>();
            area.Size = new Vector2(1f, 1f);
            area.IsTrigger = true;
            gate.AddComponent(new Scenes.Probe { Id = "gate", Journal = journal });
            ContactProbe contacts = gate.AddComponent<ContactProbe>();
            contacts.Journal = journal;
            contacts.OnTrigger = _ => scene.CreateObject("spawned").AddComponent(new Scenes.Probe { Id = "spawned", Journal = journal });
        });

        host.Step();

        // Awake and enable entries are dropped because the check is about starts, triggers and
        // updates. The spawned object has to start before the first update, although a trigger
        // created it in the middle of the frame.
        journal.RemoveAll(e => e.StartsWith("awake", StringComparison.Ordinal) || e.StartsWith("enable", StringComparison.Ordinal));
        Assert.Equal(["start gate", "trigger enter puck", "start spawned", "update gate", "update spawned"], journal.Take(5));
    }

    [Fact]
    public void A_box_pressed_into_a_corner_enters_once_stays_once_per_step_and_exits_when_pulled_away()
    {
        RigidBody? box = null;
        ContactProbe? boxProbe = null;
        ContactProbe? boardsProbe = null;
        var journal = new List<string>();
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            boardsProbe = PhysicsRig.Boards(scene).SceneObject.AddComponent<ContactProbe>();
            SceneObject o = scene.CreateObject("box");
            // Half the box is 0.25, so 0.26 leaves a 1 cm gap to the walls at x = 0 and y = 0,
            // which the push then closes.
            o.Transform.Position = new Vector3(0.26f, 0.26f, 0);
            box = o.AddComponent<RigidBody>();
            box.SleepingAllowed = false; // a resting body would sleep, and sleeping pairs do not stay
            box.FixedRotation = true;
            o.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
            o.AddComponent<Pusher>().Force = new Vector2(-20f, -20f);
            boxProbe = o.AddComponent<ContactProbe>();
            boxProbe.Journal = journal;
        });
        host.Runtime.Time.FixedDeltaTime = 1f / 120f; // two steps per frame

        // The first 30 frames let the box settle, so the second 30, about 60 steps, should hold
        // nothing but stays and can be matched against StepCount.
        host.Step(30);
        int stepsBefore = host.Runtime.Physics.StepCount;
        int staysBefore = boxProbe!.Stays;
        host.Step(30);

        // two walls of one chain touch the box: still one pair, one stay per step
        Assert.Equal(1, boxProbe.Enters);
        Assert.Equal(1, boardsProbe!.Enters);
        Assert.Equal(host.Runtime.Physics.StepCount - stepsBefore, boxProbe.Stays - staysBefore);
        Assert.Equal(boxProbe.Stays, boardsProbe.Stays);
        Assert.Equal("boards", boxProbe.LastOther!.SceneObject.Name);
        Assert.Same(box!.GetComponent<BoxCollider>(), boxProbe.LastOwn);
        Assert.Null(boxProbe.LastOtherBody);
        Assert.Same(box, boardsProbe.LastOtherBody);
        // Two faces of the box lie on walls with two points apiece, giving 2 * 2 = 4 in one
        // collision.
        Assert.Equal(4, boxProbe.LastPointCount);
        Assert.Equal(4, boardsProbe.LastPointCount);
        // normals point from the other collider at the receiver; the points lie on the walls
        Assert.All(boxProbe.Contacts, c => Assert.True(c.Normal == Vector2.UnitX ? c.Point.X < 0.01f : c.Normal == Vector2.UnitY && c.Point.Y < 0.01f, $"{c}"));
        Assert.All(boardsProbe.Contacts, c => Assert.True(c.Normal == -Vector2.UnitX || c.Normal == -Vector2.UnitY, $"{c}"));

        // The push has to stop first, or it would work against the velocity that takes the box off
        // the walls.
        box.SceneObject.GetComponent<Pusher>()!.Enabled = false;
        box.Velocity = new Vector2(2f, 3f);
        host.Step(10);

        Assert.Equal(1, boxProbe.Exits);
        Assert.Equal(1, boardsProbe.Exits);
        Assert.Equal(0, boxProbe.LastPointCount);
        Assert.Equal("exit boards", journal[^1]);
    }

    [Fact]
    public void A_callback_may_teleport_the_body_it_was_told_about()
    {
        RigidBody? puck = null;
        ContactProbe? wall = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            wall = PhysicsRig.Wall(scene, "wall", new Vector2(3, 0), new Vector2(0.2f, 4)).SceneObject.AddComponent<ContactProbe>();
            puck = PhysicsRig.Puck(scene, new Vector2(0, 0), new Vector2(10, 0));
            // On the wall's probe c.RigidBody is the other side's body, the puck, and it is moved
            // while its contact is still being reported.
            wall.OnEnter = c => c.RigidBody!.Position = new Vector2(-2, 1);
        });

        Assert.True(host.StepUntil(() => puck!.Position.X < -1f, 60));

        // At 10 m/s the puck covers about 0.17 m per frame, so 0.35 allows for two frames of
        // flight after the teleport.
        PhysicsRig.Near(new Vector2(-2, 1), puck!.Position, 0.35f);
        Vector3 shown = puck.Transform.Position;
        Assert.Equal(puck.Position.X, shown.X, 1e-4f);
        Assert.Equal(puck.Position.Y, shown.Y, 1e-4f);
        // Six frames at 10 m/s towards -x add 1 m, which takes the puck from -2 to -3.
        host.Step(6);
        // it bounced in the step that reported the hit and flies on from where it was put
        Assert.Equal(-3f, puck.Position.X, 0.1f);
        Assert.Equal(1, wall!.Enters);
        Assert.Equal(1, wall.Exits);
    }

    [Fact]
    public void Objects_destroyed_in_a_callback_get_nothing_more_and_the_other_side_gets_one_exit()
    {
        RigidBody? puck = null;
        CircleCollider? puckCollider = null;
        ContactProbe? wallProbe = null;
        ContactProbe? puckProbe = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            wallProbe = PhysicsRig.Wall(scene, "wall", new Vector2(1, 0), new Vector2(0.2f, 4)).SceneObject.AddComponent<ContactProbe>();
            puck = PhysicsRig.Puck(scene, new Vector2(0, 0), new Vector2(20, 0));
            puckCollider = puck.GetComponent<CircleCollider>();
            puckProbe = puck.SceneObject.AddComponent<ContactProbe>();
            // OtherCollider is the receiver's own collider, so the puck destroys itself here and
            // not the wall.
            puckProbe.OnEnter = c => c.OtherCollider.SceneObject.Destroy();
        });
        host.Runtime.Time.FixedDeltaTime = 1f / 240f; // steps after the destroy run inside the same frame

        host.Step(20);

        Assert.Equal(1, puckProbe!.Enters);
        // A total of one means the puck got its enter and no exit, while the wall still gets an
        // exit that names the destroyed collider.
        Assert.Equal(1, puckProbe.Total);
        Assert.Equal(1, wallProbe!.Enters);
        Assert.Equal(0, wallProbe.Stays);
        Assert.Equal(1, wallProbe.Exits);
        Assert.Same(puckCollider, wallProbe.LastOther);
        Assert.False(puck!.IsAlive);
    }

    [Fact]
    public void A_child_collider_rides_on_the_parents_body_and_reports_its_own_tag()
    {
        RigidBody? player = null;
        BoxCollider? stick = null;
        ContactProbe? playerProbe = null;
        ContactProbe? puckProbe = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            player = PhysicsRig.Disc(scene, "player", new Vector2(2, 2), radius: 0.3f, BodyType.Kinematic);
            player.Transform.EulerZ = 90f;
            playerProbe = player.SceneObject.AddComponent<ContactProbe>();
            SceneObject stickObject = player.SceneObject.CreateChild("stick", new Vector3(0.8f, 0, 0));
            stickObject.Tag = "Stick";
            stickObject.Transform.LocalScale = new Vector3(2, 1, 1);
            stick = stickObject.AddComponent<BoxCollider>();
            stick.Size = new Vector2(0.5f, 0.1f);
            puckProbe = PhysicsRig.Puck(scene, new Vector2(2, 4), new Vector2(0, -4)).SceneObject.AddComponent<ContactProbe>();
        });

        Assert.Same(player, stick!.AttachedBody);
        // turned 90°: the stick sits above the player, its scaled 1 m length along y
        Bounds b = stick.Bounds;
        // The turn takes the local offset (0.8, 0) to (0, 0.8), hence y = 2 + 0.8 = 2.8. The scale
        // makes the length 2 * 0.5 = 1 and leaves the thickness at 0.1.
        PhysicsRig.Near(new Vector3(2, 2.8f, 0), b.Center, 1e-3f);
        PhysicsRig.Near(new Vector3(0.1f, 1f, 0), b.Size, 1e-3f);

        Assert.True(host.StepUntil(() => puckProbe!.Enters > 0, 60));
        Assert.Equal("Stick", puckProbe!.LastOtherTag);
        Assert.Same(stick, puckProbe.LastOther);
        Assert.Same(player, puckProbe.LastOtherBody);
        // This probe sits on the player, not on the stick: the child's contact goes to the body's
        // object and names the child as the own collider.
        Assert.Equal(1, playerProbe!.Enters);
        Assert.Same(stick, playerProbe.LastOwn);

        // No step follows, so the bounds have to reflect the new pose straight away.
        player!.Position = new Vector2(4, 2);
        PhysicsRig.Near(new Vector3(4, 2.8f, 0), stick.Bounds.Center, 1e-3f);
    }

    [Fact]
    public void A_collider_built_before_its_body_moves_over_to_it_and_back_to_static_when_the_body_goes()
    {
        CircleCollider? circle = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            SceneObject o = scene.CreateObject("late");
            circle = o.AddComponent<CircleCollider>();
        });
        Assert.Null(circle!.AttachedBody);

        // Adding the body later has to move the existing collider onto it; 30 frames at 1 m/s then
        // carry it to 0.5.
        RigidBody body = circle.SceneObject.AddComponent<RigidBody>();
        body.Velocity = new Vector2(1, 0);
        host.Step(30);

        Assert.Same(body, circle.AttachedBody);
        Assert.Equal(0.5f, circle.Bounds.Center.X, 0.02f);

        SceneObject.Destroy(body);
        host.Step(30);

        Assert.Null(circle.AttachedBody);
        // With the body gone the collider stays at 0.5 as static geometry that a query can still
        // find.
        Assert.Same(circle, host.Runtime.Physics.OverlapPoint(new Vector2(0.5f, 0)));
    }

    [Theory]
    [InlineData(BodyType.Dynamic)]
    [InlineData(BodyType.Kinematic)]
    public void A_static_trigger_reports_a_passing_body_once_in_and_once_out(BodyType type)
    {
        RigidBody? mover = null;
        ContactProbe? gate = null;
        ContactProbe? moverProbe = null;
        var journal = new List<string>();
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            BoxCollider gateBox = PhysicsRig.Wall(scene, "gate", new Vector2(2, 0), new Vector2(1, 1));
            gateBox.IsTrigger = true;
            gate = gateBox.SceneObject.AddComponent<ContactProbe>();
            gate.Journal = journal;
            mover = PhysicsRig.Disc(scene, "mover", new Vector2(0, 0), 0.2f, type);
            mover.Velocity = new Vector2(3, 0);
            moverProbe = mover.SceneObject.AddComponent<ContactProbe>();
        });

        host.Step(90);

        Assert.Equal(["trigger enter mover", "trigger exit mover"], journal);
        Assert.Equal(1, moverProbe!.TriggerEnters);
        Assert.Equal(1, moverProbe.TriggerExits);
        // The disc overlaps the gate from x = 1.3 to 2.7, which at 3 m/s takes 1.4 / 3 = 0.47 s or
        // about 28 steps. The journal still has two entries, because the probe counts trigger
        // stays without writing them down.
        Assert.InRange(gate!.TriggerStays, 15, 30);
        Assert.Equal(0, gate.Enters + moverProbe.Enters);
        Assert.True(mover!.Position.X > 3f, "a trigger does not stop anything");
    }

    [Theory]
    [InlineData(8, 9)]
    [InlineData(0, 31)]
    public void Bodies_on_ignored_layers_pass_through_each_other(int puckLayer, int wallLayer)
    {
        RigidBody? puck = null;
        ContactProbe? probe = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            BoxCollider wall = PhysicsRig.Wall(scene, "wall", new Vector2(2, 0), new Vector2(0.2f, 4));
            wall.SceneObject.Layer = wallLayer;
            puck = PhysicsRig.Puck(scene, new Vector2(0, 0), new Vector2(10, 0));
            puck.SceneObject.Layer = puckLayer;
            probe = puck.SceneObject.AddComponent<ContactProbe>();
        });
        host.Runtime.Physics.IgnoreLayerCollision(puckLayer, wallLayer);

        host.Step(30);

        // Asked with the layers swapped, since the setting holds for the pair in both orders. The
        // second case covers the end values 0 and 31.
        Assert.True(host.Runtime.Physics.GetIgnoreLayerCollision(wallLayer, puckLayer));
        Assert.True(puck!.Position.X > 3f);
        Assert.Equal(0, probe!.Total);
    }

    [Fact]
    public void Changing_the_matrix_or_a_layer_refilters_a_pair_that_already_touches()
    {
        RigidBody? box = null;
        ContactProbe? probe = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            PhysicsRig.Wall(scene, "floor", new Vector2(0, -0.5f), new Vector2(4, 1)).SceneObject.Layer = 9;
            box = PhysicsRig.Disc(scene, "box", new Vector2(0, 0.25f), 0.25f);
            box.SceneObject.Layer = 8;
            box.SceneObject.AddComponent<Pusher>().Force = new Vector2(0, -10f);
            probe = box.SceneObject.AddComponent<ContactProbe>();
        });
        PhysicsWorld physics = host.Runtime.Physics;
        host.Step(10);
        Assert.Equal(1, probe!.Enters);

        physics.IgnoreLayerCollision(8, 9);
        host.Step(10);
        Assert.Equal(1, probe.Exits);
        Assert.True(box!.Position.Y < 0f, "pushed through the floor once it stopped colliding");

        // The box goes back above the floor before collision is restored, so the second enter is a
        // fresh touch and not an overlap from inside.
        box.Position = new Vector2(0, 0.26f);
        box.Velocity = Vector2.Zero;
        physics.IgnoreLayerCollision(8, 9, ignore: false);
        host.Step(10);
        Assert.Equal(2, probe.Enters);

        // The box is still on layer 8, so this rule leaves its contact alone; the exit comes once
        // its layer becomes 10.
        physics.IgnoreLayerCollision(10, 9);
        host.Step(2);
        Assert.Equal(1, probe.Exits);
        box.SceneObject.Layer = 10;
        host.Step(10);
        Assert.Equal(2, probe.Exits);
        Assert.False(physics.GetIgnoreLayerCollision(8, 9));
    }

    /// <summary>A steady force every frame, so a body stays pressed on what it touches.</summary>
    private sealed class Pusher : Component
    {
        public Vector2 Force { get; set; }

        /// <summary>
        /// A force acts on the next step and is then gone, so it has to be added again in each
        /// update. The object needs a RigidBody beside this component.
        /// </summary>
        protected internal override void Update() => GetComponent<RigidBody>()!.AddForce(Force);
    }
}
