using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Control;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;
using Rinkside.Game.Shared;
using Rinkside.Game.Tests.Players;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Control;

/// <summary>
/// The game's match builder with its control and no teams, boards or post-match screen: the own
/// players are added in the given roster order, each on a horizontal track, start remembered, and the
/// input manager takes this world's reach. The menu scene sits before the match in the build list
/// unless a test moves the match.
/// </summary>
internal sealed class InputWorld
{
    public const string MatchScene = SceneNames.Match;
    public const string MenuScene = SceneNames.Menu;
    public const float ControlRadius = 1.5f;
    public const float MinimalProximity = 1f;
    public const float MatchSeconds = 90f;

    private readonly int _matchBuildIndex;
    private readonly Vector2[] _friendsAt;
    private readonly List<PlayerRig> _friends = new();
    /// <summary>
    /// The last touched point, so that Lift lets go where the finger was.
    /// </summary>
    private Vector2 _pointer;

    public InputWorld(params Vector2[] friendsAt)
        : this(1, friendsAt)
    {
    }

    public InputWorld(int matchBuildIndex, params Vector2[] friendsAt)
    {
        _matchBuildIndex = matchBuildIndex;
        _friendsAt = friendsAt;
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Well away from the players' places unless a test moves it, so the puck does not get in the
    /// way.
    /// </summary>
    public Vector2 PuckAt { get; set; } = new(2f, 3f);

    public InputManager Input { get; private set; } = null!;

    public VisualCursor Cursor => Input.cursor;

    public SceneObject Circle => Cursor.circleTouch;

    public SceneObject GrabCircles => Input.grabMan.grabPool.parent!;

    public IReadOnlyList<PlayerRig> Friends => _friends;

    public RigidBody PuckBody => Gm.puck.PuckRb;

    /// <summary>
    /// Read afresh each time, so after a reload it is the new manager.
    /// </summary>
    public GameManager Gm => GameManager.Instance!;

    public GrabManager Grabs => Input.grabMan;

    /// <summary>Loads the match and runs its first frame (no touch), so every component has started.</summary>
    public InputWorld Load()
    {
        var parts = new MatchParts { Rink = false, Players = false, PostMatch = false, PuckSpot = PuckAt, Seconds = MatchSeconds };
        SceneDefinition match = RinksideGame.Prepare(Host.Runtime, matchParts: parts).Single(d => d.Name == MatchScene);
        Action<Scene> build = scene =>
        {
            match.Build(scene);
            AddFriends(scene);
        };
        if (_matchBuildIndex == 0)
        {
            Host.AddScene(MatchScene, build);
            Host.AddScene(MenuScene, _ => { });
        }
        else
        {
            Host.AddScene(MenuScene, _ => { });
            Host.AddScene(MatchScene, build);
        }

        Host.LoadScene(MatchScene);
        Host.Step();
        return this;
    }

    /// <summary>Finger down (or kept down) over a world point.</summary>
    public void Touch(Vector2 world)
    {
        _pointer = world;
        Host.SetPointerWorld(world, held: true);
    }

    public void Lift() => Host.SetPointerWorld(_pointer, held: false);

    /// <summary>
    /// Single throws if more than one player is held, which fits the one grab at a time of this
    /// scene.
    /// </summary>
    public FriendPlayer? Grabbed() => Grabs.GrabbedCount == 0 ? null : Grabs.GetGrabbed().Single();

    /// <summary>
    /// Released circles stay in the pool as inactive children, so only the active ones count.
    /// </summary>
    public int ActiveGrabCircles() => GrabCircles.Transform.Children.Count(c => c.SceneObject.ActiveSelf);

    public SceneObject GrabCircleOf(FriendPlayer friend) => Grabs.grabs[friend].Circle;

    public static float DistanceToStart(PlayerRig rig) => Vector3.Distance(rig.Player.GetPosition(), rig.Player.startPosition);

    private void AddFriends(Scene scene)
    {
        TeamsContainer teams = scene.Find("Teams")!.GetComponent<TeamsContainer>()!;
        for (int i = 0; i < _friendsAt.Length; i++)
        {
            PlayerRig rig = PlayerRig.Create(scene, new Vector3(_friendsAt[i], 0f), name: "Friend " + i);
            rig.Movable.Layer = GameLayers.Player;
            rig.Player.config.inertialSpeed = 60f;
            rig.Friend.RememberStart();
            teams.AddFriend(rig.Friend);
            _friends.Add(rig);
        }

        Input = scene.Find("InputManager")!.GetComponent<InputManager>()!;
        Input.controlRadius = ControlRadius;
        Input.minimalProximity = MinimalProximity;
    }
}
