/*
 * Builds the waiting card for the item being unlocked and wires it into the chain: the views go to
 * chain.cards, the button and the card to the chain script itself.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.PostMatch;

namespace Rinkside.Game.Scenes.PostMatchCards;

/// <summary>The chain's reward card: the item being unlocked, its progress and the step that adds to it.</summary>
internal sealed class RewardCardBuilder(CardPieces pieces)
{
    public SceneObject Build(SceneObject root, GameOverPanelScript chain)
    {
        SceneObject reward = CardPieces.Card(root, "RewardCard", waiting: true);
        CardPieces.CardTitle(reward, "Unlocking", -90f);
        UiBuild.Label(reward, "Hint", "Every match brings your next item closer", 40f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -200f), new Vector2(860f, 60f), CardPieces.Muted);
        // Needs chain.cards to be set, which ChainResultCardBuilder.Build does. Picture and name
        // start empty until an item is known.
        chain.cards.rewardItemImage = CardPieces.ItemPicture(reward, "Item", new Vector2(0f, -280f), 420f);
        chain.cards.rewardItemName = UiBuild.Label(reward, "ItemName", "", 52f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -710f), new Vector2(860f, 70f), CardPieces.Gold);
        chain.cards.progressBar = CardPieces.ProgressBar(reward, new Vector2(0f, -830f));
        // The percentage is plain text; keep it equal to the step the chain really adds.
        chain.progressButton = pieces.MainButton(reward, "Collect", "Collect  +15 %", chain.FromRewardToUnlockedItemPanel);
        chain.rewardPanel = reward;
        return reward;
    }
}
