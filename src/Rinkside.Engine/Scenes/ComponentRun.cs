namespace Rinkside.Engine.Scenes;

/// <summary>
/// The components of one frame hook in creation order, kept as a bare array the pass walks.
/// Appends during a pass land beyond the count the pass read, so they wait for the next frame.
/// </summary>
internal sealed class ComponentRun
{
    private Component[] _items = new Component[16];

    public int Count { get; private set; }

    /// <summary>The backing array; only the first <see cref="Count"/> entries are components of this run.</summary>
    public Component[] Items => _items;

    public void Add(Component component)
    {
        if (Count == _items.Length)
        {
            // a new array: a pass still walking the old one sees its entries unchanged
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = component;
    }

    /// <summary>Drops the destroyed entries, keeping the order of the rest.</summary>
    public void RemoveDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            Component c = _items[i];
            if (c.State != ComponentState.Destroyed)
            {
                _items[kept++] = c;
            }
        }

        Array.Clear(_items, kept, Count - kept);
        Count = kept;
    }
}
