using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Players;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes;

/// <summary>The match's object recipes: players, keepers, tracks, the grab circle and the contents of an opened chest.</summary>
public sealed class MatchTemplates
{
    // Body sizes in world units (the rink is 6 x 10).
    public const float FieldPlayerRadius = 0.3f;
    public const float KeeperRadius = 0.38f;
    public const float PlayerDamping = 7f;

    // keepers are lighter on their feet: the mouth is short and a late keeper is a goal
    public const float KeeperDamping = 4f;

    // the user's players follow the hand: a stiff pull (friend configs) held critically damped here,
    // so a grabbed player arrives in about 0.3 s and stops without swinging past the pointer
    public const float FriendDamping = 18f;

    private readonly AssetCatalog _assets;

    public MatchTemplates(AssetCatalog assets)
    {
        _assets = assets;
        FriendPlayer = Player("FriendPlayer", friend: true, keeper: false, "shirt_default_player");
        EnemyPlayer = Player("EnemyPlayer", friend: false, keeper: false, "shirt_red_player");
        FriendKeeper = Player("FriendKeeper", friend: true, keeper: true, "shirt_default_keeper");
        // the opponent keeper keeps its own kit whatever shirt its team wears
        EnemyKeeper = Player("EnemyKeeper", friend: false, keeper: true, "shirt_black_keeper");
        ForwardTrack = Track("ForwardTrack", 0f, 3f);
        DefenderTrack = Track("DefenderTrack", 0f, 1.9f);
        KeeperTrack = Track("KeeperTrack", 90f, 0.72f);
        GrabCircle = new SceneTemplate("GrabCircle", root =>
        {
            SpriteRenderer r = root.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite("grab_circle");
            r.Size = new Vector2(1.0f, 1.0f);
            r.SortingOrder = -50;
        });
        ChestCoins = ChestContent("ChestCoins");
        ChestItem = ChestContent("ChestItem");
    }

    public SceneTemplate FriendPlayer { get; }

    public SceneTemplate EnemyPlayer { get; }

    public SceneTemplate FriendKeeper { get; }

    public SceneTemplate EnemyKeeper { get; }

    public SceneTemplate ForwardTrack { get; }

    public SceneTemplate DefenderTrack { get; }

    public SceneTemplate KeeperTrack { get; }

    public SceneTemplate GrabCircle { get; }

    /// <summary>An opened coin chest: the open chest with the coin pile (its first child) in front.</summary>
    public SceneTemplate ChestCoins { get; }

    /// <summary>The opened item chest: the open chest with the item's preview (its first child) in front.</summary>
    public SceneTemplate ChestItem { get; }

    private Sprite Sprite(string name) => _assets.Sprite(name, GameCatalog.PixelsPerUnit);

    /// <summary>
    /// Root (role + motion model) → Body (the moving rigid body, first child) → Shirt (first child of the
    /// body, where the spawners put the shirt) and Stick. The own team looks up the rink, the opponent down.
    /// </summary>
    private SceneTemplate Player(string name, bool friend, bool keeper, string shirt) => new(name, root =>
    {
        SceneObject body = root.CreateChild("Body");
        body.Layer = GameLayers.Player;
        body.Transform.LocalEulerZ = friend ? 90f : -90f;
        RigidBody rb = body.AddComponent<RigidBody>();
        rb.Type = BodyType.Dynamic;
        rb.FixedRotation = true;
        rb.LinearDamping = friend ? FriendDamping : keeper ? KeeperDamping : PlayerDamping;
        rb.SleepingAllowed = false;
        CircleCollider bodyCollider = body.AddComponent<CircleCollider>();
        bodyCollider.Radius = keeper ? KeeperRadius : FieldPlayerRadius;
        bodyCollider.Friction = 0.1f;
        bodyCollider.Restitution = 0.3f;

        SceneObject shirtObject = body.CreateChild("Shirt");
        SpriteRenderer shirtRenderer = shirtObject.AddComponent<SpriteRenderer>();
        shirtRenderer.Sprite = Sprite(shirt);
        shirtRenderer.SortingOrder = 10;

        // the stick lies along the look direction (+x of the body), its grip at the body's centre
        float stickLength = keeper ? 0.62f : 0.7f;
        SceneObject stick = body.CreateChild("Stick", new Vector3(stickLength / 2f, 0f, 0f));
        stick.Tag = "Stick";
        stick.Layer = GameLayers.Stick;
        SpriteRenderer stickRenderer = stick.AddComponent<SpriteRenderer>();
        stickRenderer.Sprite = Sprite(keeper ? "stick_keeper" : "stick");
        stickRenderer.Size = new Vector2(stickLength, 0.16f);
        stickRenderer.SortingOrder = 0;
        BoxCollider blade = stick.AddComponent<BoxCollider>();
        blade.Size = new Vector2(stickLength * 0.6f, keeper ? 0.16f : 0.12f);
        blade.Offset = new Vector2(stickLength * 0.2f, 0f);
        blade.Restitution = 0.4f;
        blade.Friction = 0.05f;

        HockeyPlayer model = root.AddComponent<HockeyPlayer>();
        model.movable = body;
        if (friend)
        {
            root.AddComponent<FriendPlayer>().player = model;
        }
        else
        {
            root.AddComponent<EnemyPlayer>().player = model;
        }
    });

    /// <summary>Stretched over the chest it opens; the first child shows what was inside.</summary>
    private SceneTemplate ChestContent(string name) => new(name, root =>
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        SceneObject content = root.CreateChild("Content");
        RectTransform contentRect = content.AddComponent<RectTransform>();
        contentRect.Stretch();
        contentRect.SetAnchors(new Vector2(0.05f, 0.42f), new Vector2(0.95f, 1.22f));
        Image picture = content.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        SceneObject chest = root.CreateChild("OpenChest");
        RectTransform chestRect = chest.AddComponent<RectTransform>();
        chestRect.Stretch();
        chestRect.SetAnchors(new Vector2(-0.05f, -0.05f), new Vector2(1.05f, 0.7f));
        Image open = chest.AddComponent<Image>();
        open.Sprite = _assets.Sprite("icon_chest_open", 100f);
        open.PreserveAspect = true;
        open.RaycastTarget = false;
    });

    /// <summary>A straight track through the object's origin; angle 0 runs up and down the rink, 90 across.</summary>
    private static SceneTemplate Track(string name, float angle, float halfLength) => new(name, root =>
    {
        SceneObject center = root.CreateChild("Center");
        PlayerTrack track = root.AddComponent<PlayerTrack>();
        track.center = center;
        track.direction = new Vector3(0f, 0f, angle);
        track.maxDistance = halfLength;
    });
}
