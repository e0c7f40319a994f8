/*
 * Checks two ways the menu moves its panels by their anchors: ShowPanelScript, which slides a
 * shown and a hidden panel along one axis or swaps them at once, and SwitchPanels, which brings a
 * side panel in and sends it back. World boots the menu and hands out the script's two panels with
 * the shown one centred, and Set and Get pick the axis. The slide tests step the host just past
 * the slide's duration before they read positions.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Menus;

[Collection("Singletons")]
public sealed class PanelSlideTests
{
    /// <summary>
    /// Positions are shares of the window, with 0.5 as the middle. In each row hiddenTo is the
    /// negative of from: a panel that comes in from 1.5 sends the other to -1.5, and one from -0.5
    /// sends it to 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f, -1.5f)]
    [InlineData(true, -0.5f, 0.5f)]
    [InlineData(false, -0.5f, 0.5f)]
    [InlineData(false, 1.5f, -1.5f)]
    public void The_shown_panel_slides_to_the_middle_and_the_other_leaves_by_the_same_distance(bool horizontal, float from, float hiddenTo)
    {
        var (host, show, hide, script) = World();
        Set(show, horizontal, from);

        if (horizontal)
        {
            script.ShowWithHorizontalAnim();
        }
        else
        {
            script.ShowWithVerticalAnim();
        }

        // The extra 0.05 s lets the slide finish, as a position read at exactly animSpeed could
        // still be short of the end.
        host.StepSeconds(script.animSpeed + 0.05f);
        Assert.Equal(from, script.startPosShowMenu);
        Assert.Equal(ShowPanelScript.Middle, Get(show, horizontal), 0.001f);
        Assert.Equal(hiddenTo, Get(hide, horizontal), 0.001f);
        // only the slid axis moves
        Assert.Equal(0.5f, Get(show, !horizontal), 0.001f);
    }

    [Fact]
    public void Without_animation_the_panels_swap_at_once()
    {
        var (_, show, hide, script) = World();
        // Switched off first, so that finding it active afterwards proves the swap turned it on.
        show.SceneObject.SetActive(false);

        script.ShowWithoutAnim();

        Assert.True(show.SceneObject.ActiveSelf);
        Assert.False(hide.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_side_panel_comes_to_the_front_and_goes_back_to_where_it_waited()
    {
        var boot = new MenuBoot();
        HeadlessHost host = boot.Host;
        SwitchPanels panels = boot.Get<SwitchPanels>();
        RectTransform main = PanelAnchors.Rect(panels.mainMenu);
        RectTransform side = PanelAnchors.Rect(boot.Object("ShopPanel"));

        panels.ToMenuFromRight(side.SceneObject);
        host.StepSeconds(panels.speed + 0.05f);
        // Both panels move by -1: main from 0.5 to -0.5, side from 1.5 to 0.5. The way back adds
        // the same 1 to each.
        Assert.Equal([-0.5f, 0.5f], [PanelAnchors.GetX(main), PanelAnchors.GetX(side)]);
        Assert.False(panels.IsOnMainMenu);

        panels.ToMainMenu();
        host.StepSeconds(panels.speed + 0.05f);
        Assert.Equal([0.5f, 1.5f], [PanelAnchors.GetX(main), PanelAnchors.GetX(side)]);
        Assert.True(panels.IsOnMainMenu);
        // the panels keep their size wherever they are
        Assert.Equal(host.Runtime.Screen.Width, side.ScreenRect.Width, 0.5f);
    }

    /// <summary>The real menu's swap from the main group to the developer panel, that panel put in the middle.</summary>
    private static (HeadlessHost Host, RectTransform Show, RectTransform Hide, ShowPanelScript Script) World()
    {
        var boot = new MenuBoot();
        ShowPanelScript script = boot.Get<MenuKeys>().openDebug!;
        RectTransform show = PanelAnchors.Rect(script.ShowMenu);
        // Both axes are centred because a slide along one is also checked to leave the other at
        // 0.5.
        PanelAnchors.SetX(show, ShowPanelScript.Middle);
        PanelAnchors.SetY(show, ShowPanelScript.Middle);
        return (boot.Host, show, PanelAnchors.Rect(script.hideMenu), script);
    }

    private static void Set(RectTransform rect, bool horizontal, float at)
    {
        if (horizontal)
        {
            PanelAnchors.SetX(rect, at);
        }
        else
        {
            PanelAnchors.SetY(rect, at);
        }
    }

    private static float Get(RectTransform rect, bool horizontal) => horizontal ? PanelAnchors.GetX(rect) : PanelAnchors.GetY(rect);
}
