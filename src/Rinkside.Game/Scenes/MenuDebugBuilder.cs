/*
 * Puts the developer card on its own panel and binds its buttons to a DebugMenuScript added to the
 * control object. The command buttons come from one table and are placed by their index in it. One
 * pair of panel scripts swaps this panel with the main group; the menu keys and the Close button
 * share that pair.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;

namespace Rinkside.Game.Scenes;

/// <summary>The developer panel behind F2: coins, a reset, the tutorial and the fast game.</summary>
internal sealed class MenuDebugBuilder(MenuPieces pieces)
{
    public void Build(SceneObject control, SceneObject canvas, SceneObject mainGroup, MenuKeys keys)
    {
        SceneObject panel = UiBuild.Panel(canvas, "DebugPanel", new Color(0f, 0f, 0f, 0.6f));
        PanelAnchors.SetY(PanelAnchors.Rect(panel), -0.5f);
        Vector2 centre = new(0.5f, 0.5f);
        Image card = UiBuild.Image(panel, "DebugCard", pieces.Ui("debug_panel"), centre, Vector2.Zero, new Vector2(960f, 960f));
        SceneObject c = card.SceneObject;
        Vector2 top = new(0.5f, 1f);
        UiBuild.Label(c, "Title", "Developer", 62f, TextAlign.Center, top, new Vector2(40f, -80f), new Vector2(600f, 90f), Color.White);
        Image gear = UiBuild.Image(c, "Gear", pieces.Ui("debug_gear"), top, new Vector2(-230f, -75f), new Vector2(100f, 100f));
        gear.RaycastTarget = false;
        gear.SceneObject.AddComponent<RotateObject>();

        DebugMenuScript debug = control.AddComponent<DebugMenuScript>();
        Color amber = new(0.78f, 0.55f, 0.12f);
        (string Label, Action Command)[] commands =
        [
            ("+500 coins", debug.OneHundredCoins), ("Coins to 0", debug.ZeroCoins),
            ("Open tutorial", debug.LoadTutorialScene), ("Reset everything", debug.ResetGame),
            ("Fast game on", debug.FastGameON), ("Fast game off", debug.FastGameOFF),
        ];
        // Two buttons to a row: an even index goes left, an odd one right, and the whole-number
        // division i / 2 gives the row. Index 3 lands at x 220, y -220 - 1 * 170 = -390. A seventh
        // command would land at y -730 and run into the status line, the hint and Close, which
        // have fixed places.
        for (int i = 0; i < commands.Length; i++)
        {
            float x = i % 2 == 0 ? -220f : 220f;
            float y = -220f - (i / 2) * 170f;
            MenuPieces.AddListener(pieces.Pill(c, "Debug" + i, commands[i].Label, top, new Vector2(x, y), new Vector2(410f, 130f), amber, 44f), commands[i].Command);
        }

        debug.fastGameLabel = UiBuild.Label(c, "FastGame", "", 36f, TextAlign.Center, top, new Vector2(0f, -702f), new Vector2(900f, 56f), new Color(1f, 0.85f, 0.4f));
        UiBuild.Label(c, "Hint", "F2 or Escape closes this panel", 34f, TextAlign.Center, top, new Vector2(0f, -755f), new Vector2(900f, 50f), MenuScene.Muted);

        (ShowPanelScript open, ShowPanelScript close) = MenuPieces.SwapPair(control, mainGroup, panel);
        // The keys receive the very script that the Close button calls below, so both ways out act
        // on the same two panels.
        keys.openDebug = open;
        keys.closeDebug = close;
        MenuPieces.AddListener(pieces.Pill(c, "Close", "Close", top, new Vector2(0f, -815f), new Vector2(360f, 100f), MenuScene.Grey, 42f), close.ShowWithVerticalAnim);
    }
}
