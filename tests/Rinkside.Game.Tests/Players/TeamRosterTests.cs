/*
 * Covers which pucks an opponent answers for, how its box is derived from fractions of the field,
 * what its debug drawing emits, and what the team roster exposes and sets up. The tests build
 * small objects directly in a headless scene instead of loading the match. Most results are read
 * without stepping the host; the layer test has to step once, because the roster changes the
 * collision pairs when it starts.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Field;
using Rinkside.Game.Players;
using Rinkside.Game.Tests.Field;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Players;

public sealed class TeamRosterTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with an
    /// empty scene.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The host is not stepped after this, so the puck stays where it is put and its velocity
    /// serves only as a direction to judge.
    /// </summary>
    private RigidBody MakePuck(Vector2 position, Vector2 velocity)
    {
        SceneObject puck = _host.Scene.CreateObject("Puck");
        puck.Transform.Position = new Vector3(position, 0);
        RigidBody body = puck.AddComponent<RigidBody>();
        puck.AddComponent<CircleCollider>().Radius = 0.2f;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>
    /// The player stands at y 20, far from the boxes near the origin, so the answer has to come
    /// from the box and not from where the player is.
    /// </summary>
    private EnemyPlayer MakeEnemy(BoxArea box, float x = 20f)
    {
        PlayerRig rig = PlayerRig.Create(_host.Scene, new Vector3(x, 20, 0), enemy: true, name: "Enemy");
        rig.Enemy.SetBoxArea(box);
        return rig.Enemy;
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 5f, 5f, true)]     // inside, whatever the velocity
    [InlineData(0.5f, 0.5f, 0f, 0f, true)]
    [InlineData(5f, 0f, -1f, 0f, true)]        // outside, moving straight towards it
    [InlineData(5f, 3f, -1f, -0.6f, true)]     // outside, moving at it on a slant
    [InlineData(5f, 0f, 1f, 0f, false)]        // the same puck moving away
    [InlineData(5f, 0f, 0f, 1f, false)]        // passing by
    [InlineData(5f, 0f, 0f, 0f, false)]        // at rest outside
    public void An_opponent_answers_for_a_puck_in_its_box_or_heading_into_it(float x, float y, float vx, float vy, bool expected)
    {
        // The box is centred on the origin and spans -1 to 1 on both axes. On the slanted case the
        // puck goes from (5, 3) to x = 1 in 4 seconds, where y is 3 - 0.6 * 4 = 0.6, so it enters
        // the box.
        EnemyPlayer enemy = MakeEnemy(new BoxArea(Vector3.Zero, new Vector3(2, 2, 0)));
        RigidBody puck = MakePuck(new Vector2(x, y), new Vector2(vx, vy));

        Assert.Equal(expected, enemy.IsResponsible(puck));
    }

    [Fact]
    public void Overlapping_boxes_both_answer_for_a_puck_in_the_overlap()
    {
        // The left box spans x -2.5 to 0.5 and the right one -0.5 to 2.5, so they share -0.5 to
        // 0.5. Both pucks are at rest, which leaves position alone to decide.
        EnemyPlayer left = MakeEnemy(new BoxArea(new Vector3(-1, 0, 0), new Vector3(3, 2, 0)), x: 20f);
        EnemyPlayer right = MakeEnemy(new BoxArea(new Vector3(1, 0, 0), new Vector3(3, 2, 0)), x: 30f);
        RigidBody inOverlap = MakePuck(new Vector2(0, 0.5f), Vector2.Zero);
        RigidBody leftOnly = MakePuck(new Vector2(-2, 0.5f), Vector2.Zero);

        Assert.True(left.IsResponsible(inOverlap));
        Assert.True(right.IsResponsible(inOverlap));
        Assert.True(left.IsResponsible(leftOnly));
        Assert.False(right.IsResponsible(leftOnly));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 6f, 8f)]          // the whole field
    [InlineData(0f, 0.5f, 1f, 0.5f, 0f, -2f, 6f, 4f)]     // its lower half
    [InlineData(0.5f, 0f, 0.5f, 0.25f, 1.5f, 3f, 3f, 2f)] // top-right corner piece
    public void Box_configs_measure_from_the_top_left_corner_downwards(
        float fromLeft, float fromTop, float width, float height, float cx, float cy, float sx, float sy)
    {
        // The field is 6 wide and 8 high with its top-left corner at (-3, 4). For the corner piece
        // the left edge is -3 + 0.5 * 6 = 0 and the width 3, giving centre x 1.5; the height is
        // 0.25 * 8 = 2 down from 4, giving centre y 3. The depth 0.5 is that of the top-left
        // corner.
        FieldBounds field = FieldBoundsTests.MakeField(_host.Scene, new Vector3(-3, 4, 0.5f), new Vector3(3, -4, 0));
        var config = new BoxAreaConfig { fromLeft = fromLeft, fromTop = fromTop, width = width, height = height };

        BoxArea box = config.MakeBoxArea(field);

        Assert.True(Vector3.Distance(new Vector3(cx, cy, 0.5f), box.center) < 1e-5f, $"centre {box.center}");
        Assert.True(Vector3.Distance(new Vector3(sx, sy, 0), box.size) < 1e-5f, $"size {box.size}");
        Assert.Equal(new Vector3(width, height, 0), config.LocalSize);
    }

    [Fact]
    public void A_box_has_no_depth_so_a_point_at_another_z_is_outside()
    {
        FieldBounds field = FieldBoundsTests.MakeField(_host.Scene, new Vector3(-3, 4, 0.5f), new Vector3(3, -4, 0));
        BoxArea box = new BoxAreaConfig { width = 1, height = 1 }.MakeBoxArea(field);

        Assert.True(box.ContainsPoint(new Vector3(1, 1, 0.5f)));
        Assert.False(box.ContainsPoint(new Vector3(1, 1, 0)));
        // Here the depth matches and x lies beyond the right edge at 3, so the width alone rejects
        // the point.
        Assert.False(box.ContainsPoint(new Vector3(3.5f, 1, 0.5f)));
    }

    [Fact]
    public void Debug_views_draw_the_box_outline_and_the_stick_reach()
    {
        EnemyPlayer enemy = MakeEnemy(new BoxArea(new Vector3(1, 2, 0.5f), new Vector3(2, 4, 0)));
        enemy.player.config.stickLength = 1.5f;
        var lines = new List<(Vector3 From, Vector3 To, Color Color)>();

        enemy.DrawAreaBox(true, (from, to, color) => lines.Add((from, to, color)));
        enemy.DrawLookRay((from, to, color) => lines.Add((from, to, color)));

        // Four outline edges come first and the stick ray last. The outline starts at the lowest
        // corner, centre minus half the size, so the third edge starts at the opposite corner (2,
        // 4).
        Assert.Equal(5, lines.Count);
        Assert.All(lines, l => Assert.Equal(Color.Red, l.Color));
        Assert.Equal(new Vector3(0, 0, 0.5f), lines[0].From);
        Assert.Equal(new Vector3(2, 4, 0.5f), lines[2].From);
        Assert.Equal(enemy.GetPosition(), lines[4].From);
        Assert.Equal(enemy.GetPosition() + new Vector3(1.5f, 0, 0), lines[4].To);
    }

    [Fact]
    public void Roster_views_are_live()
    {
        TeamsContainer teams = _host.Scene.CreateObject("Teams").AddComponent<TeamsContainer>();
        // Both views are taken while the roster is empty; a copy would still be empty at the
        // asserts below.
        IReadOnlyList<EnemyPlayer> enemies = teams.Enemies;
        IReadOnlyList<FriendPlayer> friends = teams.Friends;
        PlayerRig enemy = PlayerRig.Create(_host.Scene, enemy: true);
        PlayerRig friend = PlayerRig.Create(_host.Scene);

        teams.AddEnemy(enemy.Enemy);
        teams.AddFriend(friend.Friend);
        teams.SetEnemyKeeper(enemy.Enemy);

        Assert.Same(enemy.Enemy, Assert.Single(enemies));
        Assert.Same(friend.Friend, Assert.Single(friends));
        Assert.Same(enemy.Enemy, teams.EnemyKeeper);
    }

    [Fact]
    public void Starting_the_roster_switches_off_the_eight_layer_pairs_only()
    {
        Layers layers = _host.Runtime.Physics.Layers;
        layers.SetName(8, "Stick");
        layers.SetName(9, "Player");
        layers.SetName(10, "Wall");
        layers.SetName(11, "Circle");
        _host.Scene.CreateObject("Teams").AddComponent<TeamsContainer>();

        _host.Step();

        PhysicsWorld physics = _host.Runtime.Physics;
        // With 8 Stick, 9 Player, 10 Wall and 11 Circle there are ten pairs, counting a layer with
        // itself. Eight are listed here, and the two left over, 10-10 and 11-11, are checked below
        // as still colliding.
        int[,] off = { { 9, 11 }, { 8, 11 }, { 10, 11 }, { 9, 9 }, { 8, 9 }, { 8, 8 }, { 10, 9 }, { 10, 8 } };
        for (int i = 0; i < off.GetLength(0); i++)
        {
            Assert.True(physics.GetIgnoreLayerCollision(off[i, 0], off[i, 1]), $"{off[i, 0]}-{off[i, 1]}");
            // The setting has to hold whichever layer is named first.
            Assert.True(physics.GetIgnoreLayerCollision(off[i, 1], off[i, 0]), $"{off[i, 1]}-{off[i, 0]}");
        }

        Assert.False(physics.GetIgnoreLayerCollision(10, 10));
        Assert.False(physics.GetIgnoreLayerCollision(11, 11));
        Assert.False(physics.GetIgnoreLayerCollision(0, 9));
        Assert.False(physics.GetIgnoreLayerCollision(0, 11));
    }
}
