using System.Numerics;
using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Rendering;

/// <summary>Draws a sprite at the object's pose, scaled by the object's scale.</summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? Sprite;

    public Color Color = Color.White;

    public bool FlipX;

    public bool FlipY;

    /// <summary>When set, the sprite is stretched to this world size instead of its own.</summary>
    public Vector2? Size;

    internal override void Emit(DrawList list, Camera camera)
    {
        if (Sprite is null || Color.A <= 0f)
        {
            return;
        }

        Vector3 scale = Transform.LossyScale;
        Vector2 world = Size ?? Sprite.WorldSize;
        float ppu = camera.PixelsPerUnit;
        float w = world.X * MathF.Abs(scale.X) * ppu;
        float h = world.Y * MathF.Abs(scale.Y) * ppu;
        Vector2 at = camera.WorldToPixel(Transform.Position);
        // pivot is from the bottom-left; the renderer's origin is from the top-left
        var origin = new Vector2(Sprite.Pivot.X * w, (1f - Sprite.Pivot.Y) * h);
        float rotation = -(Transform.EulerZ - camera.Transform.EulerZ);
        list.Sprite(Sprite.Texture, Sprite.Source, new Rect(at.X, at.Y, w, h), origin, rotation, Color,
            FlipX ^ (scale.X < 0), FlipY ^ (scale.Y < 0));
    }
}
