using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Menus;

/// <summary>
/// One item collection (shirts or pucks) on pages of nine slots laid side by side. The scene lists
/// its first page; the spawner adds as many as the items need.
/// </summary>
public sealed class PageSpawner : Component
{
    public const int SlotsPerPage = 9;

    /// <summary>Index in <see cref="pages"/> of the page shown.</summary>
    public int PageIndex;

    /// <summary>Index in <see cref="items"/> of the next item to put into a slot, shared by all pages.</summary>
    public int itemIndex;

    public SceneObject? container;

    public List<SceneObject> pages = new();

    public List<ItemDesc> items = new();

    public bool isFirstContainer;

    public SceneTemplate pageTemplate = null!;

    public ItemsBase.ItemsStuff itemsEnum;

    /// <summary>The item list is chosen and the pages are placed; pages may fill their slots.</summary>
    public bool IsSetUp { get; private set; }

    public int LastPageIndex => pages.Count - 1;

    protected override void Start()
    {
        container = SceneObject;
        ItemsBase? collection = ItemsBase.Instance;
        if (collection is not null)
        {
            items = itemsEnum switch
            {
                ItemsBase.ItemsStuff.forms => collection.ListOfShirts,
                ItemsBase.ItemsStuff.pucks => collection.ListOfPucks,
                _ => items,
            };
        }

        SpawnAllPanels(items, container, pages);
        IsSetUp = true;
        container.SetActive(isFirstContainer);
    }

    /// <summary>
    /// Adds the pages the items need beyond those the scene lists, then lines them up. A list that
    /// fills its pages exactly gets no empty page after them, and a scene that lists none still gets one.
    /// </summary>
    public void SpawnAllPanels(List<ItemDesc> itemList, SceneObject containter, List<SceneObject> pageList)
    {
        ArgumentNullException.ThrowIfNull(itemList);
        ArgumentNullException.ThrowIfNull(containter);
        ArgumentNullException.ThrowIfNull(pageList);
        int needed = Math.Max(1, (itemList.Count + SlotsPerPage - 1) / SlotsPerPage);
        if (itemList.Count < SlotsPerPage && pageList.Count == 0)
        {
            Runtime.Log.Warning($"{SceneObject.Name}: {itemList.Count} items are less than one page; showing one page");
        }

        for (int i = pageList.Count; i < needed; i++)
        {
            SceneObject page = SceneObject.Scene.Instantiate(pageTemplate, containter.Transform);
            page.Name = "Page" + i;
            pageList.Add(page);
        }

        UpdatePagesPos(pageList);
    }

    /// <summary>Puts each page's start marker on the end marker of the page before it, at the first page's height.</summary>
    public void UpdatePagesPos(List<SceneObject> pageList)
    {
        ArgumentNullException.ThrowIfNull(pageList);
        for (int i = 0; i + 1 < pageList.Count; i++)
        {
            SceneObject prev = pageList[i];
            SceneObject next = pageList[i + 1];
            Vector2 end = GetEndPointPos(prev);
            Vector2 start = GetStartPointPos(next);
            RectTransform nextRect = PanelAnchors.Rect(next);
            Vector2 nextAt = PanelAnchors.WorldPosition(nextRect);
            float x = GetNewPosX(next, start, end);
            float y = PanelAnchors.WorldPosition(PanelAnchors.Rect(prev)).Y;
            PanelAnchors.MoveWorld(nextRect, new Vector2(x, y) - nextAt);
        }
    }

    public static float GetNewPosX(SceneObject newPage, Vector2 startPoint, Vector2 endPoint)
    {
        ArgumentNullException.ThrowIfNull(newPage);
        return endPoint.X + (PanelAnchors.WorldPosition(PanelAnchors.Rect(newPage)).X - startPoint.X);
    }

    public static Vector2 GetStartPointPos(SceneObject obj) => MarkerPos(obj, start: true);

    public static Vector2 GetEndPointPos(SceneObject obj) => MarkerPos(obj, start: false);

    private static Vector2 MarkerPos(SceneObject obj, bool start)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ContentSettings settings = obj.GetComponent<ContentSettings>()
            ?? throw new InvalidOperationException($"page '{obj.Name}' has no ContentSettings");
        return PanelAnchors.WorldPosition(PanelAnchors.Rect(start ? settings.StartPoint : settings.EndPoint));
    }
}
