using System.Numerics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Field;

/// <summary>An object placed and scaled by fractions of a field (designers' tool).</summary>
public sealed class ScaledObject
{
    public Vector3 baseScale = Vector3.One;
    public SceneObject? target;
    public bool rescale;
    public float xPart;
    public float yPart;
    public bool move;
    public float xPos;
    public float yPos;

    /// <summary>Both parts are fractions of the width, so equal parts keep proportions.</summary>
    public void SetSize(FieldBounds field)
    {
        Vector3 size = field.Size;
        target!.Transform.LocalScale = new Vector3(size.X * xPart * baseScale.X, size.X * yPart * baseScale.Y, baseScale.Z);
    }

    /// <summary>Offset from the top-left anchor: a positive yPos moves up.</summary>
    public void SetPos(FieldBounds field)
    {
        Vector3 size = field.Size;
        target!.Transform.Position = field.TopLeft + new Vector3(size.X * xPos, size.Y * yPos, 0f);
    }

    public void Rescale(FieldBounds field)
    {
        if (rescale)
        {
            SetSize(field);
        }

        if (move)
        {
            SetPos(field);
        }
    }
}
