using System.Numerics;
using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Field;

/// <summary>
/// A field seen in screen pixels (origin bottom-left, y up) through the match camera. Nothing is
/// cached: the camera moves and zooms every frame while the screen is fitted.
/// </summary>
public sealed class ScreenFieldBounds
{
    public readonly FieldBounds worldBounds;

    public ScreenFieldBounds(FieldBounds worldBounds) => this.worldBounds = worldBounds;

    /// <summary>The camera the field is seen through; the match builder hands over the match camera.</summary>
    public Camera? camera;

    public Camera MainCamera => camera ?? throw new InvalidOperationException($"the field '{worldBounds}' has no camera to be seen through");

    public Vector2 TopLeft => ToScreenPos(worldBounds.TopLeft);

    public Vector2 BottomRight => ToScreenPos(worldBounds.BottomRight);

    public Vector2 BottomLeft => ToScreenPos(worldBounds.BottomLeft);

    public Vector2 TopRight => ToScreenPos(worldBounds.TopRight);

    public Vector2 Size => TopRight - BottomLeft;

    public Vector2 Center => BottomLeft + Size / 2f;

    public float Aspect
    {
        get
        {
            Vector2 size = Size;
            return size.X / size.Y;
        }
    }

    public Vector2 ToScreenPos(Vector3 worldPos) => ScreenPoint(worldPos, MainCamera);

    /// <summary>Screen pixels (origin bottom-left) of a world point seen through the camera; depth dropped.</summary>
    public static Vector2 ScreenPoint(Vector3 worldPos, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Vector3 screen = camera.WorldToScreenPoint(worldPos);
        return new Vector2(screen.X, screen.Y);
    }
}
