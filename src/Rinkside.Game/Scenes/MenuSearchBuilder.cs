/*
 * Builds the opponent search as a dimmed panel over the canvas, holding one card with the player
 * on the left, the computer on the right and a reel between them. The builder makes the static
 * objects and hands those that change to a SearchPanel component on the same panel. The panel is
 * returned hidden, and MenuScene passes it to MainMenu.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;

namespace Rinkside.Game.Scenes;

/// <summary>The opponent search: both shirts, the reel between them and a plain word that the opponent is the computer.</summary>
internal sealed class MenuSearchBuilder(MenuPieces pieces)
{
    public SceneObject Build(SceneObject canvas)
    {
        SceneObject panel = UiBuild.Panel(canvas, "SearchPanel", new Color(0.02f, 0.04f, 0.08f, 0.82f));
        Vector2 centre = new(0.5f, 0.5f);
        Image card = UiBuild.Image(panel, "SearchCard", pieces.Ui("menu_search_panel"), centre, Vector2.Zero, new Vector2(960f, 1300f));
        SceneObject c = card.SceneObject;
        Vector2 top = new(0.5f, 1f);
        UiBuild.Label(c, "Title", "Finding an opponent", 62f, TextAlign.Center, top, new Vector2(0f, -70f), new Vector2(900f, 90f), Color.White);

        RectTransform user = UiBuild.Rect(c, "UserIcon", centre, new Vector2(-310f, 60f), new Vector2(300f, 420f));
        // With the pivot in the middle, the position marks the icon's centre: 300 wide at -310, it
        // spans -460 to -160 and stays inside the 960-wide card.
        user.Pivot = centre;
        UiBuild.Label(user.SceneObject, "Name", "You", 52f, TextAlign.Center, top, new Vector2(0f, 0f), new Vector2(300f, 70f), Color.White);
        // Starts without a sprite and is handed to SearchPanel below; the computer's picture is
        // fixed here instead.
        Image userImage = UiBuild.Image(user.SceneObject, "Shirt", null, centre, new Vector2(0f, -20f), new Vector2(240f, 240f));
        userImage.PreserveAspect = true;

        RectTransform opponent = UiBuild.Rect(c, "OpponentIcon", centre, new Vector2(310f, 60f), new Vector2(300f, 420f));
        opponent.Pivot = centre;
        UiBuild.Label(opponent.SceneObject, "Name", "Computer", 52f, TextAlign.Center, top, new Vector2(0f, 0f), new Vector2(300f, 70f), Color.White);
        UiBuild.Image(opponent.SceneObject, "Robot", pieces.Ui("menu_cpu"), centre, new Vector2(0f, -20f), new Vector2(200f, 200f));

        UiBuild.Label(c, "Versus", "VS", 56f, TextAlign.Center, centre, new Vector2(0f, 330f), new Vector2(200f, 80f), new Color(1f, 0.85f, 0.4f));
        // The window is 270 square behind a 240 reel with the same centre, which leaves a 15-unit
        // rim.
        Image window = UiBuild.Image(c, "ReelWindow", null, centre, new Vector2(0f, 60f), new Vector2(270f, 270f), new Color(0.03f, 0.06f, 0.12f));
        window.CornerRadius = 30f;
        RectTransform reel = UiBuild.Rect(c, "Reel", centre, new Vector2(0f, 60f), new Vector2(MenuTemplates.ReelCellSize, MenuTemplates.ReelCellSize));
        reel.Pivot = centre;
        // The mask clips whatever lies outside the reel's square, which is exactly one ReelCell in
        // size, so neighbouring cells stay out of sight.
        reel.SceneObject.AddComponent<RectMask>();
        UiBuild.Label(c, "ShirtCaption", "Opponent's shirt", 36f, TextAlign.Center, centre, new Vector2(0f, -120f), new Vector2(400f, 50f), MenuScene.Muted);

        Text status = UiBuild.Label(c, "Status", "Searching…", 58f, TextAlign.Center, top, new Vector2(0f, -960f), new Vector2(900f, 90f), new Color(1f, 0.9f, 0.55f));
        UiBuild.Label(c, "SearchNote", "You play against the computer.", 40f, TextAlign.Center, top, new Vector2(0f, -1080f), new Vector2(900f, 60f), MenuScene.Muted);

        SearchPanel search = panel.AddComponent<SearchPanel>();
        search.userIcon = user;
        search.opponentIcon = opponent;
        search.container = reel;
        search.searchText = status;
        // SearchPanel gets the recipe for a cell, not a finished one; the reel is empty at this
        // point.
        search.imageTemplate = pieces.Templates.ReelCell;
        search.userImage = userImage;
        // Hidden last, once SearchPanel holds all its references.
        panel.SetActive(false);
        return panel;
    }
}
