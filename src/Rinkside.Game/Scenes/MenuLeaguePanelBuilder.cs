/*
 * Builds the league card and fills a MenuUpdater with the labels, images and lists that show the
 * player's progress. The layout is fixed here, while values such as the league name, the badge
 * sprites and the gear pictures start as placeholders or empty. The lists are filled in index
 * order, so a position in them stands for a stage or a league. The header's badge looks for this
 * MenuUpdater under the panel and refreshes it before opening.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes;

/// <summary>The league panel: the league's stage row, the matches played, the next unlock, a badge per league lit with its trophy, and the gear in use.</summary>
internal sealed class MenuLeaguePanelBuilder(MenuPieces pieces)
{
    public void Build(SceneObject panel, SwitchPanels panels, int leagues)
    {
        SceneObject card = MenuPieces.Card(panel, "LeagueCard");
        pieces.CardTitle(card, "League", panels.ToMainMenu);
        Vector2 top = new(0.5f, 1f);
        MenuUpdater league = card.AddComponent<MenuUpdater>();
        league.CurrentLeagueText = UiBuild.Label(card, "LeagueName", "League", 66f, TextAlign.Center, top, new Vector2(0f, -140f), new Vector2(960f, 90f), MenuScene.Muted);
        league.completeSprite = pieces.Ui("stage_mark_won");
        const float pitch = 200f, y = -250f;
        for (int i = 0; i < LeagueManager.totalMatch; i++)
        {
            // The 1.5 centres a row of four: x runs -300, -100, 100, 300. Another value of
            // totalMatch would push the row off centre.
            float x = (i - 1.5f) * pitch;
            league.States.Add(UiBuild.Image(card, "Stage" + i, pieces.Ui("stage_mark_empty"), top, new Vector2(x, y), new Vector2(110f, 110f)));
            // Stages below KeyedStages get a dimmed key and the rest a trophy. The trophy stays
            // out of Keys, so an index in Keys matches the same index in States.
            Image key = i < MenuUpdaterV2.KeyedStages
                ? UiBuild.Image(card, "Key" + i, pieces.Ui("icon_key"), top, new Vector2(x, y - 120f), new Vector2(80f, 80f), MenuUpdater.DimKey)
                : UiBuild.Image(card, "Trophy", pieces.Ui("icon_trophy"), top, new Vector2(x, y - 115f), new Vector2(90f, 90f));
            if (i < MenuUpdaterV2.KeyedStages)
            {
                league.Keys.Add(key);
            }
        }

        league.marks = ResultMarkSprites.Load(pieces.Ui);

        // matches played: a labelled bar, nothing to drag
        league.playedLabel = UiBuild.Label(card, "PlayedLabel", "0 of 4 matches played", 42f, TextAlign.Center, top, new Vector2(0f, -470f), new Vector2(900f, 60f), Color.White);
        // What is kept is the bar's fill, the part that has to change as matches are played.
        league.playedFill = MenuTemplates.FilledBar(card, "PlayedTrack", top, new Vector2(0f, -540f), new Vector2(760f, 34f));
        UiBuild.Label(card, "Rule", "Every match you finish earns a key.\nCollect them to win the trophy\nand open the chests.", 36f, TextAlign.Center, top, new Vector2(0f, -600f), new Vector2(940f, 140f), MenuScene.Muted);

        RectTransform next = UiBuild.Rect(card, "NextUnlock", top, new Vector2(0f, -770f), new Vector2(700f, 150f));
        league.nextUnlock = pieces.NextUnlock(next.SceneObject, 130f, 520f, 42f, "Next:");

        UiBuild.Label(card, "TrophiesCaption", "Trophies", 40f, TextAlign.Center, top, new Vector2(0f, -950f), new Vector2(600f, 56f), MenuScene.Muted);
        const float badgePitch = 170f;
        for (int i = 0; i < leagues; i++)
        {
            // Centres the row for any number of leagues; dividing by 2f keeps the half step for
            // even counts. Four leagues give -255, -85, 85, 255 and five give -340 to 340. With
            // zero leagues no badges are made and the caption stands alone.
            float x = (i - ((leagues - 1) / 2f)) * badgePitch;
            Image badge = UiBuild.Image(card, "TrophyBadge" + i, null, top, new Vector2(x, -1010f), new Vector2(120f, 120f));
            badge.PreserveAspect = true;
            badge.RaycastTarget = false;
            league.trophyBadges.Add(badge);
            // The cup is a child of its badge, pinned to the lower right corner, so it moves with
            // it. It starts hidden, and trophyMarks[i] belongs to trophyBadges[i], so both lists
            // must grow together.
            Image cup = UiBuild.Image(badge.SceneObject, "Trophy", pieces.Ui("icon_trophy"), new Vector2(1f, 0f), new Vector2(18f, -10f), new Vector2(64f, 64f));
            cup.RaycastTarget = false;
            cup.SceneObject.SetActive(false);
            league.trophyMarks.Add(cup);
        }

        UiBuild.Label(card, "GearCaption", "Playing with", 36f, TextAlign.Center, top, new Vector2(0f, -1160f), new Vector2(600f, 50f), MenuScene.Muted);
        Image shirt = UiBuild.Image(card, "ShirtIcon", null, top, new Vector2(-90f, -1210f), new Vector2(130f, 130f));
        shirt.PreserveAspect = true;
        Image puck = UiBuild.Image(card, "PuckIcon", null, top, new Vector2(90f, -1225f), new Vector2(100f, 100f));
        puck.PreserveAspect = true;
        // These two fields take the scene objects rather than the images, so whoever sets the
        // pictures has to fetch the Image from them.
        league.EquipmenuMenuIcon = shirt.SceneObject;
        league.PuckMenuIcon = puck.SceneObject;
    }
}
