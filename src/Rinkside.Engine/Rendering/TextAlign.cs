/*
 * Lists nine alignments, row by row from top to bottom.
 */
namespace Rinkside.Engine.Rendering;

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
