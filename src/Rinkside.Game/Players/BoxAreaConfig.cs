using System.Numerics;
using Rinkside.Game.Field;

namespace Rinkside.Game.Players;

/// <summary>
/// A responsibility box as fractions of the field, measured from its top-left corner: x to the right,
/// y downwards.
/// </summary>
public sealed class BoxAreaConfig
{
    public float fromLeft;

    public float fromTop;

    public float width;

    public float height;

    /// <summary>Box centre as a signed fraction offset from the top-left corner (y below it is negative).</summary>
    public Vector3 LocalCenter => new(fromLeft + width * 0.5f, -(fromTop + height * 0.5f), 0f);

    public Vector3 LocalSize => new(width, height, 0f);

    /// <summary>The box in world coordinates of <paramref name="field"/>; it has no depth and sits at the top-left anchor's z.</summary>
    public BoxArea MakeBoxArea(FieldBounds field)
        => new(field.TopLeft + field.Scale(LocalCenter), field.Scale(new Vector3(width, height, 0f)));
}
