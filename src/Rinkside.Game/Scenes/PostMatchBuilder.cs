using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes;

/// <summary>
/// Builds the post-match screen of the match scene over the game-over overlay: the chain of cards or
/// the single result card, whichever the stored setting names. Canvas units (1080 × 1920); every card
/// is one rounded panel of <see cref="CardSize"/> at the centre, the waiting ones off to the right.
/// </summary>
internal sealed class PostMatchBuilder
{
    public static readonly Vector2 CardSize = new(940f, 1400f);

    private static readonly Color CardColor = new(0.1f, 0.13f, 0.21f, 1f);
    private static readonly Color Backdrop = new(0.03f, 0.05f, 0.09f, 0.78f);
    private static readonly Color Muted = new(0.72f, 0.78f, 0.88f);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color BarIdle = new(0.28f, 0.32f, 0.4f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private readonly AssetCatalog _assets;
    private readonly MatchTemplates _templates;

    public PostMatchBuilder(AssetCatalog assets, MatchTemplates templates)
    {
        _assets = assets;
        _templates = templates;
    }

    /// <summary>
    /// Chests built: the nine coin piles and the item. Without a locked item left when the chests
    /// open, the controller puts the one it cannot fill away.
    /// </summary>
    public static readonly int ChestCount = Math.Clamp(ChestControllerV2.CoinPool.Length + 1, 4, 10);

    /// <summary>Builds the chosen screen under the overlay and hooks it to the overlay's reveal.</summary>
    public SceneObject Build(GameOverUi overlay, PostMatchScreen screen, ScoreBlock friend, ScoreBlock enemy)
    {
        SceneObject root = UiBuild.Rect(overlay.holder, "PostMatch").SceneObject;
        root.SetActive(false);
        MatchLedger ledger = root.AddComponent<MatchLedger>();
        if (screen == PostMatchScreen.Result)
        {
            ledger.rules = LedgerRules.Result;
            BuildResult(root, ledger, friend, enemy);
        }
        else
        {
            ledger.rules = LedgerRules.Chain;
            BuildChain(root, ledger, friend, enemy);
        }

        PostMatchKeys keys = root.AddComponent<PostMatchKeys>();
        keys.chain = root.GetComponentInChildren<GameOverPanelScript>(includeInactive: true);
        keys.result = root.GetComponentInChildren<WinnerOrLoser>(includeInactive: true);

        // the screen takes over from the overlay's own buttons
        overlay.restartButton?.SceneObject.SetActive(false);
        overlay.exitButton?.SceneObject.SetActive(false);
        overlay.postMatchScreen = root;
        return root;
    }

    private Sprite Ui(string name) => _assets.Sprite(name, 100f);

    private ResultMarkSprites Marks => ResultMarkSprites.Load(Ui);

    // ---- the chain of cards ----

    private void BuildChain(SceneObject root, MatchLedger ledger, ScoreBlock friend, ScoreBlock enemy)
    {
        Image backdrop = UiBuild.Image(root, "Backdrop", null, Vector2.Zero, Vector2.One, Backdrop);
        SceneObject glow = UiBuild.Panel(root, "CardGlow", Centre, new Vector2(PanelMotion.OffscreenX, 0f), CardSize + new Vector2(36f, 36f), new Color(0.45f, 0.75f, 1f, 0.16f), 64f);
        glow.GetComponent<Image>()!.RaycastTarget = false;
        glow.SetActive(false);

        SceneObject result = Card(root, "ResultCard", waiting: false);
        GameOverPanelScript script = result.AddComponent<GameOverPanelScript>();
        script.ledger = ledger;
        ChainCardsView cards = result.AddComponent<ChainCardsView>();
        script.cards = cards;
        script.backgrounds.Add(backdrop.SceneObject);
        script.backgrounds.Add(glow);

        // the win test counts a win when this field holds the smaller score: it gets the opponent's block
        script.friendScore = enemy;
        script.enemyScore = friend;

        script.upperScorePanel = UiBuild.Rect(result, "UpperScore", Top, new Vector2(0f, 0f), new Vector2(600f, 80f)).SceneObject;
        script.leagueCase = UiBuild.Rect(result, "LeagueCase", Top, new Vector2(0f, 0f), new Vector2(300f, 80f)).SceneObject;
        cards.coins = CoinChip(result);

        script.winPanel = ResultVariant(result, "Win", "result_win", "You won!");
        script.losePanel = ResultVariant(result, "Lose", "result_loss", "You lost");
        script.drawPanel = ResultVariant(result, "Draw", "result_draw", "Draw");
        script.scoreLine = ScoreLine(result, new Vector2(0f, -440f));
        BuildStageRow(result, script);

        script.claimButton = MainButton(script.winPanel, "Claim", "Claim  +25", script.ClaimCoins, coinIcon: true);
        Button drawClaim = MainButton(script.drawPanel, "Claim", "Claim  +25", script.ClaimCoins, coinIcon: true);
        QuietButton(script.drawPanel, "NoThanks", "No thanks", script.ExitToMainMenu);
        MainButton(script.losePanel, "Replay", "Replay", script.LoadGameScene, videoIcon: true);
        QuietButton(script.losePanel, "NoThanks", "No thanks", script.ExitToMainMenu);
        drawClaim.AddListener(() => drawClaim.Interactable = false);

        // reward: the item being unlocked and its progress
        SceneObject reward = Card(root, "RewardCard", waiting: true);
        CardTitle(reward, "Unlocking", -90f);
        UiBuild.Label(reward, "Hint", "Every match brings your next item closer", 40f, TextAlign.Center, Top, new Vector2(0f, -200f), new Vector2(860f, 60f), Muted);
        cards.rewardItemImage = ItemPicture(reward, "Item", new Vector2(0f, -280f), 420f);
        cards.rewardItemName = UiBuild.Label(reward, "ItemName", "", 52f, TextAlign.Center, Top, new Vector2(0f, -710f), new Vector2(860f, 70f), Gold);
        cards.progressBar = ProgressBar(reward, new Vector2(0f, -830f));
        script.progressButton = MainButton(reward, "Collect", "Collect  +15 %", script.FromRewardToUnlockedItemPanel);
        script.rewardPanel = reward;

        // the item just unlocked
        SceneObject unlocked = Card(root, "UnlockedCard", waiting: true);
        cards.unlockedTitle = CardTitle(unlocked, "New item!", -90f);
        UiBuild.Image(unlocked, "Shine", Ui("icon_star"), Top, new Vector2(0f, -230f), new Vector2(560f, 560f), new Color(1f, 1f, 1f, 0.35f)).RaycastTarget = false;
        cards.ulockInProgressItem = ItemPicture(unlocked, "Item", new Vector2(0f, -260f), 480f);
        cards.unlockedItemName = UiBuild.Label(unlocked, "ItemName", "", 60f, TextAlign.Center, Top, new Vector2(0f, -770f), new Vector2(860f, 80f), Gold);
        UiBuild.Label(unlocked, "Note", "It's yours, and it is already in use", 42f, TextAlign.Center, Top, new Vector2(0f, -870f), new Vector2(860f, 60f), Muted);
        MainButton(unlocked, "Continue", "Continue", script.CompleteGame);
        script.rewardPanelWinner = unlocked;

        // the league trophy
        SceneObject trophy = Card(root, "TrophyCard", waiting: true);
        cards.trophyTitle = CardTitle(trophy, "League complete!", -90f);
        cards.trophyNote = UiBuild.Label(trophy, "Note", "You collected every key of this league", 42f, TextAlign.Center, Top, new Vector2(0f, -200f), new Vector2(860f, 60f), Muted);
        Image cup = UiBuild.Image(trophy, "Trophy", Ui("icon_trophy"), Top, new Vector2(0f, -290f), new Vector2(520f, 520f));
        cup.PreserveAspect = true;
        cup.RaycastTarget = false;
        cards.trophyCup = cup;
        UiBuild.Label(trophy, "Kept", "It stays on your league panel", 40f, TextAlign.Center, Top, new Vector2(0f, -830f), new Vector2(860f, 60f), Gold);
        script.btnFromToChest = MainButton(trophy, "ToChests", "Open the chests", script.FromTrophyToChest);
        script.trophyPanel = trophy;

        // the chests
        SceneObject chests = Card(root, "ChestCard", waiting: true);
        ChestControllerV2 controller = BuildChests(chests, ledger);
        controller.keysButton = QuietButton(chests, "ExtraKeys", "+3 keys", script.GetExtraKeys, videoIcon: true);
        controller.keysButtonLabel = controller.keysButton.SceneObject.FindChild("Label")?.GetComponent<Text>();
        controller.leaveButton = MainButton(chests, "NextLeague", "Next league", script.ResetLeagueProgress);
        controller.leaveButton.DefaultFocus = false;
        script.chestPanel = chests;

        SceneObject next = NewLeague(root, script.LoadMainMenu, out cards.newLeagueBadge, out cards.newLeagueName, out cards.newLeagueNote);
        script.newLeaguePanel = next;

        // above every card, whichever is on show
        script.toast = AddToast(root);
    }

    private SceneObject ResultVariant(SceneObject card, string name, string art, string title)
    {
        SceneObject variant = UiBuild.Rect(card, name).SceneObject;
        Image picture = UiBuild.Image(variant, "Art", Ui(art), Top, new Vector2(0f, -60f), new Vector2(260f, 260f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Text label = UiBuild.Label(variant, "Title", title, 110f, TextAlign.Center, Top, new Vector2(0f, -320f), new Vector2(880f, 140f));
        variant.AddComponent<ResultColor>().label = label;
        variant.SetActive(false);
        return variant;
    }

    private void BuildStageRow(SceneObject card, GameOverPanelScript chain)
    {
        SceneObject row = UiBuild.Rect(card, "StageRow", Top, new Vector2(0f, -690f), new Vector2(880f, 300f)).SceneObject;
        StageRow script = row.AddComponent<StageRow>();
        chain.stageRow = script;
        Image badge = UiBuild.Image(row, "LeagueBadge", Ui("badge_bronze"), Top, new Vector2(-300f, 0f), new Vector2(110f, 110f));
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;
        script.lgCase = badge;
        script.lgText = UiBuild.Label(row, "LeagueName", "League", 48f, TextAlign.Left, Top, new Vector2(90f, -25f), new Vector2(520f, 60f), Color.White);
        script.marks = Marks;

        const int places = 4;
        const float spacing = 200f;
        float left = -spacing * (places - 1) / 2f;
        script.States = new Image[places];
        script.Keys = new Image[places];
        script.ProgressBar = new Image[places - 1];
        for (int i = 0; i < places - 1; i++)
        {
            float x = left + (spacing * i) + (spacing / 2f);
            Image bar = UiBuild.Image(row, "Bar" + i, null, Top, new Vector2(x, -162f), new Vector2(spacing - 70f, 16f), BarIdle);
            bar.CornerRadius = 8f;
            bar.RaycastTarget = false;
            script.ProgressBar[i] = bar;
        }

        for (int i = 0; i < places; i++)
        {
            float x = left + (spacing * i);
            bool trophyPlace = i == places - 1;
            float size = trophyPlace ? 130f : 100f;
            Image place = UiBuild.Image(row, "Stage" + i, Ui(trophyPlace ? "trophy_locked" : "stage_open"), Top, new Vector2(x, -170f + (size / 2f)), new Vector2(size, size));
            place.PreserveAspect = true;
            place.RaycastTarget = false;
            script.States[i] = place;
            Image key = UiBuild.Image(row, "Key" + i, Ui("key_slot"), Top, new Vector2(x, -222f), new Vector2(76f, 76f));
            key.PreserveAspect = true;
            key.RaycastTarget = false;
            script.Keys[i] = key;
        }

        script.winStageSprite = Ui("stage_played");
        script.CurrentStageSprite = Ui("stage_current");
        script.winKeySprite = Ui("icon_key");
        script.TrophyWinSprite = Ui("icon_trophy");
        script.TrophySprite = Ui("trophy_locked");
    }

    private ChestControllerV2 BuildChests(SceneObject card, MatchLedger ledger)
    {
        ChestControllerV2 controller = card.AddComponent<ChestControllerV2>();
        controller.ledger = ledger;
        CoinTicker coins = CoinChip(card);
        coins.startFromStore = true;

        // the counter moves when the flying amount lands; the coins are stored already
        controller.ChestOpened += chest => coins.AddAfter(chest.Reward, ChestSettingsV2.FlySeconds);
        controller.coinTarget = new Vector2((CardSize.X / 2f) - 155f, -40f);
        CardTitle(card, "Pick your chests", -110f);

        // the top prize
        SceneObject prize = UiBuild.Panel(card, "TopPrize", Top, new Vector2(0f, -215f), new Vector2(400f, 280f), new Color(1f, 0.84f, 0.3f, 0.16f), 32f);
        prize.GetComponent<Image>()!.RaycastTarget = false;
        UiBuild.Label(prize, "Caption", "Top prize", 36f, TextAlign.Center, Top, new Vector2(0f, -8f), new Vector2(400f, 50f), Gold);
        controller.topPrizeImage = ItemPicture(prize, "Prize", new Vector2(0f, -56f), 210f);

        int count = ChestCount;
        int columns = Math.Min(5, count);
        const float cell = 156f, pitch = 170f;
        for (int i = 0; i < count; i++)
        {
            int row = i / columns;
            int inRow = Math.Min(columns, count - (row * columns));
            float x = (i % columns - ((inRow - 1) / 2f)) * pitch;
            float y = -505f - (row * (cell + 44f));
            Button chest = UiBuild.Button(card, "Chest" + i, Ui("icon_chest_closed"), string.Empty, Top, new Vector2(x, y), new Vector2(cell, cell));
            chest.GetComponent<Image>()!.PreserveAspect = true;
            // the keyboard focus goes to the chests first, never straight past them to the next league
            chest.DefaultFocus = true;
            ChestSettingsV2 settings = chest.SceneObject.AddComponent<ChestSettingsV2>();
            settings.caption = UiBuild.Label(card, "Caption" + i, "", 34f, TextAlign.Center, Top, new Vector2(x, y - cell + 6f), new Vector2(pitch, 44f), Gold);
            settings.caption.RaycastTarget = false;
            settings.caption.SceneObject.SetActive(false);
            controller._chests.Add(chest);
        }

        // one flying amount per chest, above every chest so none covers it on its way
        for (int i = 0; i < count; i++)
        {
            ChestSettingsV2 settings = controller._chests[i].GetComponent<ChestSettingsV2>()!;
            settings.flyer = UiBuild.Label(card, "Flyer" + i, "", 64f, TextAlign.Center, Top, Vector2.Zero, new Vector2(220f, 80f), Color.White);
            settings.flyer.RaycastTarget = false;
            settings.flyer.SceneObject.SetActive(false);
        }

        // the key row: three places, or one key and the count when there are more
        SceneObject keyRow = UiBuild.Rect(card, "KeyRow", Top, new Vector2(0f, -950f), new Vector2(600f, 90f)).SceneObject;
        for (int i = 0; i < ChestControllerV2.StartKeys; i++)
        {
            Image key = UiBuild.Image(keyRow, "Key" + i, Ui("icon_key"), Centre, new Vector2((i - 1) * 110f, 0f), new Vector2(90f, 90f));
            key.PreserveAspect = true;
            key.RaycastTarget = false;
            controller.Keys.Add(key);
        }

        controller.keysText = UiBuild.Label(keyRow, "Count", "0", 64f, TextAlign.Left, Centre, new Vector2(90f, 0f), new Vector2(200f, 90f), Gold);
        UiBuild.Label(card, "KeyHint", "One key opens one chest", 34f, TextAlign.Center, Top, new Vector2(0f, -905f), new Vector2(600f, 40f), Muted);
        controller.keysText.SceneObject.SetActive(false);
        controller.UsedKey = Ui("key_slot");
        controller.UnusedKey = Ui("icon_key");
        controller.coins10 = Ui("coins_10");
        controller.coins25 = Ui("coins_25");
        controller.coins50 = Ui("coins_50");
        controller.coins100 = Ui("coins_100");
        controller.UnlockChestCoins = _templates.ChestCoins;
        controller.UnlockChestItem = _templates.ChestItem;
        return controller;
    }

    // ---- the single result card ----

    private void BuildResult(SceneObject root, MatchLedger ledger, ScoreBlock friend, ScoreBlock enemy)
    {
        SceneObject screen = UiBuild.Rect(root, "ResultScreen").SceneObject;
        UiBuild.Image(screen, "Backdrop", null, Vector2.Zero, Vector2.One, Backdrop);
        SceneObject card = Card(screen, "GameOverPanel", waiting: false);
        WinnerOrLoser script = screen.AddComponent<WinnerOrLoser>();
        script.ledger = ledger;
        script.gameOverPanel = card;
        script.enemyScore = enemy.textFields[0];
        script.friendScore = friend.textFields[0];

        script.resultTitle = UiBuild.Label(card, "Title", "", 110f, TextAlign.Center, Top, new Vector2(0f, -140f), new Vector2(880f, 140f));
        card.AddComponent<ResultColor>().label = script.resultTitle;
        script.resultsInGame = UiBuild.Image(card, "ResultArt", null, Top, new Vector2(0f, -300f), new Vector2(320f, 320f));
        script.resultsInGame.PreserveAspect = true;
        script.resultsInGame.RaycastTarget = false;
        script.resultsInGame.Enabled = false;
        script.ObjectSmileLeft = Face(card, "FaceLeft", -320f);
        script.ObjectSmileRight = Face(card, "FaceRight", 320f);
        script.resultSprite.AddRange([Ui("result_win"), Ui("result_loss"), Ui("result_draw")]);
        script.smiles.AddRange([Ui("face_happy"), Ui("face_sad"), Ui("face_neutral")]);
        script.scoreLine = ScoreLine(card, new Vector2(0f, -640f));
        CoinTicker ticker = CoinChip(card);
        script.coinTicker = ticker;
        script.Coins = ticker.label;

        script.btnClimMoney = MainButton(card, "Claim", "Claim  +25", script.ClaimCoins).SceneObject;
        script.ImageMoney = UiBuild.Image(card, "Money", Ui("icon_coin"), Bottom, new Vector2(0f, 380f), new Vector2(96f, 96f)).SceneObject;
        script.ImageMoney.GetComponent<Image>()!.RaycastTarget = false;
        script.btnRestartGame = MainButton(card, "Replay", "Replay", script.LoadGameScene, videoIcon: true).SceneObject;
        script.btnNoThanks = QuietButton(card, "NoThanks", "No thanks", script.LoadMainMenu).SceneObject;
        script.btnClimMoney.SetActive(false);
        script.ImageMoney.SetActive(false);
        script.btnRestartGame.SetActive(false);
        script.btnNoThanks.SetActive(false);

        // after the claim: what was paid
        SceneObject reward = Card(screen, "RewardPanel", waiting: true);
        CardTitle(reward, "Reward", -90f);
        Image coin = UiBuild.Image(reward, "Coin", Ui("icon_coin"), Top, new Vector2(-160f, -330f), new Vector2(200f, 200f));
        coin.RaycastTarget = false;
        Image key = UiBuild.Image(reward, "Key", Ui("icon_key"), Top, new Vector2(160f, -330f), new Vector2(200f, 200f));
        key.RaycastTarget = false;
        UiBuild.Label(reward, "Coins", "+25", 72f, TextAlign.Center, Top, new Vector2(-160f, -560f), new Vector2(300f, 100f), Gold);
        UiBuild.Label(reward, "Keys", "+1", 72f, TextAlign.Center, Top, new Vector2(160f, -560f), new Vector2(300f, 100f), Gold);
        UiBuild.Label(reward, "Note", "Three keys win the league trophy", 42f, TextAlign.Center, Top, new Vector2(0f, -760f), new Vector2(860f, 60f), Muted);
        MainButton(reward, "Next", "Next", script.ToItemProgress);
        script.revardPanel = reward;

        // the item being unlocked
        SceneObject item = Card(screen, "UnlockPanel", waiting: true);
        CardTitle(item, "Unlocking", -90f);
        script.unlockImage = ItemPicture(item, "Item", new Vector2(0f, -230f), 420f);
        script.unlockItemName = UiBuild.Label(item, "ItemName", "", 52f, TextAlign.Center, Top, new Vector2(0f, -680f), new Vector2(860f, 70f), Gold);
        script.progressBar = ProgressBar(item, new Vector2(0f, -800f));
        script.collectButton = MainButton(item, "Collect", "Collect  +25 %", script.PointReward);
        script.rewardPanelWinner = item;

        SceneObject trophy = Card(screen, "TrophyPanel", waiting: true);
        CardTitle(trophy, "League complete!", -90f);
        Image cup = UiBuild.Image(trophy, "Trophy", Ui("icon_trophy"), Top, new Vector2(0f, -260f), new Vector2(520f, 520f));
        cup.PreserveAspect = true;
        cup.RaycastTarget = false;
        UiBuild.Label(trophy, "Note", "On to the next league", 42f, TextAlign.Center, Top, new Vector2(0f, -820f), new Vector2(860f, 60f), Muted);
        // the chests are the only way on: a way to the menu here would leave them unopened
        MainButton(trophy, "ToChests", "Open the chests", script.ToChest);
        script.trophyPanel = trophy;

        SceneObject chests = Card(screen, "ChestPanel", waiting: true);
        ChestControllerV2 resultChests = BuildChests(chests, ledger);
        resultChests.leaveButton = MainButton(chests, "NextLeague", "Next league", script.ToNewLeague);
        resultChests.leaveButton.DefaultFocus = false;
        script.chestPanel = chests;
        script.newLeaguePanel = NewLeague(screen, script.LoadMainMenu, out script.newLeagueBadge, out script.newLeagueName, out script.newLeagueNote);
        script.toast = AddToast(screen);
    }

    // ---- pieces ----

    private static SceneObject Card(SceneObject parent, string name, bool waiting)
    {
        SceneObject card = UiBuild.Panel(parent, name, Centre, new Vector2(waiting ? PanelMotion.OffscreenX : 0f, 0f), CardSize, CardColor, 56f);
        card.AddComponent<CanvasGroup>();
        card.SetActive(!waiting);
        return card;
    }

    private static Text CardTitle(SceneObject card, string text, float y)
        => UiBuild.Label(card, "Title", text, 84f, TextAlign.Center, Top, new Vector2(0f, y), new Vector2(880f, 110f), Color.White);

    private Image ItemPicture(SceneObject parent, string name, Vector2 at, float size)
    {
        Image picture = UiBuild.Image(parent, name, null, Top, at, new Vector2(size, size));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }

    private Image Face(SceneObject card, string name, float x)
    {
        Image face = UiBuild.Image(card, name, Ui("face_neutral"), Top, new Vector2(x, -300f), new Vector2(180f, 180f));
        face.PreserveAspect = true;
        face.RaycastTarget = false;
        RectTransform rect = face.RectTransform;
        rect.Pivot = Centre;
        rect.AnchoredPosition = new Vector2(x, -460f);
        return face;
    }

    /// <summary>The final score as on the HUD: the user's badge left, the opponent's right, the result's mark beside them.</summary>
    private ScoreLine ScoreLine(SceneObject card, Vector2 at)
    {
        SceneObject line = UiBuild.Rect(card, "Score", Top, at, new Vector2(760f, 190f)).SceneObject;
        ScoreLine score = line.AddComponent<ScoreLine>();
        (score.ownBadge, score.ownLabel) = ScoreBadge(line, "Own", -125f, "You");
        (score.opponentBadge, score.opponentLabel) = ScoreBadge(line, "Opponent", 125f, "Rival");
        UiBuild.Label(line, "Colon", ":", 96f, TextAlign.Center, Top, new Vector2(0f, -8f), new Vector2(80f, 120f), Color.White);
        score.mark = UiBuild.Image(line, "Mark", null, Top, new Vector2(310f, -15f), new Vector2(110f, 110f));
        score.mark.PreserveAspect = true;
        score.mark.RaycastTarget = false;
        score.marks = Marks;
        score.ownFallback = Palette.Friend;
        score.opponentFallback = Palette.Enemy;
        return score;
    }

    private static (Image Badge, Text Label) ScoreBadge(SceneObject line, string name, float x, string caption)
    {
        SceneObject box = UiBuild.Panel(line, name, Top, new Vector2(x, 0f), new Vector2(170f, 136f), Color.White, 30f);
        box.GetComponent<Image>()!.RaycastTarget = false;
        Text digits = UiBuild.Label(box, "Value", "0", 92f, TextAlign.Center, Color.White);
        UiBuild.Label(line, name + "Caption", caption, 36f, TextAlign.Center, Top, new Vector2(x, -142f), new Vector2(220f, 48f), Muted);
        return (box.GetComponent<Image>()!, digits);
    }

    /// <summary>The card of the league that has just begun: badge, name, what changes, and the way on.</summary>
    private SceneObject NewLeague(SceneObject parent, Action onward, out Image? badge, out Text? name, out Text? note)
    {
        SceneObject card = Card(parent, "NewLeagueCard", waiting: true);
        CardTitle(card, "New league!", -90f);
        badge = UiBuild.Image(card, "Badge", Ui("badge_silver"), Top, new Vector2(0f, -230f), new Vector2(420f, 420f));
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;
        name = UiBuild.Label(card, "LeagueName", "League", 72f, TextAlign.Center, Top, new Vector2(0f, -680f), new Vector2(880f, 100f), Gold);
        note = UiBuild.Label(card, "Change", "", 48f, TextAlign.Center, Top, new Vector2(0f, -800f), new Vector2(880f, 70f), Color.White);
        UiBuild.Label(card, "Rule", "Four matches, a key for each:\nthe trophy and the chests wait at the end", 38f, TextAlign.Center, Top, new Vector2(0f, -890f), new Vector2(880f, 110f), Muted);
        MainButton(card, "Continue", "Continue", onward);
        return card;
    }

    private CoinTicker CoinChip(SceneObject card)
    {
        SceneObject chip = UiBuild.Panel(card, "Coins", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(250f, 84f), new Color(0f, 0f, 0f, 0.35f), 42f);
        chip.GetComponent<Image>()!.RaycastTarget = false;
        Image icon = UiBuild.Image(chip, "Icon", Ui("icon_coin"), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(70f, 70f));
        icon.RaycastTarget = false;
        Text value = UiBuild.Label(chip, "Value", "0", 48f, TextAlign.Right, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(160f, 64f), Gold);
        CoinTicker ticker = chip.AddComponent<CoinTicker>();
        ticker.label = value;
        return ticker;
    }

    private UnlockProgressBar ProgressBar(SceneObject card, Vector2 at)
    {
        SceneObject track = UiBuild.Panel(card, "Progress", Top, at, new Vector2(720f, 56f), BarIdle, 28f);
        track.GetComponent<Image>()!.RaycastTarget = false;
        Image fill = UiBuild.Image(track, "Fill", null, Vector2.Zero, Vector2.One, PanelMotion.Go);
        fill.CornerRadius = 28f;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        Text label = UiBuild.Label(card, "Percent", "0 %", 56f, TextAlign.Center, Top, at + new Vector2(0f, -70f), new Vector2(400f, 80f), Color.White);
        UnlockProgressBar bar = track.AddComponent<UnlockProgressBar>();
        bar.fill = fill;
        bar.label = label;
        return bar;
    }

    /// <summary>The card's main action; the keyboard focus lands on it when the card comes up.</summary>
    private Button MainButton(SceneObject parent, string name, string label, Action action, bool coinIcon = false, bool videoIcon = false)
    {
        Button button = CardButton(parent, name, label, action, new Vector2(0f, 200f), new Vector2(660f, 150f), 58f, PanelMotion.Go, coinIcon, videoIcon);
        button.DefaultFocus = true;
        return button;
    }

    private Button QuietButton(SceneObject parent, string name, string label, Action action, bool videoIcon = false)
        => CardButton(parent, name, label, action, new Vector2(0f, 60f), new Vector2(520f, 110f), 44f, PanelMotion.Quiet, false, videoIcon);

    private Button CardButton(SceneObject parent, string name, string label, Action action, Vector2 at, Vector2 size, float fontSize, Color color, bool coinIcon, bool videoIcon)
    {
        Button button = UiBuild.Button(parent, name, Ui("ui_button"), label, Bottom, at, size, fontSize, color);
        button.AddListener(action);
        string? icon = coinIcon ? "icon_coin" : videoIcon ? "icon_video" : null;
        if (icon is not null)
        {
            Image picture = UiBuild.Image(button.SceneObject, "Icon", Ui(icon), new Vector2(0f, 0.5f), new Vector2(34f, 4f), new Vector2(size.Y * 0.6f, size.Y * 0.6f));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
        }

        return button;
    }

    private static Toast AddToast(SceneObject root)
    {
        // under the card, where it covers no button
        SceneObject box = UiBuild.Panel(root, "Toast", Bottom, new Vector2(0f, 50f), new Vector2(900f, 96f), new Color(0f, 0f, 0f, 0.75f), 48f);
        box.GetComponent<Image>()!.RaycastTarget = false;
        Text label = UiBuild.Label(box, "Text", string.Empty, 38f, TextAlign.Center, Color.White);
        Toast toast = box.AddComponent<Toast>();
        toast.label = label;
        toast.box = box;
        return toast;
    }
}
