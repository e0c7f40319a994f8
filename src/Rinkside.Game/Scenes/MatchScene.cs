using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;
using Rinkside.Game.Ai;
using Rinkside.Game.Audio;
using Rinkside.Game.Control;
using Rinkside.Game.Field;
using Rinkside.Game.Match;
using Rinkside.Game.Menus;
using Rinkside.Game.Players.Spawning;
using Rinkside.Game.Players;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes.Hud;
using Rinkside.Game.Services;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes;

/// <summary>The match scene: rink, puck, gates, both teams' spawners, control, AI, camera fitting and HUD.</summary>
public sealed class MatchScene
{
    public const string Name = SceneNames.Match;

    /// <summary>Match length in seconds of play.</summary>
    public const float MatchSeconds = 120f;

    /// <summary>
    /// Taken from RinkPieces so that the bank-shot limits computed in Build stay in step with the
    /// puck that RinkPieces creates.
    /// </summary>
    public const float PuckRadius = RinkPieces.PuckRadius;

    /// <summary>The goal crease drawn on the ice, world units from the middle of the goal line.</summary>
    public const float CreaseRadius = 0.9f;

    /// <summary>The hardest the touch circle may send the puck, units per second: a good stick shot.</summary>
    public const float CircleShotSpeed = 9f;

    /// <summary>No puck goes faster, whatever strikes it, units per second.</summary>
    public const float PuckSpeedCap = 22f;

    private readonly GameCatalog _catalog;
    private readonly MatchTemplates _templates;
    private readonly AppObjects _app;
    private readonly MatchParts _parts;
    private readonly FinalWhistle? _whistle;
    private MatchSetup _setup;

    public MatchScene(GameCatalog catalog, MatchTemplates templates, AppObjects app, MatchSetup? firstMatch = null, MatchParts? parts = null, FinalWhistle? whistle = null)
    {
        _whistle = whistle;
        _catalog = catalog;
        _templates = templates;
        _app = app;
        _setup = firstMatch ?? MatchSetup.Plain;
        _parts = parts ?? MatchParts.Whole;
    }

