using System.Numerics;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Rinkside.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Rinkside.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list with Raylib. Coordinates are window pixels (top-left origin); with
/// a high-DPI framebuffer Raylib scales them itself. Sprites, glyphs and shapes all come from the
/// atlas, so Raylib's batch runs on across them, and what cannot show is never sent. Nothing here
/// allocates per frame: textures are cached, texts are encoded into a reused buffer, the clip stack
/// and line widths live in reused arrays.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Glyphs are rasterised once at this size and scaled (with mipmaps) per draw.</summary>
    public const int FontAtlasSize = 96;

    /// <summary>Distance between baselines, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    private readonly TextureCache _textures;
    private readonly Utf8TextBuffer _utf8 = new();
    private readonly ILog _log;
    private readonly DrawCuller _culler = new();
    private readonly SpriteAtlas? _atlas;
    private Font _font;
    private bool _onWholeAtlas;
    private bool _ownsFont;
    private bool _atlasFont;
    private bool _atlasShapes;
    private Rect[] _clipStack = new Rect[8];
    private int _clipDepth;
    private float[] _lineWidths = new float[16];
    private int[] _runStarts = new int[16];
    private int[] _runEnds = new int[16];

    public RaylibRenderer(string? fontPath, ILog log, SpriteAtlas? atlas = null, AtlasPictures? pictures = null)
    {
        _log = log;
        _atlas = atlas;
        _textures = new TextureCache(log, atlas, pictures);
        UseAtlas();
        if (!_atlasFont)
        {
            // no atlas on the GPU: rasterise the font here, as the baker would have
            LoadFont(fontPath, atlas?.Font);
        }

        Textures = _atlasShapes
            ? BatchTextures.FromAtlas(_atlasFont ? atlas : null) with { Shapes = BatchTextures.AtlasTexture, LinesAsQuads = true }
            : BatchTextures.OneTexturePerPicture with { LinesAsQuads = true };
    }

    /// <summary>Which texture each kind of command draws from here, for counting a frame's batches.</summary>
    public BatchTextures Textures { get; }

    public void Render(DrawList frame)
    {
        _textures.SendMoreOfAtlas();
        if (_textures.WholeAtlas != _onWholeAtlas)
        {
            UseAtlas();
        }

        ClearBackground(ToRay(frame.ClearColor));
        ReadOnlySpan<DrawCommand> items = frame.Items;
        _culler.Reset(GetScreenWidth(), GetScreenHeight());
        int cursor = 0;
        for (int i = _culler.Next(items, ref cursor); i >= 0; i = _culler.Next(items, ref cursor))
        {
            Draw(in items[i]);
        }

        // a frame that forgot a ClipEnd must not clip the next one
        if (_clipDepth > 0)
        {
            _clipDepth = 0;
            EndScissorMode();
        }
    }

    public void Dispose()
    {
        if (_atlasShapes)
        {
            // back to Raylib's own white texel before the atlas goes
            SetShapesTexture(default, default);
            _atlasShapes = false;
        }

        FreeAtlasFont();

        _textures.Dispose();
        if (_ownsFont)
        {
            UnloadFont(_font);
            _ownsFont = false;
        }
    }

    private void Draw(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Sprite:
                DrawSprite(in c);
                break;
            case DrawKind.Rect:
                DrawRectanglePro(ToRay(c.Dest), c.Origin, c.Rotation, ToRay(c.Color));
                break;
            case DrawKind.RoundedRect:
                // rounded rectangles do not rotate; the pivot still places them
                var rounded = new Rectangle(c.Dest.X - c.Origin.X, c.Dest.Y - c.Origin.Y, c.Dest.Width, c.Dest.Height);
                DrawRectangleRounded(rounded, Math.Clamp(c.Extra.X, 0f, 1f), 0, ToRay(c.Color));
                break;
            case DrawKind.RoundedRectOutline:
                var outline = new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height);
                DrawRectangleRoundedLinesEx(outline, Math.Clamp(c.Extra.X, 0f, 1f), 0, Math.Max(c.Thickness, 1f), ToRay(c.Color));
                break;
            case DrawKind.Circle:
                // 0 segments: Raylib picks enough for a smooth edge at this radius
                DrawCircleSector(new Vector2(c.Dest.X, c.Dest.Y), c.Dest.Width, 0f, 360f, 0, ToRay(c.Color));
                break;
            case DrawKind.Ring:
                DrawRing(new Vector2(c.Dest.X, c.Dest.Y), Math.Max(0f, c.Extra.X), c.Dest.Width, 0f, 360f, 0, ToRay(c.Color));
                break;
            case DrawKind.Line:
                DrawLine(in c);
                break;
            case DrawKind.Text:
                DrawText(in c);
                break;
            case DrawKind.ClipBegin:
                PushClip(c.Dest);
                break;
            case DrawKind.ClipEnd:
                PopClip();
                break;
        }
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (c.Texture is null)
        {
            return;
        }

        Texture2D texture = _textures.Get(c.Texture, out bool placeholder, out Vector2 offset);
        if (_textures.WholeAtlas != _onWholeAtlas)
        {
            // this sprite brought the whole atlas up: what follows draws from it
            UseAtlas();
        }

        Rectangle source = placeholder ? TextureCache.PlaceholderSource : new Rectangle(c.Source.X + offset.X, c.Source.Y + offset.Y, c.Source.Width, c.Source.Height);
        if (c.FlipX)
        {
            source.Width = -source.Width;
        }

        if (c.FlipY)
        {
            source.Height = -source.Height;
        }

        DrawTexturePro(texture, source, ToRay(c.Dest), c.Origin, c.Rotation, ToRay(c.Color));
    }

    /// <summary>
    /// A line as a quad turned along it: the shape Raylib's own thick line has, but drawn as quads
    /// from the shapes texture, so it stays in the batch instead of starting one of triangles.
    /// </summary>
    private static void DrawLine(in DrawCommand c)
    {
        var from = new Vector2(c.Dest.X, c.Dest.Y);
        Vector2 along = c.Extra - from;
        float length = along.Length();
        if (length <= 0f)
        {
            return;
        }

        float thickness = Math.Max(c.Thickness, 1f);
        float degrees = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        DrawRectanglePro(new Rectangle(from.X, from.Y, length, thickness), new Vector2(0f, thickness / 2f), degrees, ToRay(c.Color));
    }

    private void DrawText(in DrawCommand c)
    {
        TextRun[]? runs = c.Runs;
        int runCount = Math.Min(c.RunCount, runs?.Length ?? 0);
        float size = c.FontSize;
        if (runs is null || runCount == 0 || size <= 0f || c.Color.A <= 0f)
        {
            return;
        }

        EncodeRuns(runs, runCount);
        fixed (byte* bytes = _utf8.Bytes)
        {
            int lines = MeasureLines(bytes, runCount, size);
            float lineAdvance = size * LineSpacing;
            float blockHeight = size + (lines - 1) * lineAdvance;
            float y = c.Align switch
            {
                TextAlign.Left or TextAlign.Center or TextAlign.Right => c.Dest.Y + (c.Dest.Height - blockHeight) / 2f,
                TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => c.Dest.Y + c.Dest.Height - blockHeight,
                _ => c.Dest.Y,
            };

            if (!BlockShows(in c, lines, y, blockHeight))
            {
                return;
            }

            int line = 0;
            float x = LineStart(in c, _lineWidths[0]);
            for (int r = 0; r < runCount; r++)
            {
                TextRun run = runs[r];
                EngineColor color = run.HasColor ? run.Color with { A = run.Color.A * c.Color.A } : c.Color;
                RayColor tint = ToRay(color);
                int last = _runEnds[r];
                int segment = _runStarts[r];
                for (int i = segment; i <= last; i++)
                {
                    if (bytes[i] != 0)
                    {
                        continue;
                    }

                    if (i > segment)
                    {
                        sbyte* text = (sbyte*)(bytes + segment);
                        // whole pixels keep small glyphs crisp
                        DrawTextEx(_font, text, new Vector2(MathF.Round(x), MathF.Round(y + line * lineAdvance)), size, 0f, tint);
                        x += MeasureTextEx(_font, text, size, 0f).X;
                    }

                    if (i < last)
                    {
                        line++;
                        x = LineStart(in c, _lineWidths[line]);
                    }

                    segment = i + 1;
                }
            }
        }
    }

    /// <summary>Whether any line of the measured block lies inside the visible area.</summary>
    private bool BlockShows(in DrawCommand c, int lines, float top, float height)
    {
        Rect area = _culler.Area;
        if (top > area.YMax || top + height < area.Y)
        {
            return false;
        }

        for (int l = 0; l < lines; l++)
        {
            float x = LineStart(in c, _lineWidths[l]);
            if (x <= area.XMax && x + _lineWidths[l] >= area.X)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Shapes and text from the texture the cache draws from now (the first page, then the whole
    /// atlas), at that texture's white block and glyphs.
    /// </summary>
    private void UseAtlas()
    {
        Texture2D packed = _textures.Atlas;
        _onWholeAtlas = _textures.WholeAtlas;
        if (packed.Id == 0 || _atlas is null)
        {
            return;
        }

        AtlasFirstPage? first = _onWholeAtlas ? null : _atlas.First;
        Rect white = first?.White ?? _atlas.White;
        // shapes sample the middle of the white block: white at every mipmap level they can reach
        SetShapesTexture(packed, new Rectangle(white.X + white.Width / 2f - 1f, white.Y + white.Height / 2f - 1f, 2f, 2f));
        _atlasShapes = true;
        if (_atlas.Font is { } font && !_ownsFont)
        {
            FreeAtlasFont();
            UseAtlasFont(font, packed, first?.FontShift ?? (0, 0));
        }
    }

    private void FreeAtlasFont()
    {
        if (_atlasFont)
        {
            // the glyph tables are ours; the texture is the atlas, which the cache unloads
            MemFree(_font.Recs);
            MemFree(_font.Glyphs);
            _font = default;
            _atlasFont = false;
        }
    }

    /// <summary>The glyphs baked into the atlas: the same pixels Raylib would rasterise from the font, with nothing to load.</summary>
    private void UseAtlasFont(AtlasFont font, Texture2D atlas, (int X, int Y) shift)
    {
        int count = font.Glyphs.Length;
        if (count == 0)
        {
            return;
        }

        var recs = (Rectangle*)MemAlloc((uint)(count * sizeof(Rectangle)));
        var glyphs = (GlyphInfo*)MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < count; i++)
        {
            AtlasGlyph g = font.Glyphs[i];
            recs[i] = new Rectangle(g.Source.X + shift.X, g.Source.Y + shift.Y, g.Source.Width, g.Source.Height);
            glyphs[i] = new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
        }

        _font = new Font { BaseSize = font.Size, GlyphCount = count, GlyphPadding = font.Padding, Texture = atlas, Recs = recs, Glyphs = glyphs };
        _atlasFont = true;
    }

    /// <summary>Encodes the runs one after another; run r spans [_runStarts[r], _runEnds[r]], its end a terminator.</summary>
    private void EncodeRuns(TextRun[] runs, int runCount)
    {
        if (runCount > _runStarts.Length)
        {
            // Doubling keeps regrowth rare: 17 runs grow the arrays to 32, while 40 runs go
            // straight to 40. The second array takes the first one's new length, as both are
            // indexed by run.
            Array.Resize(ref _runStarts, Math.Max(runCount, _runStarts.Length * 2));
            Array.Resize(ref _runEnds, _runStarts.Length);
        }

        _utf8.Clear();
        for (int r = 0; r < runCount; r++)
        {
            _runStarts[r] = _utf8.Append(runs[r].Text ?? string.Empty);
            // After the append, the last byte in the buffer is this run's terminator.
            _runEnds[r] = _utf8.Length - 1;
        }
    }

    /// <summary>Fills the widths of the label's lines; returns how many lines it has.</summary>
    private int MeasureLines(byte* bytes, int runCount, float size)
    {
        int line = 0;
        _lineWidths[0] = 0f;
        for (int r = 0; r < runCount; r++)
        {
            int last = _runEnds[r];
            int segment = _runStarts[r];
            for (int i = segment; i <= last; i++)
            {
                if (bytes[i] != 0)
                {
                    continue;
                }

                if (i > segment)
                {
                    // Summed over runs, so a line made of several runs is aligned as a whole. The
                    // measuring size and spacing must match those in DrawText, or aligned text
                    // would drift.
                    _lineWidths[line] += MeasureTextEx(_font, (sbyte*)(bytes + segment), size, 0f).X;
                }

                if (i < last)
                {
                    line++;
                    if (line == _lineWidths.Length)
                    {
                        Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
                    }

                    // The array keeps widths from earlier texts, so each line's entry is zeroed as
                    // the line begins.
                    _lineWidths[line] = 0f;
                }

                segment = i + 1;
            }
        }

        return line + 1;
    }

    /// <summary>
    /// In a box at x 100, 200 wide, a line of 50 starts at 175 when centred and at 250 when
    /// right-aligned. A line wider than the box is not cut: 250 wide and centred, it starts at 75.
    /// </summary>
    private static float LineStart(in DrawCommand c, float width) => c.Align switch
    {
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => c.Dest.X + (c.Dest.Width - width) / 2f,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => c.Dest.X + c.Dest.Width - width,
        _ => c.Dest.X,
    };

    private void PushClip(Rect rect)
    {
        if (_clipDepth > 0)
        {
            Rect outer = _clipStack[_clipDepth - 1];
            float x0 = Math.Max(rect.X, outer.X);
            float y0 = Math.Max(rect.Y, outer.Y);
            float x1 = Math.Min(rect.XMax, outer.XMax);
            float y1 = Math.Min(rect.YMax, outer.YMax);
            // An inner clip can only shrink the outer one: 50 to 150 inside 0 to 100 leaves 50 to
            // 100. Clips that do not meet get size zero, not a negative one, and are still pushed
            // so that their ClipEnd has an entry to remove.
            rect = new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
        }

        if (_clipDepth == _clipStack.Length)
        {
            Array.Resize(ref _clipStack, _clipStack.Length * 2);
        }

        _clipStack[_clipDepth++] = rect;
        Scissor(rect);
    }

    /// <summary>
    /// Raylib holds a single scissor rectangle, so leaving an inner clip means setting the outer
    /// one again. A ClipEnd without a begin is ignored.
    /// </summary>
    private void PopClip()
    {
        if (_clipDepth == 0)
        {
            return;
        }

        _clipDepth--;
        if (_clipDepth > 0)
        {
            Scissor(_clipStack[_clipDepth - 1]);
        }
        else
        {
            EndScissorMode();
        }
    }

    /// <summary>
    /// Rounds outward so pixels partly inside the clip are kept: 10.4 to 30.6 becomes 10 to 31, a
    /// width of 21.
    /// </summary>
    private static void Scissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.X);
        int y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax);
        int y1 = (int)MathF.Ceiling(r.YMax);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void LoadFont(string? path, AtlasFont? baked)
    {
        if (path is not null && File.Exists(path))
        {
            int[] codepoints = FontCodepoints(baked);
            fixed (int* cp = codepoints)
            {
                byte[] file = System.Text.Encoding.UTF8.GetBytes(path + "\0");
                fixed (byte* name = file)
                {
                    _font = Raylib.LoadFontEx((sbyte*)name, FontAtlasSize, cp, codepoints.Length);
                }
            }

            if (_font.Texture.Id != 0 && _font.GlyphCount > 0)
            {
                _ownsFont = true;
                // glyphs are drawn far below their atlas size: mipmaps keep them smooth
                GenTextureMipmaps(ref _font.Texture);
                SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
                return;
            }

            _log.Warning($"cannot load the font {path}; using Raylib's built-in font");
        }
        else
        {
            _log.Warning($"font file not found ({path ?? "no path"}); using Raylib's built-in font");
        }

        _font = GetFontDefault();
    }

    /// <summary>The atlas font's code points (the baker's list), else Latin-1.</summary>
    private static int[] FontCodepoints(AtlasFont? baked)
    {
        if (baked is { Glyphs.Length: > 0 })
        {
            var values = new int[baked.Glyphs.Length];
            for (int i = 0; i < values.Length; i++)
            {
                values[i] = baked.Glyphs[i].Value;
            }

            return values;
        }

        var list = new List<int>(95 + 96);
        for (int c = 32; c < 256; c++)
        {
            if (c < 127 || c >= 160)
            {
                list.Add(c);
            }
        }

        return list.ToArray();
    }

    private static Rectangle ToRay(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static RayColor ToRay(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Adding 0.5 before the cut rounds to nearest: 0.5 gives 128 and 1 gives 255. The clamp keeps
    /// values outside 0 to 1 from leaving the byte range.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
