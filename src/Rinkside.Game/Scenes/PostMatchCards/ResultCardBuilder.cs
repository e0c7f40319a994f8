/*
 * Builds the result screen's first card and the WinnerOrLoser script that runs the screen. The
 * card is the same for each result: title, art and buttons are made blank or hidden, and the
 * script holds references to them to fill in and show. Build comes first on this screen, since the
 * reward and unlock panels' builders take the script it returns.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.PostMatch;

namespace Rinkside.Game.Scenes.PostMatchCards;

/// <summary>The result screen's card: the result's title and art between two faces, the score, the coins and the buttons each result offers.</summary>
internal sealed class ResultCardBuilder(CardPieces pieces)
{
    /// <summary>The card on <paramref name="screen"/>, and the screen's flow on it.</summary>
    public WinnerOrLoser Build(SceneObject screen)
    {
        SceneObject card = CardPieces.Card(screen, "GameOverPanel", waiting: false);
        // The script sits on the screen, not on the card, so switching the card off does not
        // switch off the script's own object.
        WinnerOrLoser script = screen.AddComponent<WinnerOrLoser>();
        script.gameOverPanel = card;
        script.resultTitle = UiBuild.Label(card, "Title", "", 110f, TextAlign.Center, CardPieces.Top, new Vector2(0f, -140f), new Vector2(880f, 140f));
        card.AddComponent<ResultColor>().label = script.resultTitle;
        script.resultsInGame = UiBuild.Image(card, "ResultArt", null, CardPieces.Top, new Vector2(0f, -300f), new Vector2(320f, 320f));
        script.resultsInGame.PreserveAspect = true;
        script.resultsInGame.RaycastTarget = false;
        // Disabled while it has no sprite, so that no blank square shows.
        script.resultsInGame.Enabled = false;
        script.ObjectSmileLeft = Face(card, "FaceLeft", -320f);
        script.ObjectSmileRight = Face(card, "FaceRight", 320f);
        // Both lists run win, loss, draw, so one index serves both: 1 gives the loss art and the
        // sad face. Keep their order in step.
        script.resultSprite.AddRange([pieces.Ui("result_win"), pieces.Ui("result_loss"), pieces.Ui("result_draw")]);
        script.smiles.AddRange([pieces.Ui("face_happy"), pieces.Ui("face_sad"), pieces.Ui("face_neutral")]);
        script.scoreLine = pieces.ScoreLine(card, new Vector2(0f, -640f));
        CoinTicker ticker = pieces.CoinChip(card);
        script.coinTicker = ticker;
        // The same label the ticker writes to, not a second one.
        script.Coins = ticker.label;

        script.btnClimMoney = pieces.MainButton(card, "Claim", "Claim  +25", script.ClaimCoins).SceneObject;
        script.ImageMoney = UiBuild.Image(card, "Money", pieces.Ui("icon_coin"), CardPieces.Bottom, new Vector2(0f, 380f), new Vector2(96f, 96f)).SceneObject;
        script.ImageMoney.GetComponent<Image>()!.RaycastTarget = false;
        script.btnRestartGame = pieces.MainButton(card, "Replay", "Replay", script.LoadGameScene, videoIcon: true).SceneObject;
        script.btnNoThanks = pieces.QuietButton(card, "NoThanks", "No thanks", script.LoadMainMenu).SceneObject;
        // Claim and Replay share the main button's place, so all start hidden.
        script.btnClimMoney.SetActive(false);
        script.ImageMoney.SetActive(false);
        script.btnRestartGame.SetActive(false);
        script.btnNoThanks.SetActive(false);
        return script;
    }

    private Image Face(SceneObject card, string name, float x)
    {
        Image face = pieces.Picture(card, name, "face_neutral", new Vector2(x, -300f), new Vector2(180f, 180f));
        RectTransform rect = face.RectTransform;
        rect.Pivot = CardPieces.Centre;
        // With the pivot at its centre, the face needs its position set anew: the art starts at
        // -300 and is 320 high, so -460 is its middle.
        rect.AnchoredPosition = new Vector2(x, -460f);
        return face;
    }
}