    public void Build(Scene scene)
    {
        AssetCatalog assets = scene.Runtime.Assets;

        _app.PlaceWithServices(scene);
        // the host's set-up is the first match's alone: a replay starts from 0:0
        MatchSetup setup = _setup;
        _setup = MatchSetup.Plain;

        Camera camera = RinkPieces.Camera(scene);

        if (_parts.Rink)
        {
            RinkBuilder.Build(scene, assets);
        }

        FieldBounds field = BuildField(scene, "Field", 0f);
        FieldBounds inner = BuildField(scene, "InnerField", 0.5f);

        // puck
        Vector3 puckSpot = _parts.PuckSpot is { } spot ? new Vector3(spot, 0f) : RinkBuilder.At(0f, 0f);
        SceneObject puckStart = Marker(scene, "PuckStart", puckSpot);
        SceneObject puck = RinkPieces.Puck(scene, puckSpot, assets.Sprite("puck_default", GameCatalog.PixelsPerUnit));
        RinkPieces.PuckEdge(puck, _catalog.Marks);
        PuckController puckController = puck.AddComponent<PuckController>();
        puckController.puckStart = puckStart;
        // a light touch: the bounce repeats every step a stick stays on the puck
        puckController.bounceForce = 0.25f;
        puck.AddComponent<SpeedLimit>().maxSpeed = PuckSpeedCap;
        puck.AddComponent<PuckWatchdog>();
        puck.AddComponent<MatchStats>();
        MatchStats stats = puck.GetComponent<MatchStats>()!;
        Vector3 ownGoalMiddle = RinkBuilder.At(0f, -RinkBuilder.GoalLineY);
        stats.ownGoal = new Vector2(ownGoalMiddle.X, ownGoalMiddle.Y);
        stats.mouthHalfWidth = RinkBuilder.PostSpacing / 2f;
        Vector3 opponentGoalMiddle = RinkBuilder.At(0f, RinkBuilder.GoalLineY);
        stats.opponentGoal = new Vector2(opponentGoalMiddle.X, opponentGoalMiddle.Y);
        Vector3 statsCentre = RinkBuilder.At(0f, 0f);
        stats.rinkCentre = new Vector2(statsCentre.X, statsCentre.Y);
        stats.rinkHalfLength = RinkBuilder.HalfLength;
        stats.boards = new SideBoards(statsCentre.X, RinkBuilder.HalfWidth - PuckRadius, statsCentre.Y, RinkBuilder.HalfLength - RinkBuilder.CornerRadius);
        CircleShotLimit circleShots = puck.AddComponent<CircleShotLimit>();
        circleShots.maxSpeed = CircleShotSpeed;
        circleShots.ownEnd = -Vector2.UnitY;
        circleShots.ownGoal = stats.ownGoal;
        circleShots.mouthRadius = _catalog.Control.MouthRadius;
        circleShots.mouthClearSpeed = _catalog.Control.MouthClearSpeed;
        Vector3 rinkCentre = RinkBuilder.At(0f, 0f);
        if (_parts.Rink)
        {
            RinkSlope slope = puck.AddComponent<RinkSlope>();
            slope.center = new Vector2(rinkCentre.X, rinkCentre.Y);
            slope.halfWidth = RinkBuilder.HalfWidth;
            slope.halfLength = RinkBuilder.HalfLength;
            slope.cornerRadius = RinkBuilder.CornerRadius;
        }

        puck.AddComponent<PuckSounds>();

        // HUD first: the score blocks are referenced by the gates
        Hud hud = BuildHud(scene, assets);
        // a landscape window shows the rink across it, boards and all, below the top bar
        camera.GetComponent<ResponsiveScreen>()!.landscape = RinkPieces.Landscape(hud.TopBar);
        if (_parts.PostMatch)
        {
            PostMatchScreen postMatch = PostMatchScreenSetting.Read(scene.Runtime.Services.Store, scene.Runtime.Log);
            new PostMatchBuilder(assets, _templates).Build(hud.Container.gameover, postMatch, hud.FriendScore, hud.EnemyScore);
        }

        // gates: the user attacks the top one
        var (topGateObject, topTrigger, topLight) = RinkBuilder.BuildGate(scene, assets, top: true, "GateTop");
        topTrigger.Tag = "BoxColliderGate_Top";
        GateManager topGate = topTrigger.AddComponent<GateManager>();
        topGate.whoGonnaIncrease = hud.FriendScore;
        topGate.goalLightRenderer = topLight;
        var (bottomGateObject, bottomTrigger, bottomLight) = RinkBuilder.BuildGate(scene, assets, top: false, "GateBottom");
        GateManager bottomGate = bottomTrigger.AddComponent<GateManager>();
        bottomGate.whoGonnaIncrease = hud.EnemyScore;
        bottomGate.goalLightRenderer = bottomLight;

        GameManager gm = BuildManagers(scene, _catalog, hud, puckController, camera, field, inner);
        gm.whistle = _whistle;
        if (_parts.Seconds is { } seconds)
        {
            gm.gameTimer.seconds = seconds;
        }

        if (setup.StartScore is { } start)
        {
            OpeningScore opening = gm.SceneObject.AddComponent<OpeningScore>();
            opening.gameManager = gm;
            opening.own = start.Own;
            opening.opponent = start.Opponent;
        }

        // teams
        SceneObject teamsObject = scene.CreateObject("Teams");
        TeamsContainer teams = teamsObject.AddComponent<TeamsContainer>();
        stats.teams = teams;
        if (_parts.Players)
        {
            BuildPlayers(scene, teams, stats, puckController, bottomGateObject, topGateObject, field, rinkCentre);
        }

        if (_parts.Control)
        {
            BuildControl(scene, assets, teams, stats, circleShots);
        }
    }

