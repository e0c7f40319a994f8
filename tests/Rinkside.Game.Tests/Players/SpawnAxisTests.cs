/*
 * Checks where the two spawners put things: SpawnAxis spreads places along the line between two
 * points, and SpawnHockeyPlayer lays a row along x whose length is the distance between its two
 * points. Small builders create the components with their end points in a headless scene, and the
 * expected coordinates are worked out by hand in the case tables. Positions can be read without
 * stepping the host, but the row places its copies only when it starts, so that test runs a step
 * first.
 */
using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Players;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Players;

public sealed class SpawnAxisTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A template that builds nothing further, enough for counting copies and reading where they
    /// stand.
    /// </summary>
    private readonly SceneTemplate _marker = new("Marker", _ => { });

    public SpawnAxisTests()
    {
        // The scene is registered under its name first, because LoadScene refers to it by that
        // name.
        _host.AddScene("Axis", _ => { });
        _host.LoadScene("Axis");
    }

    private Scene Scene => _host.Scene;

    /// <summary>
    /// The border offset is a share of the line's length cut off at both ends. On a line of length
    /// 4, 0.25 leaves 1 to 3, so three places fall on 1, 2 and 3. The first and last place lie on
    /// the borders, and a count of zero gives an empty array.
    /// </summary>
    public static TheoryData<float[], float[], int, float, float[][]> AxisCases => new()
    {
        { [0f, 0f], [4f, 0f], 3, 0.25f, [[1f, 0f], [2f, 0f], [3f, 0f]] },
        { [1f, 1f], [1f, -5f], 4, 0f, [[1f, 1f], [1f, -1f], [1f, -3f], [1f, -5f]] },
        { [0f, 0f], [3f, 4f], 2, 0.1f, [[0.3f, 0.4f], [2.7f, 3.6f]] },
        { [0f, 0f], [4f, 0f], 0, 0.25f, [] },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Axis_positions_run_evenly_between_the_border_offsets(float[] start, float[] end, int placeCount, float borderOffset, float[][] expected)
    {
        SpawnAxis axis = Axis(start, end, placeCount, borderOffset);

        Vector3[] positions = axis.Positions;

        Assert.Equal(expected.Length, positions.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            AssertNear(new Vector3(expected[i][0], expected[i][1], 0f), positions[i]);
        }
    }

    /// <summary>
    /// The first read works out the positions, and later reads return the same array even when both
    /// end points have moved. Code that moves the points must do so before that read.
    /// </summary>
    [Fact]
    public void Axis_positions_are_kept_after_the_end_points_move()
    {
        SpawnAxis axis = Axis([0f, 0f], [4f, 0f], 3, 0f);
        Vector3[] first = axis.Positions;

        axis.end.Transform.Position = new Vector3(0f, 8f, 0f);
        axis.start.Transform.Position = new Vector3(-2f, 0f, 0f);

        Assert.Same(first, axis.Positions);
        AssertNear(new Vector3(4f, 0f, 0f), axis.Positions[2]);
    }

    /// <summary>
    /// In the first case the points are 4 apart, so a quarter cut at both ends leaves offsets 1 to
    /// 3, and from x = 1 the row stands at 2, 3 and 4. In the last case the distance is 5 and the
    /// offsets are 0.5 and 4.5.
    /// </summary>
    public static TheoryData<float[], float[], int, float, float[]> RowCases => new()
    {
        // the end straight above the start: the row still runs along x, only the distance counts
        { [1f, 2f], [1f, 6f], 3, 0.25f, [2f, 3f, 4f] },
        // an end to the left gives the same row as one to the right
        { [0f, -1f], [-3f, -1f], 4, 0f, [0f, 1f, 2f, 3f] },
        { [0f, 0f], [3f, 4f], 2, 0.1f, [0.5f, 4.5f] },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void Hockey_player_row_runs_along_x_from_the_start(float[] start, float[] end, int count, float borderOffset, float[] expectedX)
    {
        SpawnHockeyPlayer row = Row(start, end, count, borderOffset, []);

        Vector3[] positions = row.MakePositions();

        Assert.Equal(expectedX.Length, positions.Length);
        for (int i = 0; i < expectedX.Length; i++)
        {
            // The height comes from the start point alone, even where the end point lies higher.
            AssertNear(new Vector3(expectedX[i], start[1], 0f), positions[i]);
        }
    }

    [Fact]
    public void Place_men_puts_unrotated_copies_on_the_checked_positions_when_it_starts()
    {
        // The checked indexes pick positions out of the row 2, 3, 4 in the order given: index 2
        // comes first and becomes child 0 at x = 4, then index 0 becomes child 1 at x = 2.
        SpawnHockeyPlayer row = Row([1f, 2f], [1f, 6f], 3, 0.25f, [2, 0]);
        // a turned parent must neither turn nor shift the copies in the world
        row.userTeam.Transform.EulerZ = 90f;

        // The row places its copies during this step, so the team's turn has to be set before it.
        _host.Step();

        Transform team = row.userTeam.Transform;
        Assert.Equal(2, team.ChildCount);
        AssertNear(new Vector3(4f, 2f, 0f), team.GetChild(0).Position);
        AssertNear(new Vector3(2f, 2f, 0f), team.GetChild(1).Position);
        Assert.Equal(0f, team.GetChild(0).EulerZ, 3);
        Assert.Equal(0f, team.GetChild(1).EulerZ, 3);
    }

    private SpawnAxis Axis(float[] start, float[] end, int placeCount, float borderOffset)
    {
        // Only sets the fields and does not read Positions, which would fix the result before a
        // test has finished its set-up.
        SpawnAxis axis = Scene.CreateObject("Axis").AddComponent<SpawnAxis>();
        axis.start = Point(start);
        axis.end = Point(end);
        axis.placeCount = placeCount;
        axis.borderOffset = borderOffset;
        return axis;
    }

    private SpawnHockeyPlayer Row(float[] start, float[] end, int count, float borderOffset, int[] checkedIndexes)
    {
        // The fields are filled in after the component is added but before any host step, since
        // the row uses them when it starts.
        SpawnHockeyPlayer row = Scene.CreateObject("Row").AddComponent<SpawnHockeyPlayer>();
        row.userTeam = Scene.CreateObject("Team");
        row.templateObject = _marker;
        row.pointStart = Point(start);
        row.pointEnd = Point(end);
        row.count = count;
        row.borderOffset = borderOffset;
        row.checkedIndexes = checkedIndexes;
        return row;
    }

    private SceneObject Point(float[] at)
    {
        SceneObject point = Scene.CreateObject("Point");
        point.Transform.Position = new Vector3(at[0], at[1], 0f);
        return point;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
