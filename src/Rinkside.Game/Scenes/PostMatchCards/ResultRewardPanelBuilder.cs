/*
 * Builds the waiting panel that shows what a claim paid, in two columns 160 units left and right
 * of the centre, and stores it in the script that ResultCardBuilder made. Its button hands control
 * back to that script, which goes on to the item's progress.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.PostMatch;

namespace Rinkside.Game.Scenes.PostMatchCards;

/// <summary>The result screen's reward panel after the claim: what was paid (coins and a key) and the way on.</summary>
internal sealed class ResultRewardPanelBuilder(CardPieces pieces)
{
    public SceneObject Build(SceneObject screen, WinnerOrLoser script)
    {
        SceneObject reward = CardPieces.Card(screen, "RewardPanel", waiting: true);
        CardPieces.CardTitle(reward, "Reward", -90f);
        Image coin = UiBuild.Image(reward, "Coin", pieces.Ui("icon_coin"), CardPieces.Top, new Vector2(-160f, -330f), new Vector2(200f, 200f));
        coin.RaycastTarget = false;
        Image key = UiBuild.Image(reward, "Key", pieces.Ui("icon_key"), CardPieces.Top, new Vector2(160f, -330f), new Vector2(200f, 200f));
        key.RaycastTarget = false;
        // Both amounts are fixed texts, not read from what was paid; a change of the reward has to
        // be made here and in the claim buttons' labels too.
        UiBuild.Label(reward, "Coins", "+25", 72f, TextAlign.Center, CardPieces.Top, new Vector2(-160f, -560f), new Vector2(300f, 100f), CardPieces.Gold);
        UiBuild.Label(reward, "Keys", "+1", 72f, TextAlign.Center, CardPieces.Top, new Vector2(160f, -560f), new Vector2(300f, 100f), CardPieces.Gold);
        UiBuild.Label(reward, "Note", "Three keys win the league trophy", 42f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -760f), new Vector2(860f, 60f), CardPieces.Muted);
        pieces.MainButton(reward, "Next", "Next", script.ToItemProgress);
        script.revardPanel = reward;
        return reward;
    }
}
