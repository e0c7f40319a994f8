using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Scenes.PostMatchCards;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes;

/// <summary>
/// Builds the post-match screen of the match scene over the game-over overlay: the chain of cards or
/// the single result card, whichever the stored setting names, each card by its own builder, all of
/// them paying through one ledger.
/// </summary>
internal sealed class PostMatchBuilder
{
    private readonly CardPieces _pieces;
    private readonly ChestCardBuilder _chests;
    private readonly TrophyCardBuilder _trophy;
    private readonly NewLeagueCardBuilder _newLeague;

    public PostMatchBuilder(AssetCatalog assets, MatchTemplates templates)
    {
        _pieces = new CardPieces(assets, Palette.Friend, Palette.Enemy);
        _chests = new ChestCardBuilder(_pieces, templates.ChestCoins, templates.ChestItem);
        _trophy = new TrophyCardBuilder(_pieces);
        _newLeague = new NewLeagueCardBuilder(_pieces);
    }

    /// <summary>Builds the chosen screen under the overlay and hooks it to the overlay's reveal.</summary>
    public SceneObject Build(GameOverUi overlay, PostMatchScreen screen, ScoreBlock friend, ScoreBlock enemy)
    {
        SceneObject root = UiBuild.Rect(overlay.holder, "PostMatch").SceneObject;
        root.SetActive(false);
        MatchLedger ledger = root.AddComponent<MatchLedger>();
        ledger.rules = screen == PostMatchScreen.Result ? LedgerRules.Result : LedgerRules.Chain;
        WinnerOrLoser? result = screen == PostMatchScreen.Result ? BuildResult(root, ledger, friend, enemy) : null;
        GameOverPanelScript? chain = result is null ? BuildChain(root, ledger, friend, enemy) : null;
        PostMatchKeys keys = root.AddComponent<PostMatchKeys>();
        keys.chain = chain;
        keys.result = result;

        // the screen takes over from the overlay's own buttons
        overlay.restartButton?.SceneObject.SetActive(false);
        overlay.exitButton?.SceneObject.SetActive(false);
        overlay.postMatchScreen = root;
        return root;
    }

    /// <summary>Result → reward → unlocked item → trophy → chests → new league, over a backdrop and a glow that follows the cards.</summary>
    private GameOverPanelScript BuildChain(SceneObject root, MatchLedger ledger, ScoreBlock friend, ScoreBlock enemy)
    {
        Image backdrop = UiBuild.Image(root, "Backdrop", null, Vector2.Zero, Vector2.One, CardPieces.Backdrop);
        SceneObject glow = UiBuild.Panel(root, "CardGlow", CardPieces.Centre, new Vector2(PanelMotion.OffscreenX, 0f), CardPieces.CardSize + new Vector2(36f, 36f), new Color(0.45f, 0.75f, 1f, 0.16f), 64f);
        glow.GetComponent<Image>()!.RaycastTarget = false;
        glow.SetActive(false);

        GameOverPanelScript script = new ChainResultCardBuilder(_pieces).Build(root, ledger, friend, enemy);
        script.backgrounds.Add(backdrop.SceneObject);
        script.backgrounds.Add(glow);
        new RewardCardBuilder(_pieces).Build(root, script);
        new UnlockedCardBuilder(_pieces).Build(root, script);
        ChainCardsView cards = script.cards;
        script.trophyPanel = _trophy.BuildChain(root, out Text title, out Text note, out Image cup, out Button toChests, script.FromTrophyToChest);
        (cards.trophyTitle, cards.trophyNote, cards.trophyCup, script.btnFromToChest) = (title, note, cup, toChests);
        script.chestPanel = _chests.Build(root, "ChestCard", ledger, script.GetExtraKeys, script.ResetLeagueProgress);
        script.newLeaguePanel = _newLeague.Build(root, script.LoadMainMenu, out cards.newLeagueBadge, out cards.newLeagueName, out cards.newLeagueNote);

        // above every card, whichever is on show
        script.toast = CardPieces.AddToast(root);
        return script;
    }

    /// <summary>The single result card, then reward → item being unlocked → trophy → chests → new league.</summary>
    private WinnerOrLoser BuildResult(SceneObject root, MatchLedger ledger, ScoreBlock friend, ScoreBlock enemy)
    {
        SceneObject screen = UiBuild.Rect(root, "ResultScreen").SceneObject;
        UiBuild.Image(screen, "Backdrop", null, Vector2.Zero, Vector2.One, CardPieces.Backdrop);
        WinnerOrLoser script = new ResultCardBuilder(_pieces).Build(screen);
        script.ledger = ledger;
        script.enemyScore = enemy.textFields[0];
        script.friendScore = friend.textFields[0];
        new ResultRewardPanelBuilder(_pieces).Build(screen, script);
        new UnlockPanelBuilder(_pieces).Build(screen, script);
        script.trophyPanel = _trophy.BuildResult(screen, script.ToChest);
        script.chestPanel = _chests.Build(screen, "ChestPanel", ledger, null, script.ToNewLeague);
        script.newLeaguePanel = _newLeague.Build(screen, script.LoadMainMenu, out script.newLeagueBadge, out script.newLeagueName, out script.newLeagueNote);
        script.toast = CardPieces.AddToast(screen);
        return script;
    }
}