    /// <summary>Both teams, their spawners and the opponent AI.</summary>
    private void BuildPlayers(Scene scene, TeamsContainer teams, MatchStats stats, PuckController puckController,
        SceneObject bottomGateObject, SceneObject topGateObject, FieldBounds field, Vector3 rinkCentre)
    {
        SceneObject puck = puckController.SceneObject;
        MatchMarksBuilder.Tracks(scene, teams, _catalog.Marks);
        SceneObject friendTeam = scene.CreateObject("FriendTeam");
        SceneObject enemyTeam = scene.CreateObject("EnemyTeam");

        SceneObject ai = scene.CreateObject("EnemyManager");
        // without the opponent's play the AI only lends the opponents their roster, so it never wakes
        if (!_parts.Opponent)
        {
            ai.SetActive(false);
        }

        EnemyManager enemyManager = ai.AddComponent<EnemyManager>();
        enemyManager.fieldInfo.puckControl = puckController;
        enemyManager.fieldInfo.gates = bottomGateObject;
        enemyManager.fieldInfo.teams = teams;
        enemyManager.friendBoxSize = 0.55f;
        // shots may aim anywhere in the mouth (inside the posts, less the puck) and bank off the side boards
        enemyManager.fieldInfo.mouthHalfWidth = (RinkBuilder.PostSpacing / 2f) - 0.35f;
        enemyManager.fieldInfo.boardsHalfWidth = RinkBuilder.HalfWidth - PuckRadius;
        enemyManager.fieldInfo.straightBoardsFromGate = RinkBuilder.CornerRadius + 0.4f;
        enemyManager.fieldInfo.ownGate = topGateObject;
        // the own corners reach out to the defenders' start: pucks there are cleared along the boards
        enemyManager.fieldInfo.ownEndDepth = 2f;
        enemyManager.fieldInfo.forecast = new PuckForecast(
            new Vector2(rinkCentre.X, rinkCentre.Y),
            new Vector2(RinkBuilder.HalfWidth - PuckRadius, RinkBuilder.HalfLength - PuckRadius),
            puck.GetComponent<RigidBody>()!.LinearDamping,
            // a bounce keeps the larger of the puck's and the boards' restitution
            0.8f);
        // the opening face-off is a kick-off like every other
        enemyManager.fieldInfo.kickOff = _parts.OpeningKickOff;

        SceneObject spawners = scene.CreateObject("Spawners");
        FriendSpawner friendSpawner = spawners.AddComponent<FriendSpawner>();
        friendSpawner.fieldBounds = field;
        friendSpawner.teams = teams;
        friendSpawner.teamParent = friendTeam;
        friendSpawner.templateObject = _templates.FriendPlayer;
        if (_parts.OwnLines is { } ownLines)
        {
            foreach (LineIndexes line in ownLines)
            {
                line.trackTemplate ??= line.lineIndex == 0 ? _templates.DefenderTrack : _templates.ForwardTrack;
            }

            friendSpawner.lines = [.. ownLines];
        }
        else
        {
            friendSpawner.lines =
            [
                new LineIndexes { lineIndex = 0, indexesAtLine = [3, 29], trackTemplate = _templates.DefenderTrack },
                new LineIndexes { lineIndex = 1, indexesAtLine = [8, 16, 24], trackTemplate = _templates.ForwardTrack },
            ];
        }

        EnemySpawner enemySpawner = spawners.AddComponent<EnemySpawner>();
        enemySpawner.fieldBounds = field;
        enemySpawner.teamParent = enemyTeam;
        enemySpawner.enemyManager = enemyManager;
        if (_parts.OpponentRoster is { } roster)
        {
            stats.opponentRoles = new string[roster.Count];
            for (int i = 0; i < roster.Count; i++)
            {
                EnemyPlayerConfig config = roster[i];
                stats.opponentRoles[i] = $"O{i + 1}";
                config.templateObject ??= _templates.EnemyPlayer;
                config.trackTemplate ??= config.lineIndex == 3 ? _templates.DefenderTrack : _templates.ForwardTrack;
                enemySpawner.enemyConfigs.Add(config);
            }
        }
        else
        {
            AddGameRoster(enemySpawner, stats);
        }

        if (_parts.Keepers)
        {
            KeeperSpawner keeperSpawner = spawners.AddComponent<KeeperSpawner>();
            keeperSpawner.teams = teams;
            keeperSpawner.trackTemplate = _templates.KeeperTrack;
            keeperSpawner.friendKit = new SpawnKit { templateObject = _templates.FriendKeeper, transform = Marker(scene, "FriendKeeperSpawn", RinkBuilder.At(0f, -3.85f)) };
            keeperSpawner.enemyKit = new SpawnKit { templateObject = _templates.EnemyKeeper, transform = Marker(scene, "EnemyKeeperSpawn", RinkBuilder.At(0f, 3.85f)) };
        }
    }

    /// <summary>The game's opponents: two defenders and three forwards, boxed as the catalogue says.</summary>
    private void AddGameRoster(EnemySpawner enemySpawner, MatchStats stats)
    {
        int[][] enemySlots = [[3, 3], [3, 29], [2, 8], [2, 16], [2, 24]];
        // roles the match figures book goals to, in roster order: defenders D1, D2, forwards F1..F3
        stats.opponentRoles = new string[enemySlots.Length];
        for (int i = 0; i < enemySlots.Length; i++)
        {
            stats.opponentRoles[i] = i < 2 ? $"D{i + 1}" : $"F{i - 1}";
            enemySpawner.enemyConfigs.Add(new EnemyPlayerConfig
            {
                lineIndex = enemySlots[i][0],
                indexAtLine = enemySlots[i][1],
                templateObject = _templates.EnemyPlayer,
                trackTemplate = i < 2 ? _templates.DefenderTrack : _templates.ForwardTrack,
                boxConfig = i < _catalog.EnemyBoxes.Count ? _catalog.EnemyBoxes[i] : new BoxAreaConfig { width = 1f, height = 1f },
            });
        }
    }

