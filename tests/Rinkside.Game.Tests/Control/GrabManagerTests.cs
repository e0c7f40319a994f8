/*
 * Pins down how GrabManager picks players around a point and hands each one a circle from its
 * pool. Manage takes a point, a radius and a steering callback; it grabs the nearest players up to
 * maxGrabs, places their circles and calls the callback for each. The tests build friends on a
 * bare headless scene, call Manage once per imagined frame, and look at the grabs, the circles and
 * the pool. xUnit creates the class anew for each test, so roster, pool and build counter start
 * empty.
 */
using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Control;
using Rinkside.Game.Players;
using Rinkside.Game.Tests.Players;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Control;

public sealed class GrabManagerTests
{
    /// <summary>
    /// Stands in for steering where only the choice of players matters, so players stay put between
    /// calls.
    /// </summary>
    private static readonly Action<FriendPlayer, Vector3> NoSteering = static (_, _) => { };

    private readonly HeadlessHost _host = new();
    private readonly List<FriendPlayer> _roster = new();
    private readonly SceneObject _circles;
    private readonly GrabManager _grabs;
    /// <summary>
    /// Goes up only when the pool has to build a circle from the template; a reused circle leaves
    /// it unchanged.
    /// </summary>
    private int _circlesBuilt;

    public GrabManagerTests()
    {
        _circles = _host.Scene.CreateObject("Grab circles");
        _grabs = new GrabManager
        {
            grabPool = new GrabCirclesPool
            {
                templateObject = new SceneTemplate("Grab circle", _ => _circlesBuilt++),
                parent = _circles,
            },
        };
        // The getter returns the list itself, so friends added or reordered after construction are
        // seen by the next Manage.
        _grabs.SetGetter(() => _roster);
    }

    /// <summary>
    /// The z value offsets the body only, which lets a test put a player at another depth without
    /// moving it on the rink.
    /// </summary>
    private FriendPlayer AddFriend(float x, float y, float z = 0f)
    {
        PlayerRig rig = PlayerRig.Create(_host.Scene, new Vector3(x, y, 0), bodyOffset: new Vector3(0, 0, z), name: $"Friend {_roster.Count}");
        _roster.Add(rig.Friend);
        return rig.Friend;
    }

    private HashSet<FriendPlayer> Grabbed() => new(_grabs.GetGrabbed());

