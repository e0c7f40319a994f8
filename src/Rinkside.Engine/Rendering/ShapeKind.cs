/*
 * Selects the DrawList call that ShapeRenderer.Emit makes for a shape.
 */
namespace Rinkside.Engine.Rendering;

public enum ShapeKind
{
    Circle,
    Ring,
    Box,
    RoundedBox,
    Line,
}
