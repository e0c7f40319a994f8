using System.Numerics;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Field;

/// <summary>
/// A UI rectangle seen the way the fitting code thinks of it: a pivot point in screen pixels and a
/// world scale of pixels per canvas unit (the canvas scale times the transform scales).
/// </summary>
public static class UiWorld
{
    public static Vector2 WorldScale(RectTransform rect)
    {
        float canvasScale = rect.Canvas?.ScaleFactor ?? 1f;
        Vector3 lossy = rect.Transform.LossyScale;
        return new Vector2(canvasScale * lossy.X, canvasScale * lossy.Y);
    }

    public static Vector2 PivotPosition(RectTransform rect)
    {
        var screen = rect.ScreenRect;
        return new Vector2(screen.X + rect.Pivot.X * screen.Width, screen.Y + rect.Pivot.Y * screen.Height);
    }

    /// <summary>Moves the rectangle so its pivot lands on <paramref name="pixels"/>.</summary>
    public static void SetPivotPosition(RectTransform rect, Vector2 pixels)
    {
        Vector2 delta = pixels - PivotPosition(rect);
        Vector2 parentScale = rect.Parent is null ? WorldScale(rect) : WorldScale(rect.Parent);
        if (parentScale.X == 0f || parentScale.Y == 0f)
        {
            return;
        }

        rect.AnchoredPosition += new Vector2(delta.X / parentScale.X, delta.Y / parentScale.Y);
    }
}
