using System.Numerics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Rendering;

/// <summary>
/// Orthographic camera looking down -z. <see cref="OrthographicSize"/> is half the visible height in
/// world units; the aspect comes from the screen. Screen points have the origin bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 5f;

    public Color Background = new(0.08f, 0.1f, 0.16f);

    /// <summary>Cameras with the larger depth are preferred as the main one.</summary>
    public int Depth;

    public float Aspect => (float)Runtime.Screen.Width / Runtime.Screen.Height;

    public float PixelsPerUnit => Runtime.Screen.Height / (2f * OrthographicSize);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = world - Transform.Position;
        Vector2 rotated = RotateIntoView(new Vector2(local.X, local.Y));
        float ppu = PixelsPerUnit;
        return new Vector3(Runtime.Screen.Width / 2f + rotated.X * ppu, Runtime.Screen.Height / 2f + rotated.Y * ppu, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ppu = PixelsPerUnit;
        var view = new Vector2((screen.X - Runtime.Screen.Width / 2f) / ppu, (screen.Y - Runtime.Screen.Height / 2f) / ppu);
        Vector2 world = RotateOutOfView(view);
        Vector3 pos = Transform.Position;
        return new Vector3(pos.X + world.X, pos.Y + world.Y, screen.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        Vector3 w = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>World point to window pixels with the origin top-left (what the renderer draws in).</summary>
    internal Vector2 WorldToPixel(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        return new Vector2(s.X, Runtime.Screen.Height - s.Y);
    }

    private Vector2 RotateIntoView(Vector2 v)
    {
        float angle = Transform.EulerZ;
        return angle == 0f ? v : Mathematics.Angles.Rotate(v, -angle);
    }

    private Vector2 RotateOutOfView(Vector2 v)
    {
        float angle = Transform.EulerZ;
        return angle == 0f ? v : Mathematics.Angles.Rotate(v, angle);
    }

    protected internal override void OnEnable() => Runtime.Cameras.Add(this);

    protected internal override void OnDisable() => Runtime.Cameras.Remove(this);
}
