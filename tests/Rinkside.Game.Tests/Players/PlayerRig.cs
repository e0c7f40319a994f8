using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Players;

namespace Rinkside.Game.Tests.Players;

/// <summary>
/// One player as the templates build it: a root with the role and the motion model, a "movable"
/// child with a body and a circle, and a track object (track axis along +x by default) under the root.
/// </summary>
internal sealed class PlayerRig
{
    private PlayerRig(SceneObject root, HockeyPlayer player, RigidBody body, PlayerTrack track)
    {
        Root = root;
        Player = player;
        Body = body;
        Track = track;
    }

    public SceneObject Root { get; }

    public HockeyPlayer Player { get; }

    public RigidBody Body { get; }

    public PlayerTrack Track { get; }

    public SceneObject Movable => Player.movable;

    public FriendPlayer Friend => Root.GetComponent<FriendPlayer>()!;

    public EnemyPlayer Enemy => Root.GetComponent<EnemyPlayer>()!;

    /// <summary>Body on the track centre at <paramref name="trackCenter"/> plus <paramref name="bodyOffset"/>.</summary>
    public static PlayerRig Create(
        Scene scene,
        Vector3 trackCenter = default,
        float maxDistance = 3f,
        float trackDegrees = -90f,
        Vector3 bodyOffset = default,
        bool enemy = false,
        string name = "Player")
    {
        SceneObject root = scene.CreateObject(name);
        root.Transform.Position = trackCenter;

        SceneObject movable = root.CreateChild("movable", bodyOffset);
        RigidBody body = movable.AddComponent<RigidBody>();
        movable.AddComponent<CircleCollider>().Radius = 0.3f;

        SceneObject trackObject = scene.CreateObject(name + " track");
        trackObject.Transform.Position = new Vector3(50, 50, 0);
        PlayerTrack track = trackObject.AddComponent<PlayerTrack>();
        track.center = trackObject.CreateChild("center");
        track.direction = new Vector3(0, 0, trackDegrees);
        track.maxDistance = maxDistance;

        HockeyPlayer player = root.AddComponent<HockeyPlayer>();
        player.movable = movable;
        player.config = new PlayerConfig();
        if (enemy)
        {
            EnemyPlayer role = root.AddComponent<EnemyPlayer>();
            role.player = player;
            role.SetTrack(track);
        }
        else
        {
            FriendPlayer role = root.AddComponent<FriendPlayer>();
            role.player = player;
            role.SetTrack(track);
        }

        return new PlayerRig(root, player, body, track);
    }

    /// <summary>Degrees of the look direction about +z.</summary>
    public float LookDegrees
    {
        get
        {
            Vector3 look = Player.LookDirection;
            return MathF.Atan2(look.Y, look.X) * 180f / MathF.PI;
        }
    }
}
