using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Scenes.PostMatchCards;

/// <summary>
/// The league-complete card of either screen: its title, the note under it, the trophy's picture,
/// a line under the trophy and the one way on, to the chests (a way to the menu here would leave
/// them unopened).
/// </summary>
internal sealed class TrophyCardBuilder(CardPieces pieces)
{
    /// <summary>The chain's card: the note under the title, the cup (it pops up as the card arrives), a line under it.</summary>
    public SceneObject BuildChain(SceneObject root, out Text title, out Text note, out Image cup, out Button toChests, Action onToChests)
    {
        SceneObject trophy = CardPieces.Card(root, "TrophyCard", waiting: true);
        title = CardPieces.CardTitle(trophy, "League complete!", -90f);
        note = UiBuild.Label(trophy, "Note", "You collected every key of this league", 42f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -200f), new Vector2(860f, 60f), CardPieces.Muted);
        cup = pieces.Picture(trophy, "Trophy", "icon_trophy", new Vector2(0f, -290f), new Vector2(520f, 520f));
        UiBuild.Label(trophy, "Kept", "It stays on your league panel", 40f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -830f), new Vector2(860f, 60f), CardPieces.Gold);
        toChests = pieces.MainButton(trophy, "ToChests", "Open the chests", onToChests);
        return trophy;
    }

    /// <summary>The result screen's card: the cup, then the note under it.</summary>
    public SceneObject BuildResult(SceneObject root, Action onToChests)
    {
        SceneObject trophy = CardPieces.Card(root, "TrophyPanel", waiting: true);
        CardPieces.CardTitle(trophy, "League complete!", -90f);
        pieces.Picture(trophy, "Trophy", "icon_trophy", new Vector2(0f, -260f), new Vector2(520f, 520f));
        UiBuild.Label(trophy, "Note", "On to the next league", 42f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -820f), new Vector2(860f, 60f), CardPieces.Muted);
        pieces.MainButton(trophy, "ToChests", "Open the chests", onToChests);
        return trophy;
    }
}
