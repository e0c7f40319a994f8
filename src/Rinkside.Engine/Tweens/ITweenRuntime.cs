namespace Rinkside.Engine.Tweens;

/// <summary>The runtime as the tweens code finds its own part of it; the host's runtime implements it.</summary>
internal interface ITweenRuntime
{
    TweenRunner Tweens { get; }
}
