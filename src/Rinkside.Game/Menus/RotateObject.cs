using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Menus;

/// <summary>Turns its object steadily counter-clockwise, 45 degrees a second.</summary>
public sealed class RotateObject : Component
{
    public const float DegreesPerSecond = 45f;

    protected override void Update() => Transform.LocalEulerZ += DegreesPerSecond * Time.DeltaTime;
}
