using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Ui;

/// <summary>Clips what this object's children draw to its own rect (a reel window, a scrolling strip).</summary>
public sealed class RectMask : Component
{
}
