/*
 * Tells a tween which value to animate; None marks tweens that exist only for their duration and
 * completion callback.
 */
namespace Rinkside.Engine.Tweens;

/// <summary>What a <see cref="ValueTween"/> reads and writes.</summary>
internal enum TweenProperty
{
    None,
    Float,
    Vector2,
    Vector3,
    Color,
    Position,
    LocalPosition,
    LocalX,
    LocalY,
    Scale,
    RotateZ,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    SpriteColor,
    SpriteAlpha,
    AnchoredPosition,
    AnchoredX,
    AnchoredY,
}
