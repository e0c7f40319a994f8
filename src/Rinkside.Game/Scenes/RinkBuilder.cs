using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes;

/// <summary>The rink: ice, boards with rounded corners, and a gate at each end.</summary>
public static class RinkBuilder
{
    public const float HalfWidth = 3f;
    public const float HalfLength = 5f;
    public const float CornerRadius = 1f;

    /// <summary>How far the boards' art reaches outside the ice on every side.</summary>
    public const float BoardsWidth = 0.3f;
    public const float GoalLineY = 4.4f;
    public const float PostSpacing = 1.71f;
    public const float NetDepth = 0.55f;

    /// <summary>
    /// Where a fillet beside a net meets the end boards, as |x|. Between a net's side and the end boards
    /// no stick reaches; the fillet fills that strip with a slope from the post up to the boards, so a
    /// puck sent there slides off it to the front of the net. It ends short of the defenders' lanes.
    /// </summary>
    public const float FilletEndX = 1.75f;

    /// <summary>How far a gate's centre sits in from the end boards.</summary>
    public const float GateInset = 0.35f;

    /// <summary>The outer face of a net's side wall, as |x|.</summary>
    public const float NetSideX = (PostSpacing / 2f) + 0.05f;

    /// <summary>The rink sits a little below the camera's centre so the top bar never covers its end.</summary>
    public const float CenterY = -0.45f;

    public static Vector3 At(float x, float y) => new(x, y + CenterY, 0f);

    /// <summary>Builds the ice and boards; returns the boards object.</summary>
    public static SceneObject Build(Scene scene, AssetCatalog assets, int sortingBase = -100)
    {
        SceneObject rink = scene.CreateObject("Rink");
        rink.Transform.Position = At(0f, 0f);
        SpriteRenderer ice = rink.AddComponent<SpriteRenderer>();
        ice.Sprite = assets.Sprite("rink_ice", GameCatalog.PixelsPerUnit);
        ice.Size = new Vector2(HalfWidth * 2f, HalfLength * 2f);
        ice.SortingOrder = sortingBase;

        SceneObject boards = scene.CreateObject("Boards");
        boards.Layer = GameLayers.Wall;
        boards.Transform.Position = At(0f, 0f);
        SpriteRenderer boardsArt = boards.AddComponent<SpriteRenderer>();
        boardsArt.Sprite = assets.Sprite("rink_boards", GameCatalog.PixelsPerUnit);
        boardsArt.Size = new Vector2((HalfWidth + BoardsWidth) * 2f, (HalfLength + BoardsWidth) * 2f);
        boardsArt.SortingOrder = sortingBase + 10;
        EdgeCollider edge = boards.AddComponent<EdgeCollider>();
        edge.Points = RoundedRect(HalfWidth, HalfLength, CornerRadius, 10);
        edge.Loop = true;
        edge.Restitution = 0.75f;
        edge.Friction = 0.02f;
        return boards;
    }

