using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Menus;

/// <summary>
/// A panel's place as the share of its parent's width or height where its pivot sits (0.5 is the
/// middle, 1.5 a whole parent to the right). Moving it shifts both anchors together, so the panel
/// keeps its size and follows any window shape, and off-screen stays off-screen on wide windows.
/// </summary>
public static class PanelAnchors
{
    public static float GetX(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.AnchorMin.X + rect.Pivot.X * (rect.AnchorMax.X - rect.AnchorMin.X);
    }

    public static float GetY(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.AnchorMin.Y + rect.Pivot.Y * (rect.AnchorMax.Y - rect.AnchorMin.Y);
    }

    public static void SetX(RectTransform rect, float x)
    {
        float shift = x - GetX(rect);
        rect.SetAnchors(rect.AnchorMin + new Vector2(shift, 0f), rect.AnchorMax + new Vector2(shift, 0f));
    }

    public static void SetY(RectTransform rect, float y)
    {
        float shift = y - GetY(rect);
        rect.SetAnchors(rect.AnchorMin + new Vector2(0f, shift), rect.AnchorMax + new Vector2(0f, shift));
    }

    /// <summary>Slides the panel's place along x to <paramref name="x"/> with the default easing.</summary>
    public static Tween TweenX(RectTransform rect, float x, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Runtime.Tweens.To(rect.SceneObject, () => GetX(rect), v => SetX(rect, v), x, duration);
    }

    public static Tween TweenY(RectTransform rect, float y, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Runtime.Tweens.To(rect.SceneObject, () => GetY(rect), v => SetY(rect, v), y, duration);
    }

    /// <summary>Where the box's pivot lies on the canvas, canvas units from its bottom-left.</summary>
    public static Vector2 WorldPosition(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Engine.Mathematics.Rect r = rect.CanvasRect;
        return new Vector2(r.X + rect.Pivot.X * r.Width, r.Y + rect.Pivot.Y * r.Height);
    }

    /// <summary>Moves the box on the canvas by <paramref name="delta"/> canvas units.</summary>
    public static void MoveWorld(RectTransform rect, Vector2 delta)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchoredPosition += delta;
    }

    /// <summary>The object's layout box; panels of the menu always carry one.</summary>
    public static RectTransform Rect(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{obj.Name}' has no RectTransform");
    }
}
