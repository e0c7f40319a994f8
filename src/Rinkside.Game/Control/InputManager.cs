using System.Numerics;
using Rinkside.Engine.Input;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Game.Match;
using Rinkside.Game.Players;

namespace Rinkside.Game.Control;

/// <summary>
/// Turns the finger (or the mouse) into steering of the own team: in play the nearest own players
/// are grabbed and pulled towards the touch point; outside play everyone walks back to the start.
/// Also opens the pause with the exit keys and shows the touch circle.
/// </summary>
public sealed class InputManager : Component
{
    public TeamsContainer teams = null!;

    /// <summary>The grab management; its <c>maxGrabs</c> and circle pool come from the scene.</summary>
    public GrabManager grabMan = new();

    public VisualCursor cursor = null!;

    /// <summary>An own player nearer than this to the touch point can be grabbed, world units.</summary>
    public float controlRadius;

    /// <summary>The touch circle shows only while a grabbed player is nearer than this to the grab target.</summary>
    public float minimalProximity;

    /// <summary>The touch point in world coordinates, as last read (or as the demonstration sets it).</summary>
    public Vector2 cursorPos;

    public Camera mainCamera = null!;

    /// <summary>Set for good once the demonstration starts.</summary>
    public bool inFakeAnimation;

    /// <summary>
    /// How far a grabbed keeper turns away from facing up the rink, degrees. A keeper held from behind
    /// would otherwise turn its stick to its own net and sweep a loose puck in; it turns only sideways.
    /// 180 or more: no limit.
    /// </summary>
    public float keeperTurnLimit = 180f;

    /// <summary>Unit vector from the own goal up the rink: where an unturned keeper looks.</summary>
    public Vector2 upRink = Vector2.UnitY;

    // handed to the grab management every frame: made once so a held touch allocates nothing
    private readonly Action<FriendPlayer, Vector3> _updateGrabbedFriend;
    private readonly FriendGetter _getFriends;
    private readonly Func<Vector2> _getCursorPos;
    private readonly Action<Vector2> _setCursorPos;

    public InputManager()
    {
        _updateGrabbedFriend = UpdateGrabbedFriend;
        _getFriends = GetFriends;
        _getCursorPos = () => cursorPos;
        _setCursorPos = value => cursorPos = value;
    }

    public static bool IsGrabbingAllowed() => GameManager.State == GameState.Play;

    protected override void Start()
    {
        mainCamera = GameManager.MainCamera;
        grabMan.SetGetter(_getFriends);
        // circles without a parent object go into this scene
        grabMan.grabPool.scene ??= SceneObject.Scene;
    }

    protected override void Update()
    {
        if (!inFakeAnimation)
        {
            Vector3 pointer = GetCursorPosition();
            cursorPos = new Vector2(pointer.X, pointer.Y);
        }

        // the exit keys pause the match; after the end a post-match screen answers them itself, so a
        // key never throws away a reward still to be claimed
        if (IsExitButtonPressed())
        {
            if (GameManager.State != GameState.End)
            {
                GameManager.PauseMatch();
            }
            else if (GameManager.Instance?.uiContainer.gameover.postMatchScreen is null)
            {
                // the bare result overlay has no reward to lose: play again
                ReloadScene();
            }
        }

        if (GameManager.State != GameState.Play)
        {
            // grabs, circles and the grab target stay as the last play frame left them
            MoveFriendsBack();
        }
        else if (HasTouch() || inFakeAnimation)
        {
            grabMan.Manage(cursorPos, controlRadius, _updateGrabbedFriend);
        }
        else
        {
            // released players keep their momentum; they are not walked back
            grabMan.ReleaseGrabs();
        }

        UpdateCursor();
    }