    /// <summary>The user's control: the touch circle, the cursor and the grabs, and the first match's hint.</summary>
    private void BuildControl(Scene scene, AssetCatalog assets, TeamsContainer teams, MatchStats stats, CircleShotLimit circleShots)
    {
        SceneObject touchCircle = RinkPieces.TouchCircle(scene, assets);
        touchCircle.SetActive(false);
        circleShots.circle = touchCircle.GetComponent<RigidBody>();
        circleShots.sweepGain = _catalog.Control.SweepGain;

        SceneObject input = scene.CreateObject("InputManager");
        VisualCursor cursor = input.AddComponent<VisualCursor>();
        Vector3 ownGoalLine = RinkBuilder.At(0f, -RinkBuilder.GoalLineY);
        cursor.crease = new CreaseGuard(new Vector2(ownGoalLine.X, ownGoalLine.Y), Vector2.UnitY, 1.45f);
        cursor.circleTouch = touchCircle;
        InputManager inputManager = input.AddComponent<InputManager>();
        inputManager.teams = teams;
        inputManager.cursor = cursor;
        inputManager.controlRadius = 2f;
        // the circle stays under a finger that runs ahead of its player on a quick drag
        inputManager.minimalProximity = 2f;
        inputManager.keeperTurnLimit = _catalog.Control.KeeperTurnLimit;
        inputManager.upRink = Vector2.UnitY;
        inputManager.grabMan.maxGrabs = 1;
        inputManager.grabMan.grabPool.templateObject = _templates.GrabCircle;
        inputManager.grabMan.grabPool.parent = scene.CreateObject("GrabCircles");
        inputManager.grabMan.grabPool.scene = scene;
        HintOverlay.Build(scene, inputManager, stats);
        MatchMarksBuilder.Hint(inputManager, assets, _catalog.Marks);
    }

    /// <summary>
    /// The match's managers: difficulty source, clock, game manager and team colours, wired to the
    /// HUD, the puck, the camera and the two field rectangles. Match scenes of every size use this one
    /// wiring, so none of them can run on references the game does not set.
    /// </summary>
    public static GameManager BuildManagers(Scene scene, GameCatalog catalog, Hud hud, PuckController puck, Camera camera,
        FieldBounds field, FieldBounds inner, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(puck);
        SceneObject managers = scene.CreateObject("Managers", parent);
        SettingsManager settings = managers.AddComponent<SettingsManager>();
        catalog.ApplyTo(settings);
        settings.puck = puck.SceneObject;
        TimerGame timer = managers.AddComponent<TimerGame>();
        timer.seconds = MatchSeconds;
        timer.textMin = hud.Clock;
        GameManager gm = managers.AddComponent<GameManager>();
        gm.puck = puck;
        gm.mainCamera = camera;
        gm.gameTimer = timer;
        gm.uiContainer = hud.Container;
        gm.friendScore = hud.FriendScore;
        gm.enemyScore = hud.EnemyScore;
        gm.gameConfig.goalBreakTime = 1f;
        gm.gameConfig.goalGateColor = new Color(1f, 0.35f, 0.2f);
        gm.gameConfig.friendTheme.mainColor = Palette.Friend;
        gm.gameConfig.enemyTheme.mainColor = Palette.Enemy;
        gm.gameConfig.drawTheme.mainColor = Palette.Draw;
        gm.gameConfig.settingsManager = settings;
        gm.bounds.mainBounds = field;
        gm.bounds.innerBounds = inner;
        // the fitting follows this match, and both fields are seen through its camera
        field.AtScreen.camera = camera;
        inner.AtScreen.camera = camera;
        if (camera.GetComponent<ResponsiveScreen>() is { } fitting)
        {
            fitting.match = gm;
        }
        gm.pauseMenu = PauseOverlay.Build(scene, scene.Runtime.Assets);
        managers.AddComponent<MatchSounds>().gameManager = gm;
        TeamColors colors = managers.AddComponent<TeamColors>();
        colors.config = gm.gameConfig;
        colors.friendBadge = hud.FriendBadge;
        colors.enemyBadge = hud.EnemyBadge;
        colors.friendLabel = hud.FriendScore.textFields[0];
        colors.enemyLabel = hud.EnemyScore.textFields[0];
        MatchMarksBuilder.Celebration(managers, gm, hud.Banners, hud.FriendScore, catalog.Marks);
        return gm;
    }

