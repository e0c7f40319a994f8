namespace Rinkside.Engine.Physics;

/// <summary>How a rigid body moves: by the solver, only by its velocity, or not at all.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
