using System.Numerics;
using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Rendering;

/// <summary>The window in pixels, its safe area (bottom-left origin, y up) and DPI.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public float Dpi { get; private set; } = 96f;

    /// <summary>Area free of notches and system bars, in pixels; the whole window on the desktop.</summary>
    public Rect SafeArea { get; private set; } = new(0, 0, 540, 960);

    /// <summary>Bumped on every change of size or safe area.</summary>
    public int Version { get; private set; }

    public Vector2 Size => new(Width, Height);

    public void SetSize(int width, int height, Rect? safeArea = null, float dpi = 96f)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        Rect safe = safeArea ?? new Rect(0, 0, width, height);
        if (width == Width && height == Height && safe == SafeArea && dpi == Dpi)
        {
            return;
        }

        Width = width;
        Height = height;
        SafeArea = safe;
        Dpi = dpi;
        Version++;
    }
}
