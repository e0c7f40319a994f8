using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Field;

/// <summary>
/// The field rectangle, marked by two anchor objects at its top-left and bottom-right corners.
/// Everything is derived from the anchors on each access, so moving an anchor moves the field at once.
/// </summary>
public sealed class FieldBounds : Component
{
    [Required]
    public SceneObject topLeft = null!;

    [Required]
    public SceneObject bottomRight = null!;

    /// <summary>The player lines; the index is the line index the spawners use.</summary>
    public List<PlayerLine> lines = new();

    /// <summary>Fraction of the width kept free at both ends of every line, 0 to 0.5.</summary>
    public float boundOffset;

    /// <summary>Editor outline switch; nothing is drawn in a running game.</summary>
    public bool debug;

    public Color debugColor = Color.White;

    /// <summary>The screen view, made on the first use of <see cref="AtScreen"/>.</summary>
    public ScreenFieldBounds? screenBounds;

    public Vector3 TopLeft => topLeft.Transform.Position;

    public Vector3 BottomRight => bottomRight.Transform.Position;

    public Vector3 BottomLeft => new(TopLeft.X, BottomRight.Y, 0f);

    public Vector3 TopRight => new(BottomRight.X, TopLeft.Y, 0f);

    public Vector3 Size => TopRight - BottomLeft;

    public Vector3 Center => BottomLeft + Size / 2f;

    public ScreenFieldBounds AtScreen => screenBounds ??= new ScreenFieldBounds(this);

    /// <summary>Turns a fraction offset into a world offset; the z of the result is always zero.</summary>
    public Vector3 Scale(Vector3 v)
    {
        Vector3 size = Size;
        return new Vector3(v.X * size.X, v.Y * size.Y, v.Z * 0f);
    }

    /// <summary>World point of a field fraction: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector3 FieldPosToWorld(Vector3 fieldPos) => BottomLeft + Scale(fieldPos);

    /// <summary>Moves the bottom-right anchor; the top-left corner stays. A field going down needs a negative y.</summary>
    public void SetSize(Vector3 size) => bottomRight.Transform.Position = TopLeft + size;

    public override string ToString() => SceneObject.Name;
}
