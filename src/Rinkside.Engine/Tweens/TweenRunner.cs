namespace Rinkside.Engine.Tweens;

/// <summary>Runs every live tween once per frame (stub; the tween library fills it in).</summary>
public sealed class TweenRunner
{
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
