/*
 * Builds the result screen's waiting unlock panel and stores its picture, name, bar and button
 * directly in the WinnerOrLoser script, with no separate view in between.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.PostMatch;

namespace Rinkside.Game.Scenes.PostMatchCards;

/// <summary>The result screen's panel of the item being unlocked: its art and name, its progress and the step.</summary>
internal sealed class UnlockPanelBuilder(CardPieces pieces)
{
    public SceneObject Build(SceneObject screen, WinnerOrLoser script)
    {
        SceneObject item = CardPieces.Card(screen, "UnlockPanel", waiting: true);
        CardPieces.CardTitle(item, "Unlocking", -90f);
        script.unlockImage = CardPieces.ItemPicture(item, "Item", new Vector2(0f, -230f), 420f);
        script.unlockItemName = UiBuild.Label(item, "ItemName", "", 52f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -680f), new Vector2(860f, 70f), CardPieces.Gold);
        script.progressBar = CardPieces.ProgressBar(item, new Vector2(0f, -800f));
        // The label's 25 % is fixed text and differs from the 15 % on the chain's card, so the two
        // must be kept apart.
        script.collectButton = pieces.MainButton(item, "Collect", "Collect  +25 %", script.PointReward);
        script.rewardPanelWinner = item;
        return item;
    }
}
