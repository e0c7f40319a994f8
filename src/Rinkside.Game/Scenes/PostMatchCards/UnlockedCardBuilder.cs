/*
 * Assembles the card for a newly unlocked item under the given root and wires it to the game-over
 * script. Build hands the title, picture and name label to chain.cards and the card itself to
 * chain.rewardPanelWinner, so the script can reach them later, while Continue calls
 * chain.CompleteGame.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.PostMatch;

namespace Rinkside.Game.Scenes.PostMatchCards;

/// <summary>The chain's card of the item just unlocked: its art on a shine, its name, and the way on.</summary>
internal sealed class UnlockedCardBuilder(CardPieces pieces)
{
    public SceneObject Build(SceneObject root, GameOverPanelScript chain)
    {
        SceneObject unlocked = CardPieces.Card(root, "UnlockedCard", waiting: true);
        chain.cards.unlockedTitle = CardPieces.CardTitle(unlocked, "New item!", -90f);
        UiBuild.Image(unlocked, "Shine", pieces.Ui("icon_star"), CardPieces.Top, new Vector2(0f, -230f), new Vector2(560f, 560f), new Color(1f, 1f, 1f, 0.35f)).RaycastTarget = false;
        chain.cards.ulockInProgressItem = CardPieces.ItemPicture(unlocked, "Item", new Vector2(0f, -260f), 480f);
        // The label starts empty, since Build is given no item; whoever holds the reference in
        // chain.cards has to supply the name.
        chain.cards.unlockedItemName = UiBuild.Label(unlocked, "ItemName", "", 60f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -770f), new Vector2(860f, 80f), CardPieces.Gold);
        UiBuild.Label(unlocked, "Note", "It's yours, and it is already in use", 42f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -870f), new Vector2(860f, 60f), CardPieces.Muted);
        pieces.MainButton(unlocked, "Continue", "Continue", chain.CompleteGame);
        chain.rewardPanelWinner = unlocked;
        return unlocked;
    }
}
