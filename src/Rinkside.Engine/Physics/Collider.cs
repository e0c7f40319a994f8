using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Physics;

/// <summary>Base of the collider components (stub; the physics wrapper fills it in).</summary>
public abstract class Collider : Component
{
}
