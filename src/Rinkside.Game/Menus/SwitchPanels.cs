using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Menus;

/// <summary>
/// Slides the menu's panels sideways. Places are shares of the parent's width (see
/// <see cref="PanelAnchors"/>): <see cref="rightPoint"/> marks where a panel in front sits and
/// <see cref="leftPoint"/> where the one it replaces goes, off to the left.
/// </summary>
public sealed class SwitchPanels : Component
{
    public float speed = 0.35f;

    public SceneObject mainMenu = null!;

    /// <summary>The panel in front.</summary>
    public SceneObject currentMenu = null!;

    public SceneObject rightPoint = null!;

    public SceneObject leftPoint = null!;

    /// <summary>Where the last opened panel waited before it slid in; it goes back there.</summary>
    public float currentMenuPos;

    /// <summary>The main menu is in front.</summary>
    public bool IsOnMainMenu => currentMenu == mainMenu;

    /// <summary>The front panel leaves to the left and <paramref name="menu"/> comes in from where it waits.</summary>
    public void ToMenuFromRight(SceneObject menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        if (menu == currentMenu)
        {
            return;
        }

        currentMenuPos = PanelAnchors.GetX(PanelAnchors.Rect(menu));
        menu.SetActive(true);
        PanelAnchors.TweenX(PanelAnchors.Rect(currentMenu), X(leftPoint), speed);
        // the panel comes to the front place, not to the left one the old panel leaves for
        PanelAnchors.TweenX(PanelAnchors.Rect(menu), X(rightPoint), speed);
        currentMenu = menu;
    }

    /// <summary>The main menu comes back to the front; the panel in front returns to where it waited.</summary>
    public void ToMainMenu()
    {
        if (currentMenu == mainMenu)
        {
            return;
        }

        PanelAnchors.TweenX(PanelAnchors.Rect(mainMenu), X(rightPoint), speed);
        PanelAnchors.TweenX(PanelAnchors.Rect(currentMenu), currentMenuPos, speed);
        currentMenu = mainMenu;
    }

    private static float X(SceneObject point) => PanelAnchors.GetX(PanelAnchors.Rect(point));
}
