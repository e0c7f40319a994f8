namespace Rinkside.Engine.Rendering;

/// <summary>
/// Counts the draw calls Raylib makes for a frame: its batch starts a new call whenever the texture
/// or the primitive (quads, triangles, lines) changes, and a scissor change flushes the batch.
/// </summary>
public static class BatchCounter
{
    private enum Mode
    {
        Quads,
        Triangles,
        Lines,
    }

    /// <summary>Batches for the commands as sent; with a culler, only those it lets through are sent.</summary>
    public static int Count(ReadOnlySpan<DrawCommand> items, BatchTextures textures, DrawCuller? culler, float width, float height)
    {
        int batches = 0;
        bool open = false;
        int texture = 0;
        Mode mode = Mode.Quads;
        culler?.Reset(width, height);
        int cursor = 0;
        while (true)
        {
            int i = culler is null ? (cursor < items.Length ? cursor++ : -1) : culler.Next(items, ref cursor);
            if (i < 0)
            {
                break;
            }

            ref readonly DrawCommand c = ref items[i];
            if (c.Kind is DrawKind.ClipBegin or DrawKind.ClipEnd)
            {
                open = false;
                continue;
            }

            if (!KeyOf(in c, textures, out int t, out Mode m))
            {
                continue;
            }

            if (!open || t != texture || m != mode)
            {
                batches++;
                open = true;
                texture = t;
                mode = m;
            }
        }

        return batches;
    }

    private static bool KeyOf(in DrawCommand c, BatchTextures textures, out int texture, out Mode mode)
    {
        mode = Mode.Quads;
        switch (c.Kind)
        {
            case DrawKind.Sprite:
                texture = c.Texture is null ? 0 : textures.SpriteTexture(c.Texture);
                return c.Texture is not null;
            case DrawKind.Text:
                texture = textures.Font;
                return c.RunCount > 0;
            case DrawKind.Line when !textures.LinesAsQuads:
                texture = BatchTextures.DefaultTexture;
                mode = Mode.Triangles;
                return true;
            case DrawKind.RoundedRectOutline when c.Thickness <= 1f:
                // Raylib draws a one-pixel outline as GL lines
                texture = BatchTextures.DefaultTexture;
                mode = Mode.Lines;
                return true;
            default:
                texture = textures.Shapes;
                return true;
        }
    }
}
