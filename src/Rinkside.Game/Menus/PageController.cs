/*
 * Makes buttons from a template, one per slot while items last, and hands each its item. Start
 * finds the PageSpawner above the page, takes its item list and calls SpawnButtons, which reads
 * and advances the spawner's itemIndex. That shared index carries the list from one page to the
 * next, so the spawner must have chosen its items before a page starts.
 */
using Rinkside.Engine.Scenes;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Menus;

/// <summary>Fills a page's nine slots with item buttons, taking items where the container left off.</summary>
public sealed class PageController : Component
{
    public List<ItemDesc> items = new();

    public SceneObject? page;

    public SceneTemplate buttonTemplate = null!;

    /// <summary>Buttons this page made, in slot order.</summary>
    public int ButtonCount { get; private set; }

    protected override void Start()
    {
        page = SceneObject;
        PageSpawner? spawner = GetComponentInParent<PageSpawner>();
        if (spawner is null)
        {
            Runtime.Log.Error($"page '{SceneObject.Name}' is not inside a PageSpawner");
            return;
        }

        items = spawner.items;
        SpawnButtons(items);
    }

    public void SpawnButtons(List<ItemDesc> itemList)
    {
        ArgumentNullException.ThrowIfNull(itemList);
        PageSpawner? spawner = GetComponentInParent<PageSpawner>();
        if (spawner is null || page is null)
        {
            return;
        }

        List<SceneObject> slots = GetChildren(page, 0, PageSpawner.SlotsPerPage - 1);
        // Stops when either slots or items run out: with 20 items and nine slots a page, three
        // pages get 9, 9 and 2 buttons and itemIndex ends at 20.
        for (int i = 0; i < slots.Count && spawner.itemIndex < itemList.Count; i++)
        {
            SceneObject button = SceneObject.Scene.Instantiate(buttonTemplate, slots[i].Transform);
            SelectScript? select = button.GetComponent<SelectScript>();
            if (select is not null)
            {
                select.ItemDesc = itemList[spawner.itemIndex];
            }

            spawner.itemIndex++;
            ButtonCount++;
        }
    }

    /// <summary>The children of <paramref name="obj"/> from index <paramref name="from"/> to <paramref name="to"/>, both included.</summary>
    public static List<SceneObject> GetChildren(SceneObject obj, int from, int to)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var result = new List<SceneObject>();
        // Both ends are clamped, so asking for 0 to 8 of five children gives 0 to 4, and no
        // children give an empty list.
        int last = Math.Min(to, obj.Transform.ChildCount - 1);
        for (int i = Math.Max(0, from); i <= last; i++)
        {
            result.Add(obj.Transform.GetChild(i).SceneObject);
        }

        return result;
    }
}
