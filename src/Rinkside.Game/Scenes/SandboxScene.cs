/*
 * Builds a test rink with no gates: a puck already in motion, a kinematic striker, a running clock
 * and a reset button. Build creates the camera first because MouseStriker needs it, and the puck
 * before the button because the reset handler captures its body. The puck and camera are set up by
 * hand here, not through RinkPieces, so changes to the shared pieces do not reach this scene.
 */
using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Scenes.Sandbox;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes;

/// <summary>A small rink that exercises the whole stack: physics, input, UI and drawing.</summary>
public static class SandboxScene
{
    public const string Name = SceneNames.Sandbox;

    public static void Build(Scene scene)
    {
        AssetCatalog assets = scene.Runtime.Assets;
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.2f;
        camera.Background = Palette.Backdrop;

        RinkBuilder.Build(scene, assets);

        SceneObject puck = scene.CreateObject("Puck");
        puck.Tag = "Puck";
        // RinkBuilder.At adds CenterY, so the middle of the ice is (0, -0.45) in world space, not
        // the origin.
        puck.Transform.Position = RinkBuilder.At(0f, 0f);
        RigidBody puckBody = puck.AddComponent<RigidBody>();
        puckBody.IsBullet = true;
        puckBody.LinearDamping = 0.3f;
        puckBody.SleepingAllowed = false;
        CircleCollider puckShape = puck.AddComponent<CircleCollider>();
        // Equal to RinkPieces.PuckRadius but written out, so the two must be changed separately.
        puckShape.Radius = 0.18f;
        puckShape.Restitution = 0.8f;
        puckShape.Friction = 0.02f;
        SpriteRenderer puckArt = puck.AddComponent<SpriteRenderer>();
        puckArt.Sprite = assets.Sprite("puck_default", GameCatalog.PixelsPerUnit);
        puckArt.SortingOrder = 5;
        // The puck starts at about 4.7 units per second, up and to the right, so wall bounces show
        // without any input.
        puckBody.Velocity = new Vector2(2.5f, 4f);

        SceneObject striker = scene.CreateObject("Striker");
        striker.Transform.Position = RinkBuilder.At(0f, -3f);
        RigidBody strikerBody = striker.AddComponent<RigidBody>();
        strikerBody.Type = BodyType.Kinematic;
        strikerBody.IsBullet = true;
        striker.AddComponent<CircleCollider>().Radius = 0.35f;
        SpriteRenderer strikerArt = striker.AddComponent<SpriteRenderer>();
        strikerArt.Sprite = assets.Sprite("grab_circle", GameCatalog.PixelsPerUnit);
        strikerArt.Size = new Vector2(0.8f, 0.8f);
        striker.AddComponent<MouseStriker>().camera = camera;

        SceneObject canvas = UiBuild.Canvas(scene, "SandboxCanvas");
        canvas.GetComponent<Canvas>()!.Expand = true;
        Text clock = UiBuild.Label(canvas, "Clock", "0:00", 72f, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(400f, 100f), Color.White);
        // The clock reads its label only in Update, so assigning it after AddComponent is early
        // enough. Its texts cover 3600 seconds: 59:59 is followed by 0:00.
        canvas.AddComponent<RunningClock>().label = clock;
        Button reset = UiBuild.Button(canvas, "Reset", assets.Sprite("ui_button", 100f), "Reset puck", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(460f, 120f), 44f, new Color(0.2f, 0.6f, 0.95f));
        // Returns the puck to its starting point, At(0, 0) written as a body position, but leaves
        // it at rest without the opening velocity. Clearing both velocities matters, or it would
        // glide or spin on from the centre.
        reset.AddListener(() =>
        {
            puckBody.Position = new Vector2(0f, RinkBuilder.CenterY);
            puckBody.Velocity = Vector2.Zero;
            puckBody.AngularVelocity = 0f;
        });
    }
}
