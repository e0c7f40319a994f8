/*
 * Fills the main panel from the top down with the title, the subtitle and a column of pills, and
 * gives every pill its click action as it is made. Play, Settings and Quit call straight into
 * MainMenu, while Shop and Collection ask SwitchPanels to bring in the side panel passed to Build.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;

namespace Rinkside.Game.Scenes;

/// <summary>The main panel: the title, Play (where the keyboard focus starts), Shop, Collection, Settings and Quit.</summary>
internal sealed class MenuMainPanelBuilder(MenuPieces pieces)
{
    public void Build(SceneObject panel, MainMenu main, SwitchPanels panels, SceneObject shop, SceneObject collection)
    {
        // Offsets are measured from the panel's top edge, so a more negative y sits lower: Shop
        // starts at -960, is 135 high and ends at -1095, 20 units above Collection.
        Vector2 top = new(0.5f, 1f);
        UiBuild.Label(panel, "Title", "RINKSIDE", 140f, TextAlign.Center, top, new Vector2(0f, -440f), new Vector2(1000f, 190f), Color.White);
        UiBuild.Label(panel, "Subtitle", "table hockey", 54f, TextAlign.Center, top, new Vector2(0f, -610f), new Vector2(1000f, 80f), MenuScene.Muted);
        // the keyboard focus starts on Play, the menu's main action
        MenuPieces.AddListener(pieces.Pill(panel, "Play", "Play", top, new Vector2(0f, -740f), new Vector2(640f, 180f), MenuScene.Green, 76f), main.PlayGame).DefaultFocus = true;
        // ToMenuFromRight needs to know which panel to bring in, so a lambda captures it.
        MenuPieces.AddListener(pieces.Pill(panel, "Shop", "Shop", top, new Vector2(0f, -960f), new Vector2(560f, 135f), MenuScene.Blue), () => panels.ToMenuFromRight(shop));
        MenuPieces.AddListener(pieces.Pill(panel, "Collection", "Collection", top, new Vector2(0f, -1115f), new Vector2(560f, 135f), MenuScene.Blue), () => panels.ToMenuFromRight(collection));
        MenuPieces.AddListener(pieces.Pill(panel, "Settings", "Settings", top, new Vector2(0f, -1270f), new Vector2(560f, 135f), MenuScene.Blue), main.OpenSettings);
        MenuPieces.AddListener(pieces.Pill(panel, "Quit", "Quit", top, new Vector2(0f, -1450f), new Vector2(340f, 110f), MenuScene.Grey, 44f), main.QuitGame);
    }
}
