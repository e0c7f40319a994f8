using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Menus;

/// <summary>
/// Swaps two panels: <see cref="ShowMenu"/> slides to the middle (place 0.5, see
/// <see cref="PanelAnchors"/>) while <see cref="hideMenu"/> leaves by the same distance to the other
/// side, or the swap happens at once.
/// </summary>
public sealed class ShowPanelScript : Component
{
    public const float Middle = 0.5f;

    public SceneObject hideMenu = null!;

    public SceneObject ShowMenu = null!;

    /// <summary>Place of <see cref="ShowMenu"/> before the last animated show.</summary>
    public float startPosShowMenu;

    public float animSpeed = 0.35f;

    public void ShowWithHorizontalAnim()
    {
        RectTransform show = PanelAnchors.Rect(ShowMenu);
        startPosShowMenu = PanelAnchors.GetX(show);
        PanelAnchors.TweenX(show, Middle, animSpeed);
        PanelAnchors.TweenX(PanelAnchors.Rect(hideMenu), -startPosShowMenu, animSpeed);
    }

    public void ShowWithVerticalAnim()
    {
        RectTransform show = PanelAnchors.Rect(ShowMenu);
        startPosShowMenu = PanelAnchors.GetY(show);
        PanelAnchors.TweenY(show, Middle, animSpeed);
        PanelAnchors.TweenY(PanelAnchors.Rect(hideMenu), -startPosShowMenu, animSpeed);
    }

    public void ShowWithoutAnim()
    {
        hideMenu.SetActive(false);
        ShowMenu.SetActive(true);
    }
}