    /// <summary>
    /// An empty object that serves as a position: the puck's start and the keepers' spawn points
    /// are passed around as objects and not as coordinates.
    /// </summary>
    private static SceneObject Marker(Scene scene, string name, Vector3 at)
    {
        SceneObject o = scene.CreateObject(name);
        o.Transform.Position = at;
        return o;
    }

    /// <summary>
    /// The field rectangle with its four player lines. Slots run across the width every 0.15 units
    /// (33 slots from 0.1 to 0.9 of the width). Defenders of both teams take the lanes at ±1.95 so the
    /// corners are in their reach; the forwards of both teams take the same three lanes, −1.2, 0 and
    /// +1.2, the same on the left as on the right, and stand 0.7 either side of the centre spot: at a
    /// kick-off each centre forward is as far from the puck as the other, and with their long tracks
    /// every spot where a puck can rest is in reach of a stick of each team.
    /// Lines, from the bottom: own defenders, own forwards, opponent forwards, opponent defenders.
    /// </summary>
    public static FieldBounds BuildField(Scene scene, string name, float inset)
    {
        SceneObject fieldObject = scene.CreateObject(name);
        SceneObject topLeft = fieldObject.CreateChild("TopLeft", RinkBuilder.At(-RinkBuilder.HalfWidth + inset, RinkBuilder.HalfLength - inset));
        SceneObject bottomRight = fieldObject.CreateChild("BottomRight", RinkBuilder.At(RinkBuilder.HalfWidth - inset, -RinkBuilder.HalfLength + inset));
        FieldBounds bounds = fieldObject.AddComponent<FieldBounds>();
        bounds.topLeft = topLeft;
        bounds.bottomRight = bottomRight;
        bounds.boundOffset = 0.1f;
        bounds.lines =
        [
            new PlayerLine { fromTop = 0.22f, count = 33 },
            new PlayerLine { fromTop = 0.57f, count = 33 },
            new PlayerLine { fromTop = 0.43f, count = 33 },
            new PlayerLine { fromTop = 0.78f, count = 33 },
        ];
        return bounds;
    }

    /// <summary>The top bar with league, clock and scores, the goal panel and the game-over overlay.</summary>
    public static Hud BuildHud(Scene scene, AssetCatalog assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        Sprite Ui(string n) => assets.Sprite(n, 100f);

        SceneObject canvasObject = UiBuild.Canvas(scene, "HudCanvas", 0);
        canvasObject.GetComponent<Canvas>()!.Expand = true;
        RectTransform safe = UiBuild.Rect(canvasObject, "SafeArea");
        CanvasSafeArea safeArea = canvasObject.AddComponent<CanvasSafeArea>();
        safeArea.SafeAreaRect = safe;

        // top bar
        Image barImage = UiBuild.Image(safe.SceneObject, "TopBar", Ui("ui_bar"), new Vector2(0f, 1f), new Vector2(1f, 1f));
        RectTransform barRect = barImage.GetComponent<RectTransform>()!;
        barRect.Pivot = new Vector2(0.5f, 1f);
        barRect.SizeDelta = new Vector2(0f, 190f);
        barRect.AnchoredPosition = Vector2.Zero;
        SceneObject bar = barImage.SceneObject;

        Image badge = UiBuild.Image(bar, "LeagueBadge", Ui("badge_bronze"), new Vector2(0f, 0.5f), new Vector2(95f, 12f), new Vector2(120f, 120f));
        badge.PreserveAspect = true;
        Text leagueName = UiBuild.Label(bar, "LeagueName", "League", 28f, TextAlign.Center,
            new Vector2(0f, 0.5f), new Vector2(95f, -66f), new Vector2(190f, 36f), new Color(0.85f, 0.9f, 1f));
        UpdaterForGameScene updater = bar.AddComponent<UpdaterForGameScene>();
        updater.lgCase = badge;
        updater.lgText = leagueName;
        BarLayout layout = bar.AddComponent<BarLayout>();
        layout.badge = badge.GetComponent<RectTransform>()!;
        layout.leagueName = leagueName;

        Text clock = UiBuild.Label(bar, "Clock", "2 : 00", 84f, TextAlign.Center,
            new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(320f, 110f), Color.White);

        (ScoreBlock friendScore, Image friendBadge) = ScoreBox(bar, "FriendScore", new Vector2(-250f, 4f), Palette.Friend);
        (ScoreBlock enemyScore, Image enemyBadge) = ScoreBox(bar, "EnemyScore", new Vector2(250f, 4f), Palette.Enemy);

        // goal panel
        RectTransform goalPanel = UiBuild.Rect(safe.SceneObject, "GoalPanel", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900f, 280f));
        // the break's own panel; the banners that mark a goal belong to the celebration, which may outlast it
        goalPanel.SceneObject.SetActive(false);
        GoalBanners banners = MatchMarksBuilder.Banners(canvasObject, safe.SceneObject, assets);

