namespace Rinkside.ContentBaker.Atlas;

/// <summary>
/// Packs boxes into a strip of fixed width, each as high up as it fits (then leftmost): the
/// skyline method. Deterministic for the same boxes in the same order.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly int _width;
    private readonly List<(int X, int Y, int Width)> _skyline;

    public SkylinePacker(int width)
    {
        _width = width;
        _skyline = [(0, 0, width)];
    }

    /// <summary>The height used so far.</summary>
    public int Height { get; private set; }

    /// <summary>Places a box; returns its top-left corner.</summary>
    public (int X, int Y) Place(int width, int height)
    {
        if (width > _width)
        {
            throw new ArgumentException($"a box {width} wide does not fit a strip {_width} wide", nameof(width));
        }

        int bestY = int.MaxValue;
        int bestX = 0;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int x = _skyline[i].X;
            if (x + width > _width)
            {
                break;
            }

            // the box rests on the highest segment under it
            int y = 0;
            int covered = 0;
            for (int j = i; j < _skyline.Count && covered < width; j++)
            {
                y = Math.Max(y, _skyline[j].Y);
                covered += _skyline[j].Width;
            }

            if (y < bestY)
            {
                bestY = y;
                bestX = x;
            }
        }

        Raise(bestX, bestY + height, width);
        Height = Math.Max(Height, bestY + height);
        return (bestX, bestY);
    }

    /// <summary>The segments under [x, x + width) become one at the new top.</summary>
    private void Raise(int x, int top, int width)
    {
        var next = new List<(int X, int Y, int Width)>(_skyline.Count + 2);
        int end = x + width;
        foreach (var (sx, sy, sw) in _skyline)
        {
            int send = sx + sw;
            if (send <= x || sx >= end)
            {
                next.Add((sx, sy, sw));
                continue;
            }

            if (sx < x)
            {
                next.Add((sx, sy, x - sx));
            }

            if (sx <= x)
            {
                next.Add((x, top, width));
            }

            if (send > end)
            {
                next.Add((end, sy, send - end));
            }
        }

        _skyline.Clear();
        // neighbours at the same height merge, so later boxes see wide shelves
        foreach (var segment in next)
        {
            if (_skyline.Count > 0 && _skyline[^1].Y == segment.Y)
            {
                var last = _skyline[^1];
                _skyline[^1] = (last.X, last.Y, last.Width + segment.Width);
            }
            else
            {
                _skyline.Add(segment);
            }
        }
    }
}
