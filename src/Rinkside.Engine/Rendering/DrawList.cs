/*
 * Collects a frame's draw commands in call order, the order in which DrawCuller and BatchCounter
 * walk them. Each shape method takes a slot from Add and fills in the fields its kind needs,
 * packing geometry into Dest and Extra. Clear starts the next frame with the array at the size it
 * has already reached.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Rendering;

/// <summary>The frame's drawing, rebuilt every frame into the same array.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public Color ClearColor { get; set; } = new(0.08f, 0.1f, 0.16f);

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref _items[index];

    /// <summary>
    /// Old commands stay in the array, with the textures and runs they reference, until Add
    /// overwrites their slots.
    /// </summary>
    public void Clear() => Count = 0;

    /// <summary>
    /// Finish with the returned ref before the next Add: growth moves the commands to a new array,
    /// and writes through an older ref would land in the abandoned one.
    /// </summary>
    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        ref DrawCommand c = ref _items[Count++];
        // Slots are reused, so without this reset a rectangle could inherit the Origin or Rotation
        // of an earlier frame's sprite.
        c = default;
        c.Kind = kind;
        c.Color = Color.White;
        return ref c;
    }

    public void Sprite(TextureAsset texture, Rect source, Rect dest, Vector2 origin, float rotation, Color color, bool flipX = false, bool flipY = false)
    {
        ref DrawCommand c = ref Add(DrawKind.Sprite);
        c.Texture = texture;
        c.Source = source;
        c.Dest = dest;
        c.Origin = origin;
        c.Rotation = rotation;
        c.Color = color;
        c.FlipX = flipX;
        c.FlipY = flipY;
    }

    public void Rect(Rect rect, Color color)
    {
        ref DrawCommand c = ref Add(DrawKind.Rect);
        c.Dest = rect;
        c.Color = color;
    }

    public void RoundedRect(Rect rect, float roundness, Color color)
    {
        ref DrawCommand c = ref Add(DrawKind.RoundedRect);
        c.Dest = rect;
        c.Extra = new Vector2(roundness, 0);
        c.Color = color;
    }

    public void RoundedRectOutline(Rect rect, float roundness, float thickness, Color color)
    {
        ref DrawCommand c = ref Add(DrawKind.RoundedRectOutline);
        c.Dest = rect;
        c.Extra = new Vector2(roundness, 0);
        c.Thickness = thickness;
        c.Color = color;
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        ref DrawCommand c = ref Add(DrawKind.Circle);
        // DrawCuller.Bounds reads Width as the radius: centre (100, 50) with radius 20 gives a box
        // from (80, 30), 40 pixels a side.
        c.Dest = new Rect(center.X, center.Y, radius, radius);
        c.Color = color;
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        ref DrawCommand c = ref Add(DrawKind.Ring);
        c.Dest = new Rect(center.X, center.Y, outerRadius, outerRadius);
        c.Extra = new Vector2(innerRadius, 0);
        c.Color = color;
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        ref DrawCommand c = ref Add(DrawKind.Line);
        c.Dest = new Rect(from.X, from.Y, 0, 0);
        // The end is an absolute window point, not an offset from the start.
        c.Extra = to;
        c.Thickness = thickness;
        c.Color = color;
    }

    public void Text(TextRun[] runs, int runCount, Rect rect, float fontSize, TextAlign align, Color color)
    {
        ref DrawCommand c = ref Add(DrawKind.Text);
        // The array is kept by reference, so its runs must stay unchanged until the frame is
        // drawn.
        c.Runs = runs;
        c.RunCount = runCount;
        c.Dest = rect;
        c.FontSize = fontSize;
        c.Align = align;
        c.Color = color;
    }

    public void ClipBegin(Rect rect)
    {
        ref DrawCommand c = ref Add(DrawKind.ClipBegin);
        c.Dest = rect;
    }

    /// <summary>
    /// Closes the innermost open clip; DrawCuller skips an end that has no matching begin.
    /// </summary>
    public void ClipEnd() => Add(DrawKind.ClipEnd);
}
