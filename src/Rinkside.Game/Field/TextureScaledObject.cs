using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Field;

/// <summary>A texture-based object placed and scaled by fractions of a field's width (designers' tool).</summary>
public sealed class TextureScaledObject
{
    public TextureAsset? scaleSource;
    public SceneObject? target;
    public bool rescale;
    public float xPart;
    public float yPart;
    public bool move;
    public float xPos;
    public float yPos;

    public Vector3 SourceScale => scaleSource is null ? Vector3.One : new Vector3(scaleSource.Width, scaleSource.Height, 1f);

    public void SetSize(FieldBounds field)
    {
        float w = field.Size.X;
        target!.Transform.LocalScale = new Vector3(w * xPart, w * yPart, 1f);
    }

    /// <summary>Unlike <see cref="ScaledObject"/>, the y offset is a fraction of the width too.</summary>
    public void SetPos(FieldBounds field)
    {
        float w = field.Size.X;
        target!.Transform.Position = field.TopLeft + new Vector3(w * xPos, w * yPos, 0f);
    }

    /// <summary>Always scales and moves; the two switches only choose what a designer sees.</summary>
    public void Rescale(FieldBounds field)
    {
        SetSize(field);
        SetPos(field);
    }
}
