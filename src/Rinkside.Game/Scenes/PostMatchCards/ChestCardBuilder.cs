using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.PostMatch;

namespace Rinkside.Game.Scenes.PostMatchCards;

/// <summary>
/// The chest card of either screen: its coin chip, the top prize, a chest for each of the nine coin
/// piles and the item, the key row, the video's extra keys (where the screen offers them) and the
/// way on. Without a locked item left when the chests open, the controller puts the one it cannot
/// fill away. <paramref name="coinsInside"/> is what an opened coin chest shows, <paramref name="itemInside"/>
/// what the opened item chest shows.
/// </summary>
internal sealed class ChestCardBuilder(CardPieces pieces, SceneTemplate coinsInside, SceneTemplate itemInside)
{
    /// <summary>Chests built: the nine coin piles and the item.</summary>
    public static readonly int ChestCount = Math.Clamp(ChestControllerV2.CoinPool.Length + 1, 4, 10);

    /// <summary>The card named <paramref name="name"/>; <paramref name="extraKeys"/> null offers no video for more keys.</summary>
    public SceneObject Build(SceneObject root, string name, MatchLedger ledger, Action? extraKeys, Action leave)
    {
        SceneObject card = CardPieces.Card(root, name, waiting: true);
        ChestControllerV2 controller = card.AddComponent<ChestControllerV2>();
        controller.ledger = ledger;
        CoinTicker coins = pieces.CoinChip(card);
        coins.startFromStore = true;

        // the counter moves when the flying amount lands; the coins are stored already
        controller.ChestOpened += chest => coins.AddAfter(chest.Reward, ChestSettingsV2.FlySeconds);
        controller.coinTarget = new Vector2((CardPieces.CardSize.X / 2f) - 155f, -40f);
        CardPieces.CardTitle(card, "Pick your chests", -110f);

        // the top prize
        SceneObject prize = UiBuild.Panel(card, "TopPrize", CardPieces.Top, new Vector2(0f, -215f), new Vector2(400f, 280f), new Color(1f, 0.84f, 0.3f, 0.16f), 32f);
        prize.GetComponent<Image>()!.RaycastTarget = false;
        UiBuild.Label(prize, "Caption", "Top prize", 36f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -8f), new Vector2(400f, 50f), CardPieces.Gold);
        controller.topPrizeImage = CardPieces.ItemPicture(prize, "Prize", new Vector2(0f, -56f), 210f);

        Chests(card, controller);
        KeyRow(card, controller);
        controller.coins10 = pieces.Ui("coins_10");
        controller.coins25 = pieces.Ui("coins_25");
        controller.coins50 = pieces.Ui("coins_50");
        controller.coins100 = pieces.Ui("coins_100");
        controller.UnlockChestCoins = coinsInside;
        controller.UnlockChestItem = itemInside;

        if (extraKeys is not null)
        {
            controller.keysButton = pieces.QuietButton(card, "ExtraKeys", "+3 keys", extraKeys, videoIcon: true);
            controller.keysButtonLabel = controller.keysButton.SceneObject.FindChild("Label")?.GetComponent<Text>();
        }

        controller.leaveButton = pieces.MainButton(card, "NextLeague", "Next league", leave);
        controller.leaveButton.DefaultFocus = false;
        return card;
    }

    private void Chests(SceneObject card, ChestControllerV2 controller)
    {
        int count = ChestCount;
        int columns = Math.Min(5, count);
        const float cell = 156f, pitch = 170f;
        for (int i = 0; i < count; i++)
        {
            int row = i / columns;
            int inRow = Math.Min(columns, count - (row * columns));
            float x = (i % columns - ((inRow - 1) / 2f)) * pitch;
            float y = -505f - (row * (cell + 44f));
            Button chest = UiBuild.Button(card, "Chest" + i, pieces.Ui("icon_chest_closed"), string.Empty, CardPieces.Top, new Vector2(x, y), new Vector2(cell, cell));
            chest.GetComponent<Image>()!.PreserveAspect = true;
            // the keyboard focus goes to the chests first, never straight past them to the next league
            chest.DefaultFocus = true;
            ChestSettingsV2 settings = chest.SceneObject.AddComponent<ChestSettingsV2>();
            settings.caption = UiBuild.Label(card, "Caption" + i, "", 34f, TextAlign.Center, CardPieces.Top, new Vector2(x, y - cell + 6f), new Vector2(pitch, 44f), CardPieces.Gold);
            settings.caption.RaycastTarget = false;
            settings.caption.SceneObject.SetActive(false);
            controller._chests.Add(chest);
        }

        // one flying amount per chest, above every chest so none covers it on its way
        for (int i = 0; i < count; i++)
        {
            ChestSettingsV2 settings = controller._chests[i].GetComponent<ChestSettingsV2>()!;
            settings.flyer = UiBuild.Label(card, "Flyer" + i, "", 64f, TextAlign.Center, CardPieces.Top, Vector2.Zero, new Vector2(220f, 80f), Color.White);
            settings.flyer.RaycastTarget = false;
            settings.flyer.SceneObject.SetActive(false);
        }
    }

    /// <summary>Three places, or one key and the count when there are more.</summary>
    private void KeyRow(SceneObject card, ChestControllerV2 controller)
    {
        SceneObject keyRow = UiBuild.Rect(card, "KeyRow", CardPieces.Top, new Vector2(0f, -950f), new Vector2(600f, 90f)).SceneObject;
        for (int i = 0; i < ChestControllerV2.StartKeys; i++)
        {
            Image key = UiBuild.Image(keyRow, "Key" + i, pieces.Ui("icon_key"), CardPieces.Centre, new Vector2((i - 1) * 110f, 0f), new Vector2(90f, 90f));
            key.PreserveAspect = true;
            key.RaycastTarget = false;
            controller.Keys.Add(key);
        }

        controller.keysText = UiBuild.Label(keyRow, "Count", "0", 64f, TextAlign.Left, CardPieces.Centre, new Vector2(90f, 0f), new Vector2(200f, 90f), CardPieces.Gold);
        UiBuild.Label(card, "KeyHint", "One key opens one chest", 34f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -905f), new Vector2(600f, 40f), CardPieces.Muted);
        controller.keysText.SceneObject.SetActive(false);
        controller.UsedKey = pieces.Ui("key_slot");
        controller.UnusedKey = pieces.Ui("icon_key");
    }
}
