using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Scenes;

/// <summary>Stands in for the tutorial until it is built: a note and the way back to the menu.</summary>
public static class TutorialScene
{
    public const string Name = "TutorialScene";

    public static void Build(Scene scene)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>().Background = Palette.Backdrop;
        SceneObject canvas = UiBuild.Canvas(scene, "TutorialCanvas");
        canvas.GetComponent<Canvas>()!.Expand = true;
        UiBuild.Label(canvas, "Note", "Tutorial", 90f, TextAlign.Center, new System.Numerics.Vector2(0.5f, 0.6f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1000f, 140f), Color.White);
        Button back = UiBuild.Button(canvas, "Back", scene.Runtime.Assets.Sprite("ui_button", 100f), "Menu", new System.Numerics.Vector2(0.5f, 0.4f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(480f, 140f), 52f);
        back.AddListener(() => scene.Runtime.Scenes.Load(MenuScene.Name));
    }
}
