namespace Rinkside.Engine.Physics;

/// <summary>A contact reported after a physics step (stub).</summary>
public sealed class Collision
{
}
