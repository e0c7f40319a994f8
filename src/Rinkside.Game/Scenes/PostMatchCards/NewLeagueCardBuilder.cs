/*
 * Builds the waiting card that announces a new league and hands its badge, name and note back
 * through out parameters, because their contents depend on the league.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Scenes.PostMatchCards;

/// <summary>The card of the league that has just begun, on either screen: badge, name, what changes, and the way on.</summary>
internal sealed class NewLeagueCardBuilder(CardPieces pieces)
{
    public SceneObject Build(SceneObject parent, Action onward, out Image? badge, out Text? name, out Text? note)
    {
        SceneObject card = CardPieces.Card(parent, "NewLeagueCard", waiting: true);
        CardPieces.CardTitle(card, "New league!", -90f);
        // The silver badge and the name "League" are only starting values, and the note starts
        // empty: the caller has to set all three for the league that begins, or the card shows
        // these.
        badge = pieces.Picture(card, "Badge", "badge_silver", new Vector2(0f, -230f), new Vector2(420f, 420f));
        name = UiBuild.Label(card, "LeagueName", "League", 72f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -680f), new Vector2(880f, 100f), CardPieces.Gold);
        note = UiBuild.Label(card, "Change", "", 48f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -800f), new Vector2(880f, 70f), Color.White);
        UiBuild.Label(card, "Rule", "Four matches, a key for each:\nthe trophy and the chests wait at the end", 38f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -890f), new Vector2(880f, 110f), CardPieces.Muted);
        pieces.MainButton(card, "Continue", "Continue", onward);
        return card;
    }
}
