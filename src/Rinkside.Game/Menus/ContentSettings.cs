using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Menus;

/// <summary>A page's left and right edge markers: the next page starts where this one ends.</summary>
public sealed class ContentSettings : Component
{
    public SceneObject StartPoint = null!;

    public SceneObject EndPoint = null!;
}
