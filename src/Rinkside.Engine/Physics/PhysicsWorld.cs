using Rinkside.Engine.Services;
using Rinkside.Engine.Timing;

namespace Rinkside.Engine.Physics;

/// <summary>The 2D world (stub; the physics wrapper fills it in).</summary>
public sealed class PhysicsWorld
{
    private readonly Time _time;

    public PhysicsWorld(Time time, ILog log)
    {
        _time = time;
        _ = log;
    }

    /// <summary>Managed bytes allocated inside the physics library's step, summed since start.</summary>
    public long LibraryAllocatedBytes { get; private set; }

    internal void Simulate(float deltaTime)
    {
        _ = _time;
        _ = deltaTime;
    }
}
