/*
 * Tells a renderer which DrawCommand fields to read for each command.
 */
namespace Rinkside.Engine.Rendering;

public enum DrawKind
{
    Sprite,
    Rect,
    RoundedRect,
    Circle,
    Ring,
    Line,
    Text,
    ClipBegin,
    ClipEnd,
}
