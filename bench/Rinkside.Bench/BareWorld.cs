using nkast.Aether.Physics2D.Dynamics;
using Rinkside.Engine.Physics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rinkside.Bench;

/// <summary>
/// A plain library world holding copies of another world's bodies and fixtures (pose, velocity,
/// material, filters, flags): the physics floor of a frame, without anything of ours around it.
/// Left alone its bodies would coast to a stop, so it replays the poses the source bodies took
/// frame by frame, each body driven there by its velocity, and meets the contacts the match met.
/// </summary>
internal sealed class BareWorld
{
    private readonly Body[] _sources;
    private readonly Body[] _copies;
    private readonly List<Pose[]> _track = new();
    private int _frame;

    public BareWorld(PhysicsWorld source)
    {
        World from = source.LibraryWorld;
        World = new World(from.Gravity);
        (_sources, _copies) = WorldCopy.CopyBodies(from, World);
    }

    public World World { get; }

    /// <summary>Stores where every source body is now: the target of one replayed frame.</summary>
    public void Record()
    {
        var poses = new Pose[_sources.Length];
        for (int i = 0; i < _sources.Length; i++)
        {
            Body b = _sources[i];
            poses[i] = new Pose(b.Position, b.Rotation);
        }

        _track.Add(poses);
    }

    /// <summary>One frame: drive every moving body towards its recorded pose, then step.</summary>
    public void StepFrame(float dt, int steps)
    {
        Pose[] target = _track[Math.Min(_frame++, _track.Count - 1)];
        float perFrame = 1f / (dt * steps);
        for (int i = 0; i < _copies.Length; i++)
        {
            Body b = _copies[i];
            if (b.BodyType == AetherBodyType.Static)
            {
                continue;
            }

            b.LinearVelocity = (target[i].Position - b.Position) * perFrame;
            if (!b.FixedRotation)
            {
                b.AngularVelocity = (target[i].Rotation - b.Rotation) * perFrame;
            }
        }

        for (int s = 0; s < steps; s++)
        {
            World.Step(dt);
        }
    }

    private readonly record struct Pose(AVector2 Position, float Rotation);
}
