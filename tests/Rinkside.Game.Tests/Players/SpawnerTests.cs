/*
 * Loads a scene with rosters chosen by the test, lets the two field-player spawners run, and
 * checks the players that end up in the team rosters. Building a SpawnWorld only prepares the
 * scene; Load runs the frame in which the spawners start, so any host setting they depend on must
 * be changed between the two. Expected places come from the GetPosition helpers, so the tests pin
 * the slot a player gets, not its coordinates.
 */
using System.Numerics;
using Rinkside.Game.Players.Spawning;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Tests.Players;

/// <summary>
/// xUnit runs test classes of one collection one after another, which matters because SpawnWorld
/// reads its settings through the static GameManager.Instance.
/// </summary>
[Collection("Singletons")]
public sealed class SpawnerTests
{
    public static TheoryData<string, int[][]> TutorialCases => new()
    {
        // the first line lists nothing, so the tutorial player goes to the second line's slot 2
        { "TutorialScene", [[1, 2]] },
        { "GameControll", [[1, 5], [1, 8], [2, 0]] },
        { "AnyOtherScene", [[1, 5], [1, 8], [2, 0]] },
    };

    [Theory]
    [MemberData(nameof(TutorialCases))]
    public void Only_the_tutorial_scene_gets_one_player_at_slot_two(string sceneName, int[][] expectedSlots)
    {
        // The tutorial's slot 2 is not among the listed 5 and 8, so only the line index can come
        // from the roster there. Other scenes get one player per listed slot, in list order.
        var world = new SpawnWorld(sceneName, [SpawnWorld.Line(0), SpawnWorld.Line(1, 5, 8), SpawnWorld.Line(2, 0)]).Load();

        IReadOnlyList<FriendPlayer> friends = world.Teams.Friends;
        Assert.Equal(expectedSlots.Length, friends.Count);
        for (int i = 0; i < expectedSlots.Length; i++)
        {
            Vector3 slot = FriendSpawner.GetPosition(world.Field, expectedSlots[i][0], expectedSlots[i][1]);
            AssertNear(slot, friends[i].GetPosition());
            Assert.Equal(world.FriendParent.Transform, friends[i].Transform.Parent);
        }
    }

    [Fact]
    public void An_own_player_listed_twice_for_one_slot_is_created_twice()
    {
        var world = new SpawnWorld("GameControll", [SpawnWorld.Line(1, 3, 3)]).Load();

        IReadOnlyList<FriendPlayer> friends = world.Teams.Friends;
        Assert.Equal(2, friends.Count);
        Assert.NotSame(friends[0].SceneObject, friends[1].SceneObject);
        // Both players stand on the same spot, so separate tracks show that nothing is shared
        // between them.
        Assert.NotSame(friends[0].player.track, friends[1].player.track);
        AssertNear(FriendSpawner.GetPosition(world.Field, 1, 3), friends[0].GetPosition());
        AssertNear(friends[0].GetPosition(), friends[1].GetPosition());
    }

    [Fact]
    public void Every_own_player_gets_its_own_track_tuning_and_start_pose()
    {
        var world = new SpawnWorld("GameControll", [SpawnWorld.Line(0, 1, 7)]).Load();
        DifficultyProfilesContainer profiles = world.Settings.difficulties;
        // The tuning of any of the three difficulties is accepted, so the test does not depend on
        // which one is in force.
        PlayerConfig[] ownTunings = [profiles.easyConfig.friendMainMen, profiles.middleConfig.friendMainMen, profiles.hardConfig.friendMainMen];

        Assert.Equal(2, world.Teams.Friends.Count);
        foreach (FriendPlayer friend in world.Teams.Friends)
        {
            HockeyPlayer model = friend.player;
            Assert.Equal(friend.Transform, model.track.Transform.Parent);
            AssertNear(friend.Transform.Position, model.track.Transform.Position);
            Assert.Contains(model.config, ownTunings);
            AssertNear(model.GetPosition(), model.startPosition);
            AssertNear(model.LookDirection, model.startDirection);
        }
    }

    [Fact]
    public void A_line_index_out_of_range_stops_the_own_spawn_but_keeps_earlier_players()
    {
        var world = new SpawnWorld("GameControll", [SpawnWorld.Line(0, 2), SpawnWorld.Line(7, 1), SpawnWorld.Line(1, 4)]);
        // Must be set before Load, since the spawner fails inside the frame that Load runs.
        world.Host.Runtime.RethrowErrors = false;
        world.Load();

        FriendPlayer only = Assert.Single(world.Teams.Friends);
        AssertNear(FriendSpawner.GetPosition(world.Field, 0, 2), only.GetPosition());
        Assert.True(world.Host.Log.ErrorCount > 0);
    }

    [Fact]
    public void A_line_index_out_of_range_stops_the_opponent_spawn_but_keeps_earlier_players()
    {
        // The valid entry after the -1 must not appear, which shows that the spawn stops there and
        // does not skip the bad entry.
        var world = new SpawnWorld("GameControll", [], [SpawnWorld.Enemy(2, 4), SpawnWorld.Enemy(-1, 0), SpawnWorld.Enemy(1, 1)]);
        world.Host.Runtime.RethrowErrors = false;
        world.Load();

        EnemyPlayer only = Assert.Single(world.Teams.Enemies);
        AssertNear(SpawnWorld.Enemy(2, 4).GetPosition(world.Field), only.player.GetPosition());
        Assert.Equal(SpawnWorld.Enemy(2, 4).boxConfig.MakeBoxArea(world.Field), only.boxArea);
        Assert.True(world.Host.Log.ErrorCount > 0);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
