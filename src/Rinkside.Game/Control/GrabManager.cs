using System.Numerics;
using Rinkside.Game.Players;

namespace Rinkside.Game.Control;

/// <summary>
/// Turns a held touch into grabs: every frame all grabs are dropped and the nearest own players
/// within the radius are grabbed again, each with a grab circle, then steered by the caller.
/// Steady-state frames allocate nothing: the candidate and release lists are reused, grabs are values
/// and the circles come from the pool.
/// </summary>
public sealed class GrabManager
{
    public GrabCirclesPool grabPool = new();

    public int maxGrabs = 1;

    /// <summary>The current grabs. Walked in the dictionary's own order, here and by <see cref="GetGrabbed"/>.</summary>
    public readonly Dictionary<FriendPlayer, FriendGrab> grabs = new();

    public FriendGetter? getFriends;

    /// <summary>Touch point of the last <see cref="Manage"/> call, z = 0.</summary>
    public Vector3 target;

    /// <summary>Radius of the last <see cref="Manage"/> call.</summary>
    public float controlRadius;

    private readonly List<FriendPlayer> _candidates = new();
    private readonly List<float> _candidateDistances = new();
    private readonly List<FriendPlayer> _releaseScratch = new();

    public int GrabbedCount => grabs.Count;

    public bool IsAnyGrabbed => GrabbedCount > 0;

    /// <summary>One frame of a held touch: release everything, grab afresh, place the circles, steer.</summary>
    public void Manage(Vector2 cursorPos, float radius, Action<FriendPlayer, Vector3> grabbedUpdate)
    {
        target = new Vector3(cursorPos.X, cursorPos.Y, 0f);
        controlRadius = radius;
        ReleaseGrabs();
        GrabFriends();
        if (GrabbedCount > 0)
        {
            UpdateGrabs(grabbedUpdate);
        }
    }

    public void GrabFriends()
    {
        int free = maxGrabs - GrabbedCount;
        if (free <= 0)
        {
            return;
        }

        IReadOnlyList<FriendPlayer> candidates = GetFriendsInRange(free);
        for (int i = 0; i < candidates.Count; i++)
        {
            FriendPlayer player = candidates[i];
            if (IsPlayerFree(player))
            {
                GrabFriend(player);
            }
        }
    }

    /// <summary>
    /// The players in control range, nearest first (ties keep the roster order), at most
    /// <paramref name="maxCount"/>. The list is reused: it is valid until the next call.
    /// </summary>
    public IReadOnlyList<FriendPlayer> GetFriendsInRange(int maxCount) =>
        Nearest(new Vector2(target.X, target.Y), controlRadius, maxCount);

    /// <summary>
    /// The players a press at <paramref name="point"/> would grab now with <paramref name="radius"/>:
    /// the rule of <see cref="Manage"/>, which drops every grab before it grabs, asked without grabbing.
    /// Nothing changes; the list is the one <see cref="GetFriendsInRange"/> reuses.
    /// </summary>
    public IReadOnlyList<FriendPlayer> WouldGrab(Vector2 point, float radius) => Nearest(point, radius, maxGrabs);

    private IReadOnlyList<FriendPlayer> Nearest(Vector2 point, float radius, int maxCount)
    {
        _candidates.Clear();
        _candidateDistances.Clear();
        IReadOnlyList<FriendPlayer>? friends = getFriends?.Invoke();
        if (friends is null)
        {
            return _candidates;
        }

        for (int i = 0; i < friends.Count; i++)
        {
            FriendPlayer player = friends[i];
            float distance = Distance(point, player);
            if (distance < radius)
            {
                _candidates.Add(player);
                _candidateDistances.Add(distance);
            }
        }

        // stable insertion sort: equal distances keep the roster order
        for (int i = 1; i < _candidates.Count; i++)
        {
            FriendPlayer player = _candidates[i];
            float distance = _candidateDistances[i];
            int j = i - 1;
            while (j >= 0 && _candidateDistances[j] > distance)
            {
                _candidates[j + 1] = _candidates[j];
                _candidateDistances[j + 1] = _candidateDistances[j];
                j--;
            }

            _candidates[j + 1] = player;
            _candidateDistances[j + 1] = distance;
        }

        int keep = Math.Max(maxCount, 0);
        if (_candidates.Count > keep)
        {
            _candidates.RemoveRange(keep, _candidates.Count - keep);
            _candidateDistances.RemoveRange(keep, _candidateDistances.Count - keep);
        }

        return _candidates;
    }

    /// <summary>Distance in the field plane; z plays no part.</summary>
    public float DistanceTo(FriendPlayer player) => Distance(new Vector2(target.X, target.Y), player);

    private static float Distance(Vector2 point, FriendPlayer player)
    {
        Vector3 position = player.GetPosition();
        return Vector2.Distance(point, new Vector2(position.X, position.Y));
    }

    public bool IsInControlRange(FriendPlayer player) => DistanceTo(player) < controlRadius;

    public bool IsInRange(FriendPlayer player, float range) => DistanceTo(player) < range;

    public void UpdateGrabs(Action<FriendPlayer, Vector3> grabbedUpdate)
    {
        foreach (KeyValuePair<FriendPlayer, FriendGrab> entry in grabs)
        {
            entry.Value.UpdatePosition();
            grabbedUpdate(entry.Key, target);
        }
    }

    public void UpdateGrab(FriendGrab grab) => grab.UpdatePosition();

    /// <summary>A live view of the grabbed players; its enumerator is a struct, so a foreach over it does not box.</summary>
    public Dictionary<FriendPlayer, FriendGrab>.KeyCollection GetGrabbed() => grabs.Keys;

    public bool IsPlayerFree(FriendPlayer player) => !grabs.ContainsKey(player);

    public void GrabFriend(FriendPlayer player)
    {
        FriendGrab grab = grabPool.MakeGrab(player);
        grabs.Add(player, grab);
    }

    public void ReleaseFriend(FriendPlayer player)
    {
        if (!grabs.TryGetValue(player, out FriendGrab grab))
        {
            return;
        }

        grabPool.DisarmGrab(grab);
        grabs.Remove(player);
    }

    public void ReleaseGrabs()
    {
        if (grabs.Count == 0)
        {
            return;
        }

        _releaseScratch.Clear();
        foreach (FriendPlayer player in grabs.Keys)
        {
            _releaseScratch.Add(player);
        }

        for (int i = 0; i < _releaseScratch.Count; i++)
        {
            ReleaseFriend(_releaseScratch[i]);
        }

        _releaseScratch.Clear();
    }

    public void SetGetter(FriendGetter friendGetter) => getFriends = friendGetter;

    public void Break() => ReleaseGrabs();
}
