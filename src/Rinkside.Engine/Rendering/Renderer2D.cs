using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Rendering;

/// <summary>A component that draws into the world pass, ordered by <see cref="SortingOrder"/> then creation.</summary>
public abstract class Renderer2D : Component
{
    public int SortingOrder;

    internal abstract void Emit(DrawList list, Camera camera);
}
