namespace Rinkside.Engine.Physics;

/// <summary>The runtime as the physics code finds its own part of it; the host's runtime implements it.</summary>
internal interface IPhysicsRuntime
{
    PhysicsWorld Physics { get; }
}
