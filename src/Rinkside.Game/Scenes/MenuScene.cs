using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;
using Rinkside.Game.Services;

namespace Rinkside.Game.Scenes;

/// <summary>The hub screen: for now the game's title and a button that starts a match.</summary>
public sealed class MenuScene
{
    public const string Name = "MenuScene";

    private readonly GameCatalog _catalog;

    public MenuScene(GameCatalog catalog) => _catalog = catalog;

    public void Build(Scene scene)
    {
        AssetCatalog assets = scene.Runtime.Assets;
        SceneObject leagueObject = scene.CreateObject("LeagueManager");
        _catalog.ApplyTo(leagueObject.AddComponent<LeagueManager>());
        SceneObject itemsObject = scene.CreateObject("ItemsBase");
        _catalog.ApplyTo(itemsObject.AddComponent<ItemsBase>());
        scene.CreateObject("AdManager").AddComponent<AdManager>();
        scene.CreateObject("NotificationsManager").AddComponent<NotificationsManager>();
        scene.CreateObject("FacebookManager").AddComponent<FacebookManager>().ActivateOnResume = true;

        SceneObject cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.5f;
        camera.Background = new Color(0.07f, 0.09f, 0.14f);
        SceneObject rink = scene.CreateObject("Rink");
        SpriteRenderer ice = rink.AddComponent<SpriteRenderer>();
        ice.Sprite = assets.Sprite("rink_ice", GameCatalog.PixelsPerUnit);
        ice.Color = new Color(1f, 1f, 1f, 0.35f);
        ice.Size = new Vector2(6f, 10f);

        SceneObject canvas = UiBuild.Canvas(scene, "MenuCanvas");
        canvas.GetComponent<Canvas>()!.Expand = true;
        UiBuild.Label(canvas, "Title", "RINKSIDE", 150f, TextAlign.Center, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(1000f, 200f), Color.White);
        UiBuild.Label(canvas, "Subtitle", "table hockey", 56f, TextAlign.Center, new Vector2(0.5f, 0.72f), new Vector2(0f, -130f), new Vector2(1000f, 80f), new Color(0.7f, 0.82f, 1f));
        Button play = UiBuild.Button(canvas, "Play", assets.Sprite("ui_button", 100f), "Play", new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(560f, 160f), 64f, new Color(0.2f, 0.75f, 0.4f));
        play.AddListener(() => scene.Runtime.Scenes.Load(MatchScene.Name));
        Button quit = UiBuild.Button(canvas, "Quit", assets.Sprite("ui_button", 100f), "Quit", new Vector2(0.5f, 0.38f), new Vector2(0f, -200f), new Vector2(420f, 120f), 48f, new Color(0.35f, 0.45f, 0.65f));
        quit.AddListener(() => scene.Runtime.Services.Application.Quit());
    }
}
