using System.Numerics;
using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Rendering;

/// <summary>A flat shape in world units: circles, rings, boxes and lines (markings, debug, placeholders).</summary>
public sealed class ShapeRenderer : Renderer2D
{
    public ShapeKind Shape = ShapeKind.Circle;

    public Color Color = Color.White;

    /// <summary>Circle/ring radius in X; box width and height; line end offset (local).</summary>
    public Vector2 Size = new(0.5f, 0.5f);

    /// <summary>Ring width or line thickness, world units.</summary>
    public float Thickness = 0.05f;

    public float Roundness = 0.5f;

    internal override void Emit(DrawList list, Camera camera)
    {
        if (Color.A <= 0f)
        {
            return;
        }

        float ppu = camera.PixelsPerUnit;
        Vector3 scale = Transform.LossyScale;
        Vector2 at = camera.WorldToPixel(Transform.Position);
        switch (Shape)
        {
            case ShapeKind.Circle:
                list.Circle(at, Size.X * MathF.Abs(scale.X) * ppu, Color);
                break;
            case ShapeKind.Ring:
                float outer = Size.X * MathF.Abs(scale.X) * ppu;
                list.Ring(at, Math.Max(0f, outer - Thickness * ppu), outer, Color);
                break;
            case ShapeKind.Box:
            case ShapeKind.RoundedBox:
                float w = Size.X * MathF.Abs(scale.X) * ppu;
                float h = Size.Y * MathF.Abs(scale.Y) * ppu;
                if (IsQuarterTurned(camera))
                {
                    // boxes are drawn axis-aligned: a camera turned a quarter sees their sides swapped
                    (w, h) = (h, w);
                }

                var rect = new Rect(at.X - w / 2f, at.Y - h / 2f, w, h);
                if (Shape == ShapeKind.Box)
                {
                    list.Rect(rect, Color);
                }
                else
                {
                    list.RoundedRect(rect, Roundness, Color);
                }

                break;
            case ShapeKind.Line:
                Vector2 end = camera.WorldToPixel(Transform.TransformPoint(new Vector3(Size, 0)));
                list.Line(at, end, Math.Max(1f, Thickness * ppu), Color);
                break;
        }
    }

    private static bool IsQuarterTurned(Camera camera)
    {
        float turn = MathF.Abs(camera.Transform.EulerZ) % 180f;
        return turn > 45f && turn < 135f;
    }
}
