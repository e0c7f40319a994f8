/*
 * Offers one-call tweens for transforms, graphics, canvas groups, sprites and rects. Each method
 * packs its target value into a Vector4 and names the property; OnTransform or OnComponent then
 * finds the owning object and hands the request to that object's runner. The tween gets the
 * runner's DefaultEase and first shows in the next tween pass. Nothing here stops an earlier tween
 * of the same property: both run, and the one created later writes last.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Tweens;

/// <summary>Tweens on common targets; each is owned by the target's object and runs on its runtime's runner.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Three-part targets fill X, Y and Z and leave W at 0. A duration that is zero, negative or
    /// not finite becomes 0, so the end value is written in the first pass.
    /// </summary>
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration)
        => OnTransform(transform, TweenProperty.Position, new Vector4(to, 0f), duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration)
        => OnTransform(transform, TweenProperty.LocalPosition, new Vector4(to, 0f), duration);

    /// <summary>
    /// Single numbers travel in X whichever axis they are for; the property tells the axis, so a Y
    /// target of 3 is packed as (3, 0, 0, 0).
    /// </summary>
    public static Tween TweenLocalMoveX(this Transform transform, float to, float duration)
        => OnTransform(transform, TweenProperty.LocalX, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween TweenLocalMoveY(this Transform transform, float to, float duration)
        => OnTransform(transform, TweenProperty.LocalY, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration)
        => OnTransform(transform, TweenProperty.Scale, new Vector4(to, 0f), duration);

    /// <summary>
    /// Repeats the number on all three axes for a uniform scale.
    /// </summary>
    public static Tween TweenScale(this Transform transform, float to, float duration)
        => OnTransform(transform, TweenProperty.Scale, new Vector4(to, to, to, 0f), duration);

    /// <summary>Turns the local z angle to <paramref name="degrees"/> without wrapping: 0 to 360 is a full turn.</summary>
    public static Tween TweenRotateZ(this Transform transform, float degrees, float duration)
        => OnTransform(transform, TweenProperty.RotateZ, new Vector4(degrees, 0f, 0f, 0f), duration);

    public static Tween TweenColor(this Graphic graphic, Color to, float duration)
        => OnComponent(graphic, TweenProperty.GraphicColor, FromColor(to), duration);

    /// <summary>
    /// The alpha also travels in X, not in W where FromColor puts a colour's alpha.
    /// </summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float duration)
        => OnComponent(graphic, TweenProperty.GraphicAlpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration)
        => OnComponent(group, TweenProperty.GroupAlpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static Tween TweenColor(this SpriteRenderer renderer, Color to, float duration)
        => OnComponent(renderer, TweenProperty.SpriteColor, FromColor(to), duration);

    public static Tween TweenFade(this SpriteRenderer renderer, float alpha, float duration)
        => OnComponent(renderer, TweenProperty.SpriteAlpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration)
        => OnComponent(rect, TweenProperty.AnchoredPosition, new Vector4(to, 0f, 0f), duration);

    public static Tween TweenAnchorPosX(this RectTransform rect, float to, float duration)
        => OnComponent(rect, TweenProperty.AnchoredX, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween TweenAnchorPosY(this RectTransform rect, float to, float duration)
        => OnComponent(rect, TweenProperty.AnchoredY, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Kills the object's top-level tweens; returns how many.</summary>
    public static int KillTweens(this SceneObject owner, bool complete = false) => owner.Runtime.Tweens.Kill(owner, complete);

    private static Tween OnTransform(Transform transform, TweenProperty property, Vector4 to, float duration)
    {
        // Checked before the owner is read, so a null target fails with its argument name.
        ArgumentNullException.ThrowIfNull(transform);
        SceneObject owner = transform.SceneObject;
        return owner.Runtime.Tweens.Target(owner, property, transform, null, to, duration);
    }

    private static Tween OnComponent(Component component, TweenProperty property, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(component);
        // Target does not check the owner itself, so a component without an object is refused
        // here.
        SceneObject owner = component.SceneObject ?? throw new InvalidOperationException("The component is on no object.");
        // The component is passed twice, as the target and as the separate component argument,
        // which OnTransform leaves null.
        return owner.Runtime.Tweens.Target(owner, property, component, component, to, duration);
    }

    /// <summary>
    /// Same channel order as the colour overload of TweenRunner.To.
    /// </summary>
    private static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);
}
