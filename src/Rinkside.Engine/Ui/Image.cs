using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;

namespace Rinkside.Engine.Ui;

/// <summary>
/// A sprite stretched over the rect, or with no sprite a plain (optionally rounded) rectangle.
/// A turned transform (<c>LocalEulerZ</c>) turns a drawn sprite about its pivot; plain rects stay upright.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rect at its own aspect, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of a sprite-less image, canvas units; 0 draws sharp corners.</summary>
    public float CornerRadius { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Horizontal share shown from the left when <see cref="Type"/> is Filled, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override void Emit(DrawList list, float groupAlpha, int screenHeight)
    {
        Color color = DrawColor(groupAlpha);
        if (color.A <= 0f)
        {
            return;
        }

        RectTransform rt = RectTransform;
        Rect r = rt.DrawScreenRect;
        float fill = Type == ImageType.Filled ? _fillAmount : 1f;
        if (r.Width <= 0f || r.Height <= 0f || fill <= 0f)
        {
            return;
        }

        Sprite? sprite = Sprite;
        if (sprite is null)
        {
            Rect px = ToTopLeft(r, screenHeight) with { Width = r.Width * fill };
            if (CornerRadius > 0f)
            {
                // the renderer's roundness is the radius as a share of half the shorter side
                float radius = CornerRadius * rt.DrawPixelScale;
                float roundness = MathF.Min(1f, 2f * radius / MathF.Min(px.Width, px.Height));
                list.RoundedRect(px, roundness, color);
            }
            else
            {
                list.Rect(px, color);
            }

            return;
        }

        Rect source = sprite.Source;
        Vector2 pivot = rt.Pivot;
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        if (PreserveAspect && source.Width > 0f && source.Height > 0f)
        {
            float aspect = source.Width / source.Height;
            if (w / h > aspect)
            {
                float fitted = h * aspect;
                x += (w - fitted) * pivot.X;
                w = fitted;
            }
            else
            {
                float fitted = w / aspect;
                y += (h - fitted) * pivot.Y;
                h = fitted;
            }
        }

        if (fill < 1f)
        {
            w *= fill;
            source = source with { Width = source.Width * fill };
        }

        var origin = new Vector2(pivot.X * w, (1f - pivot.Y) * h);
        float top = screenHeight - (y + h);
        float rotation = Transform.LocalRotation == Quaternion.Identity ? 0f : -Transform.LocalEulerZ;
        list.Sprite(sprite.Texture, source, new Rect(x + origin.X, top + origin.Y, w, h), origin, rotation, color);
    }
}
