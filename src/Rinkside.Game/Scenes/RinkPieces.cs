using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Field;
using Rinkside.Game.Scenes.Config;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes;

/// <summary>The pieces every rink scene shares: the fitted camera, the puck's body and the touch circle.</summary>
public static class RinkPieces
{
    public const float PuckRadius = 0.18f;

    public const float TouchCircleRadius = 0.3f;

    /// <summary>The camera over the rink, fitted to the window.</summary>
    public static Camera Camera(Scene scene)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.2f;
        camera.Background = Palette.Backdrop;
        ResponsiveScreen fitting = cameraObject.AddComponent<ResponsiveScreen>();
        fitting.myCamera = camera;
        // the rink with its boards is 6.6 x 10.6 and sits 0.45 below the centre, so the camera must show
        // 5.75 below it and 4.85 above plus the top bar (a tenth of the height). Width fitting therefore
        // stops at the field's own aspect (0.6): with a margin, a 2:3 window showed 5.2 below the centre.
        fitting.defaultWidth = 3.7f;
        fitting.defaultHeight = 6.55f;
        fitting.uiPart = 0f;
        return camera;
    }

    /// <summary>How a landscape window shows the rink: across it, boards and all, below <paramref name="topBar"/>.</summary>
    public static LandscapeFit Landscape(RectTransform? topBar)
    {
        Vector3 rinkCentre = RinkBuilder.At(0f, 0f);
        return new LandscapeFit
        {
            center = new Vector2(rinkCentre.X, rinkCentre.Y),
            halfExtents = new Vector2(RinkBuilder.HalfWidth + RinkBuilder.BoardsWidth, RinkBuilder.HalfLength + RinkBuilder.BoardsWidth),
            topBar = topBar,
        };
    }

    /// <summary>The puck: a bullet disc that glides, tagged and layered as the game's puck.</summary>
    public static SceneObject Puck(Scene scene, Vector3 at, Sprite? sprite)
    {
        SceneObject puck = scene.CreateObject("Puck");
        puck.Transform.Position = at;
        puck.Tag = "Puck";
        puck.Layer = GameLayers.Puck;
        RigidBody body = puck.AddComponent<RigidBody>();
        body.Type = BodyType.Dynamic;
        body.IsBullet = true;
        body.LinearDamping = 0.35f;
        body.AngularDamping = 2f;
        body.SleepingAllowed = false;
        CircleCollider shape = puck.AddComponent<CircleCollider>();
        shape.Radius = PuckRadius;
        shape.Density = 1.5f;
        shape.Restitution = 0.8f;
        shape.Friction = 0.02f;
        SpriteRenderer art = puck.AddComponent<SpriteRenderer>();
        art.Sprite = sprite;
        art.SortingOrder = 5;
        return puck;
    }

    /// <summary>
    /// The puck's edge, drawn with whatever item puck is on: a dark rim over the disc's edge and a light
    /// outline around it, so one of the two stands out against any shirt and the ice.
    /// </summary>
    public static void PuckEdge(SceneObject puck, MatchMarks marks)
    {
        ArgumentNullException.ThrowIfNull(puck);
        ArgumentNullException.ThrowIfNull(marks);
        SortedRing(puck, "Rim", marks.PuckRim, PuckRadius, marks.PuckRimWidth);
        // a hair of overlap so no ice shows between the two bands
        SortedRing(puck, "Outline", marks.PuckOutline, PuckRadius + marks.PuckOutlineWidth, marks.PuckOutlineWidth + 0.004f);
    }

    private static void SortedRing(SceneObject parent, string name, Color color, float outer, float width)
    {
        ShapeRenderer ring = parent.CreateChild(name).AddComponent<ShapeRenderer>();
        ring.Shape = ShapeKind.Ring;
        ring.Color = color;
        ring.Size = new Vector2(outer, outer);
        ring.Thickness = width;
        // over the puck's art (order 5), under nothing else that moves
        ring.SortingOrder = 6;
    }

    /// <summary>The touch circle under the finger: kinematic, on the circle layer, tagged "Circle".</summary>
    public static SceneObject TouchCircle(Scene scene, AssetCatalog assets)
    {
        SceneObject circle = scene.CreateObject("TouchCircle");
        circle.Tag = "Circle";
        circle.Layer = GameLayers.Circle;
        RigidBody body = circle.AddComponent<RigidBody>();
        body.Type = BodyType.Kinematic;
        body.IsBullet = true;
        CircleCollider shape = circle.AddComponent<CircleCollider>();
        shape.Radius = TouchCircleRadius;
        shape.Restitution = 0.5f;
        SpriteRenderer art = circle.AddComponent<SpriteRenderer>();
        art.Sprite = assets.Sprite("touch_circle", GameCatalog.PixelsPerUnit);
        art.Size = new Vector2(0.75f, 0.75f);
        art.SortingOrder = -40;
        return circle;
    }
}
