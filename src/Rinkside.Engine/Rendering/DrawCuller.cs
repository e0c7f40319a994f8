using System.Numerics;
using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Rendering;

/// <summary>
/// Walks a frame's commands and skips what cannot show: wholly transparent, wholly outside the
/// window or the clip around it, and clip regions with nothing visible inside (a scissor change
/// ends Raylib's batch, so an empty one still costs a draw call). The renderer and the batch count
/// walk the list through the same culler, so the count is of what is really sent.
/// </summary>
public sealed class DrawCuller
{
    private Rect[] _clips = new Rect[8];
    private int _depth;

    /// <summary>What the current clip leaves visible, in window pixels.</summary>
    public Rect Area => _clips[_depth - 1];

    /// <summary>The visible area the walk starts with.</summary>
    public void Reset(float width, float height)
    {
        _depth = 1;
        _clips[0] = new Rect(0f, 0f, width, height);
    }

    /// <summary>
    /// The index of the next command to send at or after <paramref name="cursor"/>, or -1 at the end.
    /// Clip commands are returned too (balanced); the cursor moves past the returned one.
    /// </summary>
    public int Next(ReadOnlySpan<DrawCommand> items, ref int cursor)
    {
        while (cursor < items.Length)
        {
            int i = cursor++;
            ref readonly DrawCommand c = ref items[i];
            switch (c.Kind)
            {
                case DrawKind.ClipBegin:
                    Push(c.Dest);
                    if (AnyVisibleInside(items, i, out int end))
                    {
                        return i;
                    }

                    // nothing inside shows: skip the region with its own begin and end
                    _depth--;
                    cursor = end < 0 ? items.Length : end + 1;
                    break;
                case DrawKind.ClipEnd:
                    if (_depth > 1)
                    {
                        _depth--;
                        return i;
                    }

                    // an unmatched end ends nothing
                    break;
                default:
                    if (IsVisible(in c, _clips[_depth - 1]))
                    {
                        return i;
                    }

                    break;
            }
        }

        return -1;
    }

    /// <summary>Whether any command inside the clip region opened at <paramref name="begin"/> shows; <paramref name="end"/> is its ClipEnd (-1 when unclosed).</summary>
    private bool AnyVisibleInside(ReadOnlySpan<DrawCommand> items, int begin, out int end)
    {
        int nested = 0;
        bool any = false;
        Rect area = _clips[_depth - 1];
        for (int j = begin + 1; j < items.Length; j++)
        {
            ref readonly DrawCommand c = ref items[j];
            if (c.Kind == DrawKind.ClipBegin)
            {
                nested++;
            }
            else if (c.Kind == DrawKind.ClipEnd)
            {
                if (nested == 0)
                {
                    end = j;
                    return any;
                }

                nested--;
            }
            else if (!any && IsVisible(in c, area))
            {
                // a nested clip can only narrow the area, so this is a little generous there
                any = true;
            }
        }

        end = -1;
        return any;
    }

    private void Push(Rect rect)
    {
        Rect outer = _clips[_depth - 1];
        float x0 = Math.Max(rect.X, outer.X);
        float y0 = Math.Max(rect.Y, outer.Y);
        float x1 = Math.Min(rect.XMax, outer.XMax);
        float y1 = Math.Min(rect.YMax, outer.YMax);
        if (_depth == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }

        _clips[_depth++] = new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    /// <summary>False when the command is wholly transparent or lies wholly outside <paramref name="area"/>.</summary>
    public static bool IsVisible(in DrawCommand c, Rect area)
    {
        // the renderer rounds alpha to a byte: below half a step nothing is drawn
        if (c.Color.A < 0.5f / 255f)
        {
            return false;
        }

        if (c.Kind == DrawKind.Text)
        {
            // a label's lines may run past its rect; only the renderer knows their width
            return true;
        }

        Rect b = Bounds(in c);
        return b.XMax >= area.X && b.X <= area.XMax && b.YMax >= area.Y && b.Y <= area.YMax && area.Width > 0f && area.Height > 0f;
    }

    /// <summary>A box that holds all the command draws, in window pixels.</summary>
    public static Rect Bounds(in DrawCommand c)
    {
        Rect d = c.Dest;
        switch (c.Kind)
        {
            case DrawKind.Sprite:
            case DrawKind.Rect:
            {
                float w = MathF.Abs(d.Width);
                float h = MathF.Abs(d.Height);
                if (c.Rotation == 0f)
                {
                    return new Rect(d.X - c.Origin.X, d.Y - c.Origin.Y, w, h);
                }

                // turned about the pivot: the farthest corner bounds it
                float dx = Math.Max(MathF.Abs(c.Origin.X), MathF.Abs(w - c.Origin.X));
                float dy = Math.Max(MathF.Abs(c.Origin.Y), MathF.Abs(h - c.Origin.Y));
                float r = MathF.Sqrt(dx * dx + dy * dy);
                return new Rect(d.X - r, d.Y - r, 2f * r, 2f * r);
            }

            case DrawKind.RoundedRect:
                return new Rect(d.X - c.Origin.X, d.Y - c.Origin.Y, d.Width, d.Height);
            case DrawKind.RoundedRectOutline:
            {
                float t = Math.Max(c.Thickness, 1f);
                return new Rect(d.X - t, d.Y - t, d.Width + 2f * t, d.Height + 2f * t);
            }

            case DrawKind.Circle:
            case DrawKind.Ring:
                return new Rect(d.X - d.Width, d.Y - d.Width, 2f * d.Width, 2f * d.Width);
            case DrawKind.Line:
            {
                float t = Math.Max(c.Thickness, 1f);
                var min = Vector2.Min(new Vector2(d.X, d.Y), c.Extra);
                var max = Vector2.Max(new Vector2(d.X, d.Y), c.Extra);
                return new Rect(min.X - t, min.Y - t, max.X - min.X + 2f * t, max.Y - min.Y + 2f * t);
            }

            default:
                return d;
        }
    }
}
