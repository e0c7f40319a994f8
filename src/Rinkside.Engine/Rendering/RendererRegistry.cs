namespace Rinkside.Engine.Rendering;

/// <summary>
/// The enabled world renderers in draw order: by sorting order, then creation. Kept sorted as they
/// come and go (a binary search finds the place), so drawing a frame never sorts.
/// </summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer2D> _sorted = new();

    public int Count => _sorted.Count;

    public Renderer2D this[int index] => _sorted[index];

    internal void Add(Renderer2D renderer)
    {
        if (renderer.IsRegistered)
        {
            return;
        }

        _sorted.Insert(~Find(renderer), renderer);
        renderer.IsRegistered = true;
    }

    internal void Remove(Renderer2D renderer)
    {
        if (!renderer.IsRegistered)
        {
            return;
        }

        int at = Find(renderer);
        _sorted.RemoveAt(at);
        renderer.IsRegistered = false;
    }

    /// <summary>Index of the renderer when present, else the complement of where it belongs.</summary>
    private int Find(Renderer2D renderer)
    {
        int lo = 0;
        int hi = _sorted.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int cmp = Compare(_sorted[mid], renderer);
            if (cmp == 0)
            {
                return mid;
            }

            if (cmp < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return ~lo;
    }

    private static int Compare(Renderer2D a, Renderer2D b)
    {
        int bySorting = a.SortingOrder.CompareTo(b.SortingOrder);
        return bySorting != 0 ? bySorting : a.Order.CompareTo(b.Order);
    }
}
