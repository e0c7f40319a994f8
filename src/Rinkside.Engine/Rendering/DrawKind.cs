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

    /// <summary>The outline of a rounded rectangle, <see cref="DrawCommand.Thickness"/> pixels wide.</summary>
    RoundedRectOutline,
}