    [Theory]
    [InlineData(2f, false)]        // exactly on the radius: out
    [InlineData(1.999f, true)]
    [InlineData(0f, true)]
    public void Only_players_strictly_inside_the_radius_are_grabbed(float distance, bool grabbed)
    {
        AddFriend(3 + distance, 1);

        // The radius of 2 is exclusive: with the point at (3, 1), a friend at (5, 1) is exactly 2
        // away and stays free, while one at 4.999 is grabbed.
        _grabs.Manage(new Vector2(3, 1), 2f, NoSteering);

        Assert.Equal(grabbed ? 1 : 0, _grabs.GrabbedCount);
        Assert.Equal(grabbed, _grabs.IsAnyGrabbed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void At_equal_distance_the_player_earlier_in_the_roster_wins(int firstIndex)
    {
        FriendPlayer left = AddFriend(-1, 0);
        FriendPlayer right = AddFriend(1, 0);
        if (firstIndex == 1)
        {
            // Reversing the roster leaves both positions alone, so a changed winner can come from
            // the order only.
            _roster.Reverse();
        }

        _grabs.Manage(Vector2.Zero, 5f, NoSteering);

        Assert.Same(firstIndex == 0 ? left : right, Assert.Single(_grabs.GetGrabbed()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_free_slots_grab_nothing(int maxGrabs)
    {
        AddFriend(0, 0);
        _grabs.maxGrabs = maxGrabs;

        _grabs.Manage(Vector2.Zero, 5f, NoSteering);

        Assert.Equal(0, _grabs.GrabbedCount);
        // The pool must stay untouched too: without a slot, no circle may be built.
        Assert.Equal(0, _circlesBuilt);
    }

    [Fact]
    public void The_nearest_players_in_range_are_grabbed_each_with_its_own_circle()
    {
        FriendPlayer far = AddFriend(0, 2.5f);
        FriendPlayer near = AddFriend(0.5f, 0);
        FriendPlayer middle = AddFriend(-1.5f, 0);
        AddFriend(4, 0);
        _grabs.maxGrabs = 2;

        // The distances are 2.5, 0.5, 1.5 and 4. The last is outside the radius of 3, and of the
        // remaining three the one at 2.5 loses because there are two slots.
        _grabs.Manage(Vector2.Zero, 3f, NoSteering);

        Assert.Equal(new HashSet<FriendPlayer> { near, middle }, Grabbed());
        Assert.DoesNotContain(far, Grabbed());
        Assert.Equal(2, _circlesBuilt);
        Assert.Equal(2, _circles.Transform.ChildCount);
        SceneObject nearCircle = _grabs.grabs[near].Circle;
        SceneObject middleCircle = _grabs.grabs[middle].Circle;
        Assert.NotSame(nearCircle, middleCircle);
        Assert.True(nearCircle.ActiveSelf && middleCircle.ActiveSelf);
        Assert.Equal(near.GetPosition(), nearCircle.Transform.Position);
        Assert.Equal(middle.GetPosition(), middleCircle.Transform.Position);
        Assert.Equal(Vector3.One, nearCircle.Transform.LocalScale);
    }

    [Fact]
    public void Each_frame_regrabs_the_nearest_and_reuses_the_released_circle()
    {
        FriendPlayer a = AddFriend(0, 0);
        FriendPlayer b = AddFriend(4, 0);

        _grabs.Manage(new Vector2(0.5f, 0), 1f, NoSteering);
        SceneObject circle = _grabs.grabs[a].Circle;
        // Now b is 0.5 away and a 3.5. The grab on a is released before b is taken, which is why
        // the same circle comes back and the build count stays at 1.
        _grabs.Manage(new Vector2(3.5f, 0), 1f, NoSteering);

        Assert.Same(b, Assert.Single(_grabs.GetGrabbed()));
        Assert.Same(circle, _grabs.grabs[b].Circle);
        Assert.Equal(1, _circlesBuilt);

        _grabs.Manage(new Vector2(10, 0), 1f, NoSteering);

        Assert.Equal(0, _grabs.GrabbedCount);
        Assert.False(circle.ActiveSelf);
        // Target and radius are updated even by a call that grabs nobody.
        Assert.Equal(new Vector3(10, 0, 0), _grabs.target);
        Assert.Equal(1f, _grabs.controlRadius);
    }

    [Fact]
    public void The_circle_is_placed_before_the_player_is_steered()
    {
        FriendPlayer friend = AddFriend(1, 1);
        Vector3 start = friend.GetPosition();
        var steered = new List<(FriendPlayer Player, Vector3 Target, Vector3 Circle)>();

        _grabs.Manage(new Vector2(1.5f, 1), 2f, (player, target) =>
        {
            // The circle's position is recorded before the callback moves the player, which proves
            // that it was placed first.
            steered.Add((player, target, _grabs.grabs[player].Circle.Transform.Position));
            player.player.movable.Transform.Position += new Vector3(0.7f, 0, 0);
        });

        (FriendPlayer player, Vector3 target, Vector3 circle) = Assert.Single(steered);
        Assert.Same(friend, player);
        Assert.Equal(new Vector3(1.5f, 1, 0), target);
        Assert.Equal(start, circle);
        // The circle stays where the player stood before steering; it catches up on the next
        // Manage, not in this one.
        Assert.Equal(start, _grabs.grabs[friend].Circle.Transform.Position);
    }

    [Fact]
    public void Distances_ignore_depth()
    {
        FriendPlayer friend = AddFriend(2, -1, z: 5f);

        _grabs.Manage(new Vector2(2, -1), 0.5f, NoSteering);

        // The body is 5 units deeper than the point, yet the distance is 0 because only X and Y
        // count.
        Assert.Equal(0f, _grabs.DistanceTo(friend));
        Assert.Same(friend, Assert.Single(_grabs.GetGrabbed()));
    }

    [Fact]
    public void Releasing_empty_or_twice_is_harmless()
    {
        FriendPlayer friend = AddFriend(0, 0);
        _grabs.ReleaseGrabs();

        _grabs.Manage(Vector2.Zero, 1f, NoSteering);
        SceneObject circle = _grabs.grabs[friend].Circle;
        _grabs.ReleaseGrabs();
        _grabs.ReleaseGrabs();
        _grabs.ReleaseFriend(friend);

        Assert.Equal(0, _grabs.GrabbedCount);
        Assert.True(_grabs.IsPlayerFree(friend));
        Assert.False(circle.ActiveSelf);
        // One entry in the free list shows that the repeated releases did not return the circle
        // twice; a duplicate could later be given to two players.
        Assert.Same(circle, Assert.Single(_grabs.grabPool.freeInstances));
    }

    [Fact]
    public void GrabFriends_fills_only_the_free_slots_and_skips_held_players()
    {
        FriendPlayer near = AddFriend(0, 0);
        FriendPlayer next = AddFriend(1, 0);
        _grabs.maxGrabs = 2;
        _grabs.Manage(Vector2.Zero, 5f, NoSteering);
        _grabs.ReleaseFriend(next);

        // one slot free; the nearest candidate is still held, so nothing new is grabbed
        _grabs.GrabFriends();

        Assert.Same(near, Assert.Single(_grabs.GetGrabbed()));
    }

    [Fact]
    public void A_steady_stream_of_frames_allocates_nothing()
    {
        for (int i = 0; i < 6; i++)
        {
            AddFriend(i, i % 2);
        }

        _grabs.maxGrabs = 2;
        int steered = 0;
        // The delegate is created once, outside the measured frames; creating it in the loop could
        // count as an allocation.
        Action<FriendPlayer, Vector3> steer = (_, _) => steered++;
        // With a radius of 1.5 these points reach two or more players, except (20, 20), which
        // reaches none. Each round of four frames therefore steers 2 + 2 + 0 + 2 = 6 times.
        var points = new[] { new Vector2(0.5f, 0), new Vector2(4.2f, 1), new Vector2(20, 20), new Vector2(2, 0.5f) };
        int seen = 0;

        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                _grabs.Manage(points[i % points.Length], 1.5f, steer);
                foreach (FriendPlayer player in _grabs.GetGrabbed())
                {
                    seen += _grabs.DistanceTo(player) < 1f ? 1 : 0;
                }

                // An explicit release on each seventh frame puts the return to the pool under the
                // same measurement.
                if (i % 7 == 0)
                {
                    _grabs.ReleaseGrabs();
                }
            }
        }

        // The first 200 frames build both circles and let the collections grow, so the 2000
        // measured ones should only reuse them.
        Frames(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(2000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the loop did real work: 2200 frames at 6 per four give 3300 calls.
        Assert.True(steered > 2000 && seen > 0);
        Assert.Equal(2, _circlesBuilt);
    }
}
