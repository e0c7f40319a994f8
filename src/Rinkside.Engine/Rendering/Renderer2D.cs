using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Rendering;

/// <summary>
/// A component that draws into the world pass, ordered by <see cref="SortingOrder"/> then creation.
/// While enabled and active it is in the runtime's renderer registry, which keeps that order.
/// </summary>
public abstract class Renderer2D : Component
{
    private int _sortingOrder;

    internal bool IsRegistered;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
            {
                return;
            }

            if (IsRegistered)
            {
                RendererRegistry registry = Runtime.Renderers;
                registry.Remove(this);
                _sortingOrder = value;
                registry.Add(this);
                return;
            }

            _sortingOrder = value;
        }
    }

    internal abstract void Emit(DrawList list, Camera camera);

    protected internal override void OnEnable() => Runtime.Renderers.Add(this);

    protected internal override void OnDisable() => Runtime.Renderers.Remove(this);
}
