using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Match;

namespace Rinkside.Game.Field;

/// <summary>
/// A field seen in screen pixels (origin bottom-left, y up) through the match camera. Nothing is
/// cached: the camera moves and zooms every frame while the screen is fitted.
/// </summary>
public sealed class ScreenFieldBounds
{
    public readonly FieldBounds worldBounds;

    public ScreenFieldBounds(FieldBounds worldBounds) => this.worldBounds = worldBounds;

    /// <summary>Lets a test look through its own camera instead of the match camera.</summary>
    internal Camera? CameraOverride { get; set; }

    public Camera MainCamera => CameraOverride ?? GameManager.MainCamera;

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

    public Vector2 ToScreenPos(Vector3 worldPos) => GameManager.GetScreenPosition(worldPos, MainCamera);
}
