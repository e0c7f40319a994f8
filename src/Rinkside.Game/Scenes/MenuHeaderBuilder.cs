/*
 * Builds the bar along the top of the menu and hands its live pieces to a MenuUpdaterV2, which
 * holds the texts, images, buttons and sprites set here. Build has to run first, because
 * ShortcutsToCollection hooks the two item buttons that Build stores on that object. The hooks are
 * a separate step since they need the collection's PageSwiper as well. The league badge needs no
 * such step: its handler finds the league panel's updater when it is clicked.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes;

/// <summary>The menu's header: coins, the current shirt and puck (each opens the collection on its kind), the league badge (it opens the league panel) with its stage row, and the next unlock.</summary>
internal sealed class MenuHeaderBuilder(MenuPieces pieces)
{
    public void Build(SceneObject canvas, MenuUpdaterV2 header, SwitchPanels panels, SceneObject leaguePanel)
    {
        RectTransform bar = UiBuild.Rect(canvas, "Header");
        // Anchored to both top corners with a width delta of 0, the bar stays as wide as the
        // canvas at any size, and the top pivot makes its height grow downwards.
        bar.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, MenuScene.HeaderHeight);
        Image back = bar.SceneObject.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.08f, 0.15f, 0.96f);
        SceneObject h = bar.SceneObject;

        SceneObject chip = UiBuild.Panel(h, "Coins", new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(330f, 110f), new Color(0.12f, 0.17f, 0.28f), 55f);
        UiBuild.Image(chip, "CoinIcon", pieces.Ui("icon_coin"), new Vector2(0f, 0.5f), new Vector2(15f, 0f), new Vector2(84f, 84f));
        header.coinsText = UiBuild.Label(chip, "CoinsText", "0", 58f, TextAlign.Left, new Vector2(0f, 0.5f), new Vector2(115f, 0f), new Vector2(200f, 90f), new Color(1f, 0.9f, 0.55f));

        header.currentForm = CurrentItemButton(h, "CurrentShirt", "Shirt", new Vector2(-230f, -22f));
        header.currentPuck = CurrentItemButton(h, "CurrentPuck", "Puck", new Vector2(-40f, -22f));

        Button badge = UiBuild.Button(h, "LeagueBadge", null, "", new Vector2(0f, 1f), new Vector2(30f, -160f), new Vector2(190f, 190f), 40f, Color.White);
        header.currentLeagueCase = badge.GetComponent<Image>();
        header.currentLeagueCase!.PreserveAspect = true;
        badge.AddListener(() =>
        {
            // The updater is searched for at click time, so the panel may be filled after the
            // header is built. Refreshing comes before the slide so the panel does not arrive with
            // old values; if no updater is found, the panel still opens, without the refresh.
            MenuUpdater? league = leaguePanel.GetComponentInChildren<MenuUpdater>();
            league?.UpdateLeaguePanel();
            league?.UpdateIcons();
            panels.ToMenuFromRight(leaguePanel);
        });
        header.currentLegaueText = UiBuild.Label(h, "LeagueName", "League", 50f, TextAlign.Left, new Vector2(0f, 1f), new Vector2(240f, -165f), new Vector2(480f, 70f), Color.White);

        // stage row: three stages joined by bar segments, then the trophy's place
        header.winStageSprite = pieces.Ui("stage_mark_won");
        header.winKeySprite = pieces.Ui("icon_key");
        header.winProgressBar = pieces.Ui("menu_bar_full");
        header.noMoneySprite = pieces.Ui("menu_buy_nomoney");
        header.marks = ResultMarkSprites.Load(pieces.Ui);
        const float rowY = -250f, markSize = 64f, pitch = 120f, rowX = 240f;
        // Each match gets a stage mark, but just the first KeyedStages get a bar and a key, so
        // States can be longer than the other two lists while an index means the same stage in all
        // three. For i = 1 the mark is at x 360 and is 64 wide; the bar starts at 428, is 120 - 64
        // - 8 = 48 wide and ends at 476, 4 units short of the next mark at 480.
        for (int i = 0; i < LeagueManager.totalMatch; i++)
        {
            float x = rowX + i * pitch;
            header.States.Add(UiBuild.Image(h, "Stage" + i, pieces.Ui("stage_mark_empty"), new Vector2(0f, 1f), new Vector2(x, rowY), new Vector2(markSize, markSize)));
            if (i < MenuUpdaterV2.KeyedStages)
            {
                header.ProgressBar.Add(UiBuild.Image(h, "Bar" + i, pieces.Ui("menu_bar_empty"), new Vector2(0f, 1f), new Vector2(x + markSize + 4f, rowY - 22f), new Vector2(pitch - markSize - 8f, 20f)));
                header.Keys.Add(UiBuild.Image(h, "Key" + i, pieces.Ui("menu_key_empty"), new Vector2(0f, 1f), new Vector2(x + 1f, rowY - 66f), new Vector2(62f, 62f)));
            }
        }

        // The 3 is fixed: it puts the trophy under the fourth mark (x 600), and the extra 2
        // centres a 60-wide icon under a 64-wide mark. It does not follow totalMatch or
        // KeyedStages if they change.
        UiBuild.Image(h, "TrophyPlace", pieces.Ui("icon_trophy"), new Vector2(0f, 1f), new Vector2(rowX + 3 * pitch + 2f, rowY - 66f), new Vector2(60f, 60f));

        // what the next matches unlock, under the current gear
        RectTransform next = UiBuild.Rect(h, "NextUnlock", new Vector2(1f, 1f), new Vector2(-30f, -246f), new Vector2(330f, 96f));
        // The caption is assigned separately below, so null is passed where the league panel gives
        // its caption text.
        header.nextUnlock = pieces.NextUnlock(next.SceneObject, 84f, 190f, 40f, null);
        header.nextUnlock.percent!.Alignment = TextAlign.Right;

        // what the shade and the bar are: a line under them, clear of the stage row on its left
        header.nextUnlock.caption = UiBuild.Label(next.SceneObject, "Caption", "Next:", 30f, TextAlign.Right, new Vector2(1f, 0f), new Vector2(0f, -44f), new Vector2(370f, 42f), MenuScene.Muted);
    }

    /// <summary>
    /// If Build has not stored the buttons yet, the null checks skip the hooks silently and the
    /// buttons do nothing. The swiper's containers are read on click, and the switch comes before
    /// the slide so the panel arrives on the right kind.
    /// </summary>
    public void ShortcutsToCollection(MenuUpdaterV2 header, SwitchPanels panels, SceneObject collectionPanel, PageSwiper swiper)
    {
        // the header's item buttons open the collection on their own kind
        header.currentForm?.AddListener(() =>
        {
            swiper.SwitchToContainer(swiper.shirtContainer!);
            panels.ToMenuFromRight(collectionPanel);
        });
        header.currentPuck?.AddListener(() =>
        {
            swiper.SwitchToContainer(swiper.puckContainer!);
            panels.ToMenuFromRight(collectionPanel);
        });
    }

    /// <summary>
    /// The button and its picture share the inner object, so the item's image can change without
    /// touching the ring. The insets leave 170 - 22 - 22 = 126 by 170 - 30 - 16 = 124 units for it
    /// inside the ring.
    /// </summary>
    private Button CurrentItemButton(SceneObject header, string name, string caption, Vector2 at)
    {
        Image ring = UiBuild.Image(header, name + "Ring", pieces.Ui("ui_button_round"), new Vector2(1f, 1f), at, new Vector2(170f, 170f), new Color(0.22f, 0.3f, 0.46f));
        RectTransform inner = UiBuild.Rect(ring.SceneObject, name);
        inner.OffsetMin = new Vector2(22f, 30f);
        inner.OffsetMax = new Vector2(-22f, -16f);
        Image picture = inner.SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        Button button = inner.SceneObject.AddComponent<Button>();
        UiBuild.Label(ring.SceneObject, "Caption", caption, 34f, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(0f, -46f), new Vector2(170f, 44f), MenuScene.Muted);
        return button;
    }
}
