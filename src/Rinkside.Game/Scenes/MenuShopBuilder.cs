/*
 * Builds the shop card with two offers side by side, a puck and a shirt, both made by Offer. The
 * parts that Offer returns are stored in a ShopScript on the control object, and the two coin
 * buttons are also given to the header's updater. This builder adds no click listeners to the
 * offers' buttons; it just passes them on.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;

namespace Rinkside.Game.Scenes;

/// <summary>The shop panel: a random puck and a random shirt, each for coins or a video, with the reveal and "Use now".</summary>
internal sealed class MenuShopBuilder(MenuPieces pieces)
{
    public void Build(SceneObject control, SceneObject panel, SwitchPanels panels, MenuUpdaterV2 header)
    {
        SceneObject card = MenuPieces.Card(panel, "ShopCard");
        pieces.CardTitle(card, "Shop", panels.ToMainMenu);
        ShopScript shop = control.AddComponent<ShopScript>();
        // Must be set before the offers are built, because both read it as their starting picture.
        shop.randomSprite = pieces.Ui("menu_mystery");
        (shop.puckBuyImage, shop.puckCaption, shop.puckCoinsButton, shop.puckVideoButton, shop.puckUseButton) = Offer(card, "Puck", "Random puck", -245f, MenuUpdaterV2.PuckPrice, shop.randomSprite);
        (shop.formBuyImage, shop.shirtCaption, shop.shirtsCoinsButton, shop.shirtsVideoButton, shop.shirtUseButton) = Offer(card, "Shirt", "Random shirt", 245f, MenuUpdaterV2.ShirtPrice, shop.randomSprite);
        // The header gets the very same button objects as the shop, so a change made through
        // either shows on one button.
        header.BuyPuckButton = shop.puckCoinsButton;
        header.BuyFormButton = shop.shirtsCoinsButton;
        shop.statusText = UiBuild.Label(card, "Status", "", 38f, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -1060f), new Vector2(960f, 60f), new Color(1f, 0.8f, 0.5f));
        UiBuild.Label(card, "Note", "Each offer unlocks one locked item at random.", 36f, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -1130f), new Vector2(960f, 60f), MenuScene.Muted);
    }

    /// <summary>
    /// Builds one offer around the centre line x and returns the parts that change later. The kind
    /// prefixes the object names, keeping the two offers apart, and in lower case completes the
    /// caption, as in "Any locked puck". Boxes of 460 at -245 and 245 leave 30 between them.
    /// </summary>
    private (Image Picture, Text Caption, Button Coins, Button Video, Button Use) Offer(SceneObject card, string kind, string title, float x, int price, Sprite mystery)
    {
        Vector2 top = new(0.5f, 1f);
        Image box = UiBuild.Image(card, kind + "Offer", pieces.Ui("menu_shop_box"), top, new Vector2(x, -150f), new Vector2(460f, 560f));
        box.RaycastTarget = false;
        UiBuild.Label(box.SceneObject, "Title", title, 46f, TextAlign.Center, top, new Vector2(0f, -30f), new Vector2(440f, 70f), Color.White);
        Image picture = UiBuild.Image(box.SceneObject, "Picture", mystery, top, new Vector2(0f, -120f), new Vector2(240f, 240f));
        picture.PreserveAspect = true;
        // it pops from its centre when an item is revealed
        picture.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the centre changes what the position means, so y becomes -120 - 240
        // / 2 = -240 and the picture stays where it was placed.
        picture.RectTransform.AnchoredPosition = new Vector2(0f, -240f);
        Text caption = UiBuild.Label(box.SceneObject, "Caption", "Any locked " + kind.ToLowerInvariant(), 38f, TextAlign.Center, top, new Vector2(0f, -400f), new Vector2(440f, 60f), MenuScene.Muted);

        // The coin and video buttons hang on the card, below the box that ends at -150 - 560 =
        // -710; the use button further down goes inside the box.
        Button coins = UiBuild.Button(card, kind + "Coins", pieces.Ui("menu_buy"), "", top, new Vector2(x, -740f), new Vector2(400f, 120f));
        // The icon takes no pointer hits, so it does not cover the button.
        UiBuild.Image(coins.SceneObject, "Coin", pieces.Ui("icon_coin"), new Vector2(0.5f, 0.5f), new Vector2(-60f, 4f), new Vector2(76f, 76f)).RaycastTarget = false;
        UiBuild.Label(coins.SceneObject, "Price", MenuData.Number(price), 54f, TextAlign.Left, new Vector2(0.5f, 0.5f), new Vector2(45f, 4f), new Vector2(150f, 90f), Color.White);

        Button video = UiBuild.Button(card, kind + "Video", null, "", top, new Vector2(x, -885f), new Vector2(400f, 120f), 44f, new Color(0.55f, 0.3f, 0.85f));
        UiBuild.Image(video.SceneObject, "Icon", pieces.Ui("icon_video"), new Vector2(0.5f, 0.5f), new Vector2(-135f, 0f), new Vector2(66f, 66f)).RaycastTarget = false;
        UiBuild.Label(video.SceneObject, "Label", "Watch video", 44f, TextAlign.Left, new Vector2(0.5f, 0.5f), new Vector2(45f, 0f), new Vector2(260f, 80f), Color.White);
        Button use = pieces.Pill(box.SceneObject, kind + "Use", ShopScript.UseNowText, top, new Vector2(0f, -468f), new Vector2(300f, 76f), MenuScene.Green, 38f);
        // The last three are all Buttons, so a changed order here would compile and silently swap
        // them in Build, which unpacks by position.
        return (picture, caption, coins, video, use);
    }
}
