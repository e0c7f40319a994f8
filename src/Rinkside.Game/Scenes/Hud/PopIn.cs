using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;

namespace Rinkside.Game.Scenes.Hud;

/// <summary>Pops its object in with a little overshoot every time it is shown.</summary>
public sealed class PopIn : Component
{
    public float from = 0.6f;

    public float duration = 0.3f;

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(from, from, 1f);
        Transform.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