    /// <summary>The pointer in world coordinates, z = 0. The platform reports a touch as the pointer.</summary>
    public Vector3 GetCursorPosition()
    {
        Vector2 screen = Runtime.Input.PointerPosition;
        Vector3 world = mainCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>
    /// The primary button or a finger is down on the field. A press that began on a UI widget is the
    /// widget's, not a field touch.
    /// </summary>
    public bool HasTouch()
    {
        InputState input = Runtime.Input;
        return (input.PointerHeld || input.TouchCount > 0) && !input.PointerOverUi;
    }

    public bool IsExitButtonPressed() => Runtime.Input.ExitKeyDown;

    /// <summary>A fresh match in the same scene, by its place in the build list.</summary>
    public void ReloadScene() => Runtime.Scenes.Load(Runtime.Scenes.Active.BuildIndex);

    /// <summary>Loads the scene one place before this one in the build list; for a control's click binding.</summary>
    public void SetPreviousScene()
    {
        int index = Runtime.Scenes.Active.BuildIndex - 1;
        if (index < 0)
        {
            Runtime.Log.Warning($"no scene before '{Runtime.Scenes.Active.Name}' in the build list");
            return;
        }

        Runtime.Scenes.Load(index);
    }

    /// <summary>Every own player, keeper included, in roster order.</summary>
    public IReadOnlyList<FriendPlayer> GetFriends() => teams.Friends;

    public void MoveFriendsBack()
    {
        IReadOnlyList<FriendPlayer> friends = teams.Friends;
        for (int i = 0; i < friends.Count; i++)
        {
            MakeFriendReturnBack(friends[i]);
        }
    }

    public void MakeFriendReturnBack(FriendPlayer friend) => friend.StepResettingState();

    /// <summary>The steering of a grabbed player: a pull along its track and a turn, both towards the target.</summary>
    public void UpdateGrabbedFriend(FriendPlayer friend, Vector3 target)
    {
        friend.InertialMoveTo(target);
        friend.LookAt(IsKeeper(friend) ? KeeperLookTarget(friend, target) : target);
    }

    /// <summary>A keeper slides across its goal mouth; field players run up and down the rink.</summary>
    public static bool IsKeeper(FriendPlayer friend)
    {
        Vector3 axis = friend.player.track.GetDirVector();
        return MathF.Abs(axis.X) > MathF.Abs(axis.Y);
    }

    /// <summary>
    /// <paramref name="target"/>, or, when it lies further round than <see cref="keeperTurnLimit"/> from up
    /// the rink, a point at that limit on the target's side (on the side the keeper already looks when the
    /// target is straight behind it).
    /// </summary>
    public Vector3 KeeperLookTarget(FriendPlayer friend, Vector3 target)
    {
        if (keeperTurnLimit >= 180f)
        {
            return target;
        }

        Vector3 at = friend.GetPosition();
        var d = new Vector2(target.X - at.X, target.Y - at.Y);
        float length = d.Length();
        if (length < 1e-6f)
        {
            return target;
        }

        float limit = keeperTurnLimit * MathF.PI / 180f;
        if (Vector2.Dot(d, upRink) >= length * MathF.Cos(limit))
        {
            return target;
        }

        float side = (upRink.X * d.Y) - (upRink.Y * d.X);
        if (MathF.Abs(side) < 1e-6f * length)
        {
            Vector3 look = friend.GetDirection();
            side = (upRink.X * look.Y) - (upRink.Y * look.X);
        }

        float angle = side < 0f ? -limit : limit;
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        var turned = new Vector2((upRink.X * c) - (upRink.Y * s), (upRink.X * s) + (upRink.Y * c));
        return new Vector3(at.X + (turned.X * length), at.Y + (turned.Y * length), target.Z);
    }

    public bool IsAtRange(FriendPlayer friend) => grabMan.DistanceTo(friend) < minimalProximity;

    public bool IsCursorCloseEnough()
    {
        if (grabMan.GrabbedCount == 0)
        {
            return false;
        }

        foreach (FriendPlayer friend in grabMan.GetGrabbed())
        {
            if (IsAtRange(friend))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shows the touch circle under the finger near a grabbed player, moves it there, or hides it.</summary>
    public void UpdateCursor()
    {
        if ((HasTouch() && IsCursorCloseEnough()) || inFakeAnimation)
        {
            var target = new Vector3(cursorPos.X, cursorPos.Y, 0f);
            if (cursor.State)
            {
                cursor.ThrowCursorTo(target);
            }
            else
            {
                // a newly shown circle lands under the finger instead of sweeping across the field
                cursor.SetState(true);
                cursor.GentlyMoveCursorTo(target);
            }
        }
        else
        {
            cursor.SetState(false);
        }
    }

    /// <summary>
    /// A developer demonstration: a touch held at a point that slides down the middle of the field.
    /// Once started, the pointer is never read again in this scene.
    /// </summary>
    public void PlayFakeAnimation()
    {
        inFakeAnimation = true;
        cursorPos = new Vector2(0f, 20f);
        TweenRunner tweens = Runtime.Tweens;
        tweens.Sequence(SceneObject)
            .AppendInterval(0.5f)
            .Append(tweens.To(SceneObject, _getCursorPos, _setCursorPos, new Vector2(0f, 1f), 5f))
            .Append(tweens.To(SceneObject, _getCursorPos, _setCursorPos, new Vector2(0f, -5f), 0.2f));
    }
}
