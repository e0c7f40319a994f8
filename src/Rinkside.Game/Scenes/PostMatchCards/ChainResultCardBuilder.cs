/*
 * Builds the card that opens the chain and puts the chain's flow script and its ChainCardsView on
 * it. The score line, stage row and coin chip hang on the card itself and serve all three results,
 * while title, art and buttons hang on a win, lose or draw variant that starts hidden. Activating
 * one variant thus brings up the right buttons with it. Build has to run before
 * RewardCardBuilder.Build, which takes the returned script and writes through its cards field.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.PostMatch;

namespace Rinkside.Game.Scenes.PostMatchCards;

/// <summary>The chain's first card: the result (won, lost or drawn), the score as on the HUD, the league's stage row and the claim.</summary>
internal sealed class ChainResultCardBuilder(CardPieces pieces)
{
    private const int Places = 4;
    private const float Spacing = 200f;

    /// <summary>The card with the chain's flow on it, its ledger and the views of its cards.</summary>
    public GameOverPanelScript Build(SceneObject root, MatchLedger ledger, ScoreBlock friend, ScoreBlock enemy)
    {
        SceneObject result = CardPieces.Card(root, "ResultCard", waiting: false);
        GameOverPanelScript script = result.AddComponent<GameOverPanelScript>();
        script.ledger = ledger;
        ChainCardsView cards = result.AddComponent<ChainCardsView>();
        // The reward card's builder fills in this same view later, so the link must exist by the
        // time Build returns.
        script.cards = cards;

        // the win test counts a win when this field holds the smaller score: it gets the opponent's block
        script.friendScore = enemy;
        // The other half of the swap. With the user at 3 and the opponent at 1, friendScore holds
        // 1 and enemyScore 3, which the test counts as a win; swapping only one line back would
        // put the same block in both fields.
        script.enemyScore = friend;

        // This rect and the next are bare: they draw nothing and only give the script's fields an
        // object.
        script.upperScorePanel = UiBuild.Rect(result, "UpperScore", CardPieces.Top, new Vector2(0f, 0f), new Vector2(600f, 80f)).SceneObject;
        script.leagueCase = UiBuild.Rect(result, "LeagueCase", CardPieces.Top, new Vector2(0f, 0f), new Vector2(300f, 80f)).SceneObject;
        cards.coins = pieces.CoinChip(result);

        // The three variants lie on top of each other, so no more than one should be active.
        script.winPanel = ResultVariant(result, "Win", "result_win", "You won!");
        script.losePanel = ResultVariant(result, "Lose", "result_loss", "You lost");
        script.drawPanel = ResultVariant(result, "Draw", "result_draw", "Draw");
        script.scoreLine = pieces.ScoreLine(result, new Vector2(0f, -440f));
        script.stageRow = BuildStageRow(result);

        script.claimButton = pieces.MainButton(script.winPanel, "Claim", "Claim  +25", script.ClaimCoins, coinIcon: true);
        // The script's claimButton field holds the win variant's button only; this one is kept in
        // a local and looks after itself below.
        Button drawClaim = pieces.MainButton(script.drawPanel, "Claim", "Claim  +25", script.ClaimCoins, coinIcon: true);
        pieces.QuietButton(script.drawPanel, "NoThanks", "No thanks", script.ExitToMainMenu);
        pieces.MainButton(script.losePanel, "Replay", "Replay", script.LoadGameScene, videoIcon: true);
        pieces.QuietButton(script.losePanel, "NoThanks", "No thanks", script.ExitToMainMenu);
        // Locks the button at its first press, so that a second press cannot call ClaimCoins
        // again.
        drawClaim.AddListener(() => drawClaim.Interactable = false);
        return script;
    }

    /// <summary>
    /// The art takes 60 to 320 below the card's top and the title starts where it ends. The title
    /// gets no colour here; its label goes to a ResultColor instead.
    /// </summary>
    private SceneObject ResultVariant(SceneObject card, string name, string art, string title)
    {
        SceneObject variant = UiBuild.Rect(card, name).SceneObject;
        pieces.Picture(variant, "Art", art, new Vector2(0f, -60f), new Vector2(260f, 260f));
        Text label = UiBuild.Label(variant, "Title", title, 110f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -320f), new Vector2(880f, 140f));
        variant.AddComponent<ResultColor>().label = label;
        variant.SetActive(false);
        return variant;
    }

    /// <summary>Three stages joined by bar segments, then the trophy's place; a key slot under each.</summary>
    private StageRow BuildStageRow(SceneObject card)
    {
        SceneObject row = UiBuild.Rect(card, "StageRow", CardPieces.Top, new Vector2(0f, -690f), new Vector2(880f, 300f)).SceneObject;
        StageRow stages = row.AddComponent<StageRow>();
        stages.lgCase = pieces.Picture(row, "LeagueBadge", "badge_bronze", new Vector2(-300f, 0f), new Vector2(110f, 110f));
        stages.lgText = UiBuild.Label(row, "LeagueName", "League", 48f, TextAlign.Left, CardPieces.Top, new Vector2(90f, -25f), new Vector2(520f, 60f), Color.White);
        stages.marks = pieces.Marks;

        // Centres the row on x = 0: -200 * 3 / 2 = -300, so the four places stand at -300, -100,
        // 100 and 300.
        float left = -Spacing * (Places - 1) / 2f;
        stages.States = new Image[Places];
        stages.Keys = new Image[Places];
        // One segment fewer than places: segment i joins place i to place i + 1.
        stages.ProgressBar = new Image[Places - 1];
        for (int i = 0; i < Places - 1; i++)
        {
            // Halfway between two places: -200, 0 and 200. A segment is 130 long but the gap
            // between two stages only 100, so its ends reach under the pictures, which are made
            // after it to lie on top.
            float x = left + (Spacing * i) + (Spacing / 2f);
            Image bar = UiBuild.Image(row, "Bar" + i, null, CardPieces.Top, new Vector2(x, -162f), new Vector2(Spacing - 70f, 16f), CardPieces.BarIdle);
            bar.CornerRadius = 8f;
            bar.RaycastTarget = false;
            stages.ProgressBar[i] = bar;
        }

        for (int i = 0; i < Places; i++)
        {
            float x = left + (Spacing * i);
            bool trophyPlace = i == Places - 1;
            float size = trophyPlace ? 130f : 100f;
            // Adding half the size puts both sizes on one centre line at -170: the top edge is at
            // -120 for a stage of 100 and at -105 for the trophy of 130. The segments, 16 high
            // from -162, share that line.
            stages.States[i] = pieces.Picture(row, "Stage" + i, trophyPlace ? "trophy_locked" : "stage_open", new Vector2(x, -170f + (size / 2f)), new Vector2(size, size));
            stages.Keys[i] = pieces.Picture(row, "Key" + i, "key_slot", new Vector2(x, -222f), new Vector2(76f, 76f));
        }

        // The row starts with open stages, empty key slots and the locked trophy; these are the
        // sprites it can swap in.
        stages.winStageSprite = pieces.Ui("stage_played");
        stages.CurrentStageSprite = pieces.Ui("stage_current");
        stages.winKeySprite = pieces.Ui("icon_key");
        stages.TrophyWinSprite = pieces.Ui("icon_trophy");
        stages.TrophySprite = pieces.Ui("trophy_locked");
        return stages;
    }
}