    /// <summary>
    /// A gate: posts and net walls the puck bounces off, a trigger just inside the mouth and a goal light.
    /// <paramref name="top"/> places it at the top end with its mouth facing down.
    /// </summary>
    public static (SceneObject Gate, SceneObject Trigger, SpriteRenderer Light) BuildGate(Scene scene, AssetCatalog assets, bool top, string name)
    {
        float sign = top ? 1f : -1f;
        SceneObject gate = scene.CreateObject(name);
        gate.Layer = GameLayers.Wall;
        gate.Transform.Position = At(0f, sign * (HalfLength - GateInset));
        gate.Transform.EulerZ = top ? 0f : 180f;
        SpriteRenderer art = gate.AddComponent<SpriteRenderer>();
        art.Sprite = assets.Sprite("gate", GameCatalog.PixelsPerUnit);
        art.SortingOrder = -80;

        // colliders in the gate's own frame: mouth at local y = -0.25 (the goal line), back at +0.3
        float half = PostSpacing / 2f;
        AddPost(gate, new Vector2(-half, -0.25f));
        AddPost(gate, new Vector2(half, -0.25f));
        AddWall(gate, "NetLeft", new Vector2(-half - 0.02f, 0.03f), new Vector2(0.06f, NetDepth));
        AddWall(gate, "NetRight", new Vector2(half + 0.02f, 0.03f), new Vector2(0.06f, NetDepth));
        AddWall(gate, "NetBack", new Vector2(0f, 0.3f), new Vector2(PostSpacing + 0.1f, 0.06f));
        AddFillet(gate, -1f);
        AddFillet(gate, 1f);

        // a goal is the whole puck over the line: the area starts a puck's width behind the mouth and
        // runs on into the back wall, so a puck resting against the back still lies in it
        const float front = -0.25f + (2f * RinkPieces.PuckRadius);
        const float back = 0.34f;
        SceneObject trigger = gate.CreateChild("GoalTrigger", new Vector3(0f, (front + back) / 2f, 0f));
        BoxCollider area = trigger.AddComponent<BoxCollider>();
        area.Size = new Vector2(PostSpacing - 0.14f, back - front);
        area.IsTrigger = true;

        SceneObject lightObject = scene.CreateObject(name + "Light");
        lightObject.Transform.Position = At(0f, sign * (HalfLength + 0.05f));
        SpriteRenderer light = lightObject.AddComponent<SpriteRenderer>();
        light.Sprite = assets.Sprite("goal_light", GameCatalog.PixelsPerUnit);
        light.SortingOrder = -95;
        lightObject.SetActive(false);
        return (gate, trigger, light);
    }

    /// <summary>Points of a rounded rectangle centred on the origin, counter-clockwise.</summary>
    public static Vector2[] RoundedRect(float halfWidth, float halfHeight, float radius, int segmentsPerCorner)
    {
        var points = new Vector2[4 * (segmentsPerCorner + 1)];
        Vector2[] centres =
        [
            new(halfWidth - radius, halfHeight - radius),
            new(-halfWidth + radius, halfHeight - radius),
            new(-halfWidth + radius, -halfHeight + radius),
            new(halfWidth - radius, -halfHeight + radius),
        ];
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float start = corner * MathF.PI / 2f;
            for (int i = 0; i <= segmentsPerCorner; i++)
            {
                float a = start + i * (MathF.PI / 2f) / segmentsPerCorner;
                points[n++] = centres[corner] + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }

        return points;
    }

    /// <summary>
    /// The fillet on one side of a gate, in the gate's frame (<paramref name="side"/> -1 or +1): from the
    /// post along the goal line up to the end boards at <see cref="FilletEndX"/>, and a little past the
    /// boards so no gap is left at them.
    /// </summary>
    public static Vector2[] FilletOutline(float side)
    {
        const float goalLine = -0.25f;
        const float boards = GateInset;
        const float beyond = boards + 0.1f;
        Vector2[] points =
        [
            new(side * NetSideX, goalLine),
            new(side * FilletEndX, boards),
            new(side * FilletEndX, beyond),
            new(side * NetSideX, beyond),
        ];
        if (side < 0f)
        {
            Array.Reverse(points);
        }

        return points;
    }

    private static void AddFillet(SceneObject gate, float side)
    {
        SceneObject fillet = gate.CreateChild("Fillet", Vector3.Zero);
        fillet.Layer = GameLayers.Wall;
        PolygonCollider c = fillet.AddComponent<PolygonCollider>();
        c.Points = FilletOutline(side);
        c.Restitution = 0.5f;
        c.Friction = 0.02f;
    }

    private static void AddPost(SceneObject gate, Vector2 at)
    {
        SceneObject post = gate.CreateChild("Post", new Vector3(at, 0f));
        post.Layer = GameLayers.Wall;
        CircleCollider c = post.AddComponent<CircleCollider>();
        c.Radius = 0.06f;
        c.Restitution = 0.6f;
    }

    private static void AddWall(SceneObject gate, string name, Vector2 at, Vector2 size)
    {
        SceneObject wall = gate.CreateChild(name, new Vector3(at, 0f));
        wall.Layer = GameLayers.Wall;
        BoxCollider c = wall.AddComponent<BoxCollider>();
        c.Size = size;
        c.Restitution = 0.2f;
    }
}
