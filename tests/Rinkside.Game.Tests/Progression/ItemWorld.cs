using Rinkside.Engine.Storage;
using Rinkside.Game.Progression;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Progression;

/// <summary>
/// A scene holding the item collection: pucks DefaultPuck (unlocked by default), P2, P3 and shirts
/// DefaultShirt (unlocked by default), S2, unless other keys are given.
/// </summary>
internal static class ItemWorld
{
    public const string Scene = "items";

    public static HeadlessHost Start(Action<IPreferenceStore>? preload = null, string[]? pucks = null, string[]? shirts = null, int seed = 1)
    {
        var host = new HeadlessHost(seed);
        preload?.Invoke(host.Store);
        List<ItemDesc> puckList = Items(host.Store, pucks ?? [PrefKeys.DefaultPuck, "P2", "P3"], isShirt: false);
        List<ItemDesc> shirtList = Items(host.Store, shirts ?? [PrefKeys.DefaultShirt, "S2"], isShirt: true);
        host.AddScene(Scene, scene =>
        {
            ItemsBase items = scene.CreateObject("items").AddComponent<ItemsBase>();
            items.ListOfPucks = puckList;
            items.ListOfShirts = shirtList;
        });
        host.LoadScene(Scene);
        host.Step();
        return host;
    }

    public static ItemDesc Item(string key) => Find(ItemsBase.Instance!.ListOfPucks, key) ?? Find(ItemsBase.Instance.ListOfShirts, key)!;

    public static string[] Keys(IEnumerable<ItemDesc> items) => items.Select(i => i.Key).ToArray();

    private static List<ItemDesc> Items(IPreferenceStore store, string[] keys, bool isShirt)
    {
        var list = new List<ItemDesc>();
        foreach (string key in keys)
        {
            // the first item of each list is unlocked on a fresh install
            list.Add(new ItemDesc(store, key, isShirt, defaultUnlock: list.Count == 0));
        }

        return list;
    }

    private static ItemDesc? Find(List<ItemDesc> items, string key) => items.Find(i => i.Key == key);
}
