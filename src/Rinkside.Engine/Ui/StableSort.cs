namespace Rinkside.Engine.Ui;

/// <summary>Insertion sort for the UI's short lists: stable, in place, and without allocating.</summary>
internal static class StableSort
{
    public static void Sort<T>(List<T> list, Func<T, T, bool> before)
    {
        for (int i = 1; i < list.Count; i++)
        {
            T item = list[i];
            int j = i - 1;
            while (j >= 0 && before(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