        // game-over overlay
        SceneObject overlayCanvas = UiBuild.Canvas(scene, "OverlayCanvas", 10);
        overlayCanvas.GetComponent<Canvas>()!.Expand = true;
        SceneObject holder = UiBuild.Rect(overlayCanvas, "GameOver").SceneObject;
        Image tint = UiBuild.Image(holder, "WinColor", null, Vector2.Zero, Vector2.One, new Color(1f, 1f, 1f, 0.5f));
        SceneObject panel = UiBuild.Panel(holder, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(760f, 820f), new Color(0.1f, 0.13f, 0.2f, 0.94f), 48f);
        panel.AddComponent<PopIn>();
        Text title = UiBuild.Label(panel, "Title", "Draw", 96f, TextAlign.Center,
            new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(700f, 130f), Color.White);
        Text finalScore = UiBuild.Label(panel, "FinalScore", "0 : 0", 120f, TextAlign.Center,
            new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(700f, 150f), new Color(1f, 0.85f, 0.3f));
        Button restart = UiBuild.Button(panel, "Restart", Ui("ui_button"), "Play again", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(520f, 130f), 52f, Palette.MainButton);
        Button exit = UiBuild.Button(panel, "Exit", Ui("ui_button"), "Menu", new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(520f, 110f), 44f, Palette.QuietButton);
        GameOverTitle titleWriter = holder.AddComponent<GameOverTitle>();
        titleWriter.title = title;
        titleWriter.score = finalScore;
        titleWriter.marks = ResultMarkSprites.Load(Ui);
        titleWriter.mark = ResultMark(panel, new Vector2(0.5f, 1f), new Vector2(0f, -440f), 110f);
        titleWriter.hudMark = ResultMark(bar, new Vector2(0.5f, 0f), new Vector2(0f, -28f), 64f);
        GameOverUi gameOver = holder.AddComponent<GameOverUi>();
        gameOver.holder = holder;
        gameOver.winColorImage = tint;
        gameOver.restartButton = restart;
        gameOver.exitButton = exit;
        gameOver.congratsTextBox = title;
        holder.SetActive(false);

        UiContainer container = canvasObject.AddComponent<UiContainer>();
        container.goalPanel = goalPanel.SceneObject;
        container.gameover = gameOver;
        return new Hud(container, clock, friendScore, enemyScore, friendBadge, enemyBadge, barRect, banners);
    }

    /// <summary>A result mark, hidden until the match has a result.</summary>
    private static Image ResultMark(SceneObject parent, Vector2 anchor, Vector2 at, float size)
    {
        Image mark = UiBuild.Image(parent, "ResultMark", null, anchor, at, new Vector2(size, size));
        mark.PreserveAspect = true;
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);
        return mark;
    }

    private static (ScoreBlock Block, Image Badge) ScoreBox(SceneObject parent, string name, Vector2 at, Color color)
    {
        SceneObject box = UiBuild.Panel(parent, name, new Vector2(0.5f, 0.5f), at, new Vector2(150f, 120f), color, 28f);
        // The badge is the box's own background image, so painting it recolours the whole box.
        // TeamColors relies on this and picks dark or white digits to match.
        Image badge = box.GetComponent<Image>()!;
        Text label = UiBuild.Label(box, "Value", "0", 80f, TextAlign.Center, Color.White);
        ScoreBlock block = box.AddComponent<ScoreBlock>();
        // The first entry in textFields, which BuildManagers reads back as the label to colour.
        block.textFields.Add(label);
        return (block, badge);
    }

    /// <summary>The HUD's parts that the managers and the gates are wired to.</summary>
    public sealed record Hud(UiContainer Container, Text Clock, ScoreBlock FriendScore, ScoreBlock EnemyScore, Image FriendBadge, Image EnemyBadge, RectTransform TopBar, GoalBanners Banners);
}
