using System.Numerics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Field;

/// <summary>Designers' tool: resizes a field and lays objects out by field fractions. Nothing calls it in play.</summary>
public sealed class Scaler : Component
{
    public FieldBounds field = null!;
    public ScaledObject[] toScale = [];
    public TextureScaledObject[] texScale = [];
    public Vector3 baseSize = Vector3.One;
    public float multiplier = 1f;

    public void ScaleButton()
    {
        foreach (ScaledObject entry in toScale)
        {
            entry.Rescale(field);
        }

        foreach (TextureScaledObject entry in texScale)
        {
            entry.SetSize(field);
            entry.SetPos(field);
        }
    }

    public void ByBounds() => Transform.LocalScale = field.Size;

    public void SetSize() => field.SetSize(baseSize * multiplier);
}
