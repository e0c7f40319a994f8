/*
 * Checks that a busy physics scene, once warmed up, allocates no managed memory beyond what the
 * physics world books as the library's own. The scene keeps a puck, three discs and a driven
 * skater moving through trigger areas, while Prober queries the world each frame. Probes count the
 * contacts, so that a scene come to rest cannot pass by doing nothing. The measurement is the
 * difference between two readings around the second 600 steps.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Physics;

public sealed class AllocationTests
{
    [Fact]
    public void Steady_stepping_allocates_nothing_outside_the_library_step()
    {
        ContactProbe? puckProbe = null;
        ContactProbe? gateProbe = null;
        ContactProbe? laneProbe = null;
        Prober? prober = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            // Full restitution here and on the players, whose friction is also zero, keeps the
            // speed up; otherwise the collisions could die out before the measured steps.
            PhysicsRig.Boards(scene).Restitution = 1f;
            RigidBody puck = PhysicsRig.Puck(scene, new Vector2(3, 2), new Vector2(17f, 23f));
            puck.SceneObject.Layer = 9;
            puckProbe = puck.SceneObject.AddComponent<ContactProbe>();
            for (int i = 0; i < 3; i++)
            {
                // The players start at x = 1, 3 and 5 on the same height, with velocities (3, -4),
                // (2, -3) and (1, -2), so they spread out instead of moving as a block.
                RigidBody player = PhysicsRig.Disc(scene, $"player{i}", new Vector2(1 + 2 * i, 8), 0.3f);
                player.Velocity = new Vector2(3 - i, -4 + i);
                player.SceneObject.Layer = 9;
                player.GetComponent<CircleCollider>()!.Restitution = 1f;
                player.GetComponent<CircleCollider>()!.Friction = 0f;
            }

            // a kinematic skater with a stick, shuttling through a trigger lane
            RigidBody skater = PhysicsRig.Disc(scene, "skater", new Vector2(1, 5), 0.3f, BodyType.Kinematic);
            skater.SceneObject.AddComponent<Shuttle>();
            SceneObject stick = skater.SceneObject.CreateChild("stick", new Vector3(0.5f, 0, 0));
            stick.Tag = "Stick";
            stick.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 0.08f);
            BoxCollider lane = PhysicsRig.Wall(scene, "lane", new Vector2(3, 5), new Vector2(1, 1));
            lane.IsTrigger = true;
            lane.SceneObject.Layer = 8; // only the skater crosses it
            laneProbe = lane.SceneObject.AddComponent<ContactProbe>();

            BoxCollider gate = PhysicsRig.Wall(scene, "gate", new Vector2(3, 9.5f), new Vector2(2, 0.8f));
            gate.IsTrigger = true;
            gateProbe = gate.SceneObject.AddComponent<ContactProbe>();
            prober = gate.SceneObject.AddComponent<Prober>();
        });
        PhysicsWorld physics = host.Runtime.Physics;
        // Layer 9 holds the puck and the players, layer 8 the lane. With the pair ignored, every
        // enter the lane counts comes from the skater, which makes it a test of kinematic bodies
        // alone.
        physics.IgnoreLayerCollision(8, 9);

        // The warm-up lets methods be compiled and reused buffers reach their size, so those
        // one-off allocations fall outside the measurement. The counts are read afterwards as
        // baselines.
        host.Step(600);
        int puckEvents = puckProbe!.Total;
        int gateEvents = gateProbe!.TriggerEnters;
        int laneEvents = laneProbe!.TriggerEnters;
        int queries = prober!.Hits;
        long libraryBefore = physics.LibraryAllocatedBytes;
        // Read last before the steps and first after them, so that the test's own reads stay out
        // of the figure. The counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        long library = physics.LibraryAllocatedBytes - libraryBefore;

        Assert.True(puckProbe.Total - puckEvents > 20, "the puck kept hitting things");
        Assert.True(gateProbe.TriggerEnters > gateEvents, "the puck kept crossing the gate");
        Assert.True(laneProbe.TriggerEnters > laneEvents, "the kinematic skater kept crossing the lane");
        // Prober makes two queries a frame and each must hit, so exactly 1,200 are expected; a
        // miss would mean that a query path went unmeasured.
        Assert.Equal(2 * 600, prober.Hits - queries);
        Assert.True(library > 0, "the library's own allocation is measured, not lost");
        Assert.Equal(0, total - library);
    }

    /// <summary>Drives a kinematic body left and right with swept moves.</summary>
    private sealed class Shuttle : Component
    {
        private float _t;

        protected internal override void Update()
        {
            _t += Time.DeltaTime;
            // The sine carries x between 1 and 5, so the skater passes the lane at x = 3 twice in
            // each swing.
            GetComponent<RigidBody>()!.MovePosition(new Vector2(3f + 2f * MathF.Sin(_t * 2f), 5f));
        }
    }

    /// <summary>Queries the world every frame, as the AI does.</summary>
    private sealed class Prober : Component
    {
        public int Hits;

        protected internal override void Update()
        {
            if (Runtime.Physics.Raycast(new Vector2(0.5f, 0.5f), new Vector2(1, 1), 12f, out RaycastHit hit) && hit.Distance > 0f)
            {
                Hits++;
            }

            // This point is the centre of the gate, so there is always a collider to find, and the
            // query has to report triggers as well.
            if (Runtime.Physics.OverlapPoint(new Vector2(3, 9.5f)) is not null)
            {
                Hits++;
            }
        }
    }
}
