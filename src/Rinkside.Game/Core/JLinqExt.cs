using Rinkside.Engine.Services;

namespace Rinkside.Game.Core;

/// <summary>Sequence helpers. Random draws go through the engine's generator so a seed replays a match.</summary>
public static class JLinqExt
{
    /// <summary>
    /// A random element, or the empty value for an empty collection. The draw is [0, n - 1) on purpose:
    /// the last element of two or more is never picked, and the opponent's pass choice is tuned to that.
    /// </summary>
    public static T? Pick<T>(this IEnumerable<T> collection, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(random);
        if (collection is IReadOnlyList<T> list)
        {
            // same draw without the copy: the AI picks a pass receiver this way during play
            return list.Count == 0 ? default : list[random.Range(0, list.Count - 1)];
        }

        T[] items = collection.ToArray();
        if (items.Length == 0)
        {
            return default;
        }

        return items[random.Range(0, items.Length - 1)];
    }

    /// <summary>
    /// Up to <paramref name="count"/> elements in a random order, evaluated lazily. Each enumeration
    /// shuffles again with fresh keys from <paramref name="random"/>; equal keys keep source order.
    /// </summary>
    public static IEnumerable<T> Choices<T>(this IEnumerable<T> collection, int count, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(random);
        return collection.OrderBy(_ => random.Range(0, int.MaxValue)).Take(count);
    }

    /// <summary>Runs every action, in order, on each element in turn. The enumerator is disposed also on failure.</summary>
    public static void Foreach<T>(this IEnumerable<T> collection, params Action<T>[] actions)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(actions);
        foreach (T item in collection)
        {
            foreach (Action<T> action in actions)
            {
                action(item);
            }
        }
    }

    /// <summary>A copy of <paramref name="length"/> elements from <paramref name="index"/>.</summary>
    public static T[] SubArray<T>(this T[] data, int index, int length)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (data.Length - index < length)
        {
            throw new ArgumentException($"The range {index}..{index + length} does not fit an array of {data.Length}.", nameof(length));
        }

        var result = new T[length];
        Array.Copy(data, index, result, 0, length);
        return result;
    }
}
