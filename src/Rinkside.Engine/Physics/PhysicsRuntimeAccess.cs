using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Physics;

/// <summary>The physics part of the runtime, as components see it.</summary>
public static class PhysicsRuntimeAccess
{
    extension(SceneRuntime runtime)
    {
        /// <summary>The physics world of the running game.</summary>
        public PhysicsWorld Physics => ((IPhysicsRuntime)runtime).Physics;
    }
}
