/*
 * Slides the pages of the open collection and keeps the arrow buttons, page label and tab colours
 * in step. The position lives in each PageSpawner's PageIndex, which is why a collection reopens
 * on the page it was left on. A swipe moves the old page out, changes PageIndex, then brings the
 * new page in; a switch swaps the active container and redraws the controls from its spawner.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Menus;

/// <summary>
/// Page and collection navigation: the left and right buttons slide one page at a time and are
/// hidden at the two ends; switching collections keeps each one's page.
/// </summary>
public sealed class PageSwiper : Component
{
    public const float SwipeSeconds = 0.3f;

    public SceneObject CurrentContainer = null!;

    public PageSpawner? pageSpawner;

    public SceneObject? shirtContainer;

    public SceneObject? puckContainer;

    public Button? leftButton;

    public Button? rightButton;

    /// <summary>"2 / 3": the page shown of how many; optional.</summary>
    public Text? pageLabel;

    /// <summary>The two collection tabs, painted to show which one is open; optional.</summary>
    public Graphic? shirtTab;

    public Graphic? puckTab;

    public Color activeTabColor = Color.White;

    public Color idleTabColor = Color.Gray;

    protected override void Start()
    {
        // The spawner must have added its pages by now, because the right button and the label are
        // set from the page count at this moment.
        pageSpawner = CurrentContainer.GetComponent<PageSpawner>();
        // on the first page of what may be a single page: only the ways that exist are offered
        ShowButtonsFor(pageSpawner);
    }

    public void SwipeRight()
    {
        PageSpawner? spawner = pageSpawner;
        if (spawner is null || spawner.PageIndex >= spawner.LastPageIndex)
        {
            return;
        }

        float p = ParentX();
        // For a parent that starts at x 0 with a centred pivot, p is half its width, so -p lies
        // one full width left of the middle: p = 960 gives -960.
        SlideToWorldX(spawner.pages[spawner.PageIndex], -p);
        // The index changes at once, without waiting for the slide, so a quick second press
        // already starts from the new page.
        spawner.PageIndex++;
        SlideToCentre(spawner.pages[spawner.PageIndex]);
        SetShown(leftButton, true);
        if (spawner.PageIndex == spawner.LastPageIndex)
        {
            SetShown(rightButton, false);
        }

        ShowPageNumber(spawner);
    }

    public void SwipeLeft()
    {
        PageSpawner? spawner = pageSpawner;
        if (spawner is null || spawner.PageIndex <= 0)
        {
            return;
        }

        float p = ParentX();
        // Mirror of SwipeRight: 3p lies one full width right of the middle, 2880 for p = 960.
        SlideToWorldX(spawner.pages[spawner.PageIndex], 3f * p);
        spawner.PageIndex--;
        SlideToCentre(spawner.pages[spawner.PageIndex]);
        SetShown(rightButton, true);
        if (spawner.PageIndex == 0)
        {
            SetShown(leftButton, false);
        }

        ShowPageNumber(spawner);
    }

    public void SwitchToContainer(SceneObject container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Hiding comes before showing, so passing the container that is already open leaves it
        // active.
        CurrentContainer.SetActive(false);
        container.SetActive(true);
        // Must be set before ShowButtonsFor, which compares it with the two containers to colour
        // the tabs.
        CurrentContainer = container;
        pageSpawner = container.GetComponent<PageSpawner>();
        ShowButtonsFor(pageSpawner);
    }

    private void ShowButtonsFor(PageSpawner? spawner)
    {
        if (spawner is null)
        {
            return;
        }

        SetShown(leftButton, spawner.PageIndex != 0);
        SetShown(rightButton, spawner.PageIndex < spawner.LastPageIndex);
        ShowPageNumber(spawner);
        if (shirtTab is not null)
        {
            shirtTab.Color = CurrentContainer == shirtContainer ? activeTabColor : idleTabColor;
        }

        if (puckTab is not null)
        {
            puckTab.Color = CurrentContainer == puckContainer ? activeTabColor : idleTabColor;
        }
    }

    private void ShowPageNumber(PageSpawner spawner)
    {
        if (pageLabel is not null)
        {
            pageLabel.Value = MenuData.Number(spawner.PageIndex + 1) + " / " + MenuData.Number(spawner.pages.Count);
        }
    }

    private float ParentX()
    {
        RectTransform? parent = SceneObject.Parent?.GetComponent<RectTransform>();
        return parent is null ? 0f : PanelAnchors.WorldPosition(parent).X;
    }

    private static void SlideToWorldX(SceneObject page, float worldX)
    {
        RectTransform rect = PanelAnchors.Rect(page);
        // The target is in canvas units but the tween drives the anchored position, so only the
        // difference is carried over: a page at canvas x 960 and anchored x 0, sent to -960,
        // tweens to anchored x -1920.
        float shift = worldX - PanelAnchors.WorldPosition(rect).X;
        rect.TweenAnchorPosX(rect.AnchoredPosition.X + shift, SwipeSeconds);
    }

    private static void SlideToCentre(SceneObject page) => PanelAnchors.Rect(page).TweenAnchorPosX(0f, SwipeSeconds);

    private static void SetShown(Button? button, bool shown) => button?.SceneObject.SetActive(shown);
}
