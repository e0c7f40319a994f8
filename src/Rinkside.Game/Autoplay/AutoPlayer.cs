using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Autoplay;

/// <summary>
/// A scripted player that uses the mouse as a person does: it sees the puck a reaction time late,
/// moves the hand at a finite speed, lands a little off where it meant to, and strikes by pressing
/// behind the puck and sweeping through it towards the opponent's goal. It reads only what the screen
/// shows (where the puck is) and writes only the pointer. The host calls <see cref="Drive"/> before
/// each frame; outside a match in play it lets go of the button.
/// </summary>
public sealed class AutoPlayer
{
    private const int HistoryFrames = 64;

    // a strike starts this far behind the puck and ends this far past it, world units
    private const float RunUp = 0.55f;
    private const float FollowThrough = 0.9f;

    // the opponent's goal mouth is about 1.6 wide; aim inside it
    private const float MouthHalfWidth = 0.55f;

    // a keeper held from the goal side: the pointer this far behind it, towards the own goal line
    private const float KeeperGoalSide = 0.3f;

    // how long the puck must be no threat before the hand lets the keeper go
    private const float KeeperLetGoSeconds = 0.3f;

    // a puck moving this near the own goal keeps the hand on the keeper; a dead one there it clears
    private const float KeeperZone = 1.8f;

    private readonly Vector2[] _seen = new Vector2[HistoryFrames];
    private readonly IRandom _random;
    private int _head;
    private int _count;
    private Vector2 _hand = new(0f, RinkBuilder.CenterY - 2f);
    private bool _held;
    private Phase _phase = Phase.Rest;
    private float _timer;
    private Vector2 _from;
    private Vector2 _to;
    private bool _holdWhileReaching;
    private Vector2 _keeperOffset;
    private Scene? _scene;
    private PlayerTrack? _keeperTrack;

    public AutoPlayer(AutoplaySkill skill, int seed)
    {
        Skill = skill;
        // a generator of its own: the hand's noise must not shift the game's own draws
        _random = new SeededRandom(seed);
    }

    private enum Phase
    {
        Rest,
        Reach,
        Strike,
        Keep,
    }

    public AutoplaySkill Skill { get; }

    /// <summary>Sets the pointer for the next frame of <paramref name="runtime"/>, <paramref name="dt"/> seconds after the last.</summary>
    public void Drive(Runtime runtime, float dt)
    {
        Camera? camera = runtime.MainCamera;
        if (!GameManager.IsInited || camera is null || GameManager.State != GameState.Play)
        {
            // between goals and after the whistle the hand waits, button up; during a goal break it
            // settles behind the centre spot, ready for the kick-off
            _count = 0;
            _phase = Phase.Rest;
            _timer = Skill.PauseSeconds;
            _held = false;
            if (GameManager.IsInited && GameManager.State == GameState.Goal)
            {
                Vector3 spot = GameManager.Puck.Transform.Position;
                MoveHand(new Vector2(spot.X, spot.Y - RunUp), Skill.HandSpeed * dt);
            }

            Point(runtime, camera);
            return;
        }

        Vector3 puck = GameManager.Puck.Transform.Position;
        Remember(new Vector2(puck.X, puck.Y));
        if (Skill.HoldsKeeper && _phase != Phase.Keep && ShotComing() && OwnKeeperTrack(runtime) is not null)
        {
            // a shot at the own goal: drop whatever the hand was doing and go for the keeper
            _phase = Phase.Keep;
            _timer = KeeperLetGoSeconds;
            _held = false;
            _keeperOffset = NoiseVector() * 0.5f;
        }

        switch (_phase)
        {
            case Phase.Rest:
                _timer -= dt;
                if (_timer <= 0f)
                {
                    Plan();
                }

                break;
            case Phase.Reach:
                _held = _holdWhileReaching;
                if (MoveHand(_from, Skill.HandSpeed * dt))
                {
                    _phase = Phase.Strike;
                    _held = true;
                }
                else if (Vector2.Distance(Seen(0f), _from) > RunUp + FollowThrough + 0.5f)
                {
                    // the puck went elsewhere while the hand was on its way
                    Plan();
                }

                break;
            case Phase.Strike:
                _held = true;
                if (MoveHand(_to, Skill.StrikeSpeed * dt))
                {
                    _phase = Phase.Rest;
                    _timer = Skill.PauseSeconds * (0.5f + _random.Value);
                    _held = _random.Value < Skill.HoldsWhileMoving;
                }

                break;
            case Phase.Keep:
                Keep(runtime, dt);
                break;
        }

        Point(runtime, camera);
    }

    /// <summary>
    /// Holds the own keeper from the goal side in the path of the shot: the pointer just behind it,
    /// between it and the goal line, so the keeper slides across to meet the puck facing its own net.
    /// </summary>
    private void Keep(Runtime runtime, float dt)
    {
        PlayerTrack? track = OwnKeeperTrack(runtime);
        if (track is null)
        {
            _phase = Phase.Rest;
            return;
        }

        _timer = ShotComing() || NearOwnGoal() ? KeeperLetGoSeconds : _timer - dt;
        if (_timer <= 0f)
        {
            _phase = Phase.Rest;
            _timer = Skill.PauseSeconds;
            _held = false;
            return;
        }

        Vector3 centre = track.CenterPos;
        float reach = track.GetDirVector().Length();
        float across = Math.Clamp(CrossingX(centre.Y), centre.X - reach, centre.X + reach);
        var target = new Vector2(across, centre.Y - KeeperGoalSide) + _keeperOffset;
        // the button goes down once the hand is on the keeper, and stays down while it follows the puck
        bool there = MoveHand(target, Skill.HandSpeed * dt) || Vector2.Distance(_hand, target) < 0.15f;
        _held |= there;
    }

    /// <summary>The puck, as seen, is on its way at the own goal.</summary>
    private bool ShotComing()
    {
        Vector2 puck = Seen(Skill.ReactionSeconds);
        Vector2 velocity = (puck - Seen(Skill.ReactionSeconds + 0.1f)) / 0.1f;
        float y = puck.Y - RinkBuilder.CenterY;
        if (y > 0.5f || velocity.Y > -1.5f)
        {
            return false;
        }

        float seconds = (-RinkBuilder.GoalLineY - y) / velocity.Y;
        float x = puck.X + (velocity.X * seconds);
        return seconds < 1.5f && MathF.Abs(x) < RinkBuilder.PostSpacing;
    }

    /// <summary>The puck, as seen, moves about near the own goal.</summary>
    private bool NearOwnGoal()
    {
        Vector2 puck = Seen(Skill.ReactionSeconds);
        Vector2 velocity = (puck - Seen(Skill.ReactionSeconds + 0.1f)) / 0.1f;
        return velocity.LengthSquared() > 1f
            && Vector2.Distance(puck, new Vector2(0f, RinkBuilder.CenterY - RinkBuilder.GoalLineY)) < KeeperZone;
    }

    /// <summary>Where the seen puck's path crosses the height <paramref name="y"/> (its x when it is not heading there).</summary>
    private float CrossingX(float y)
    {
        Vector2 puck = Seen(Skill.ReactionSeconds);
        Vector2 velocity = (puck - Seen(Skill.ReactionSeconds + 0.1f)) / 0.1f;
        if (velocity.Y > -0.5f || puck.Y < y)
        {
            return puck.X;
        }

        return puck.X + (velocity.X * ((y - puck.Y) / velocity.Y));
    }

    /// <summary>The own keeper's track, the one that runs across the rink (kept for the scene once found); null when there is none.</summary>
    private PlayerTrack? OwnKeeperTrack(Runtime runtime)
    {
        Scene scene = runtime.Scenes.Active;
        if (ReferenceEquals(scene, _scene) && _keeperTrack is not null)
        {
            return _keeperTrack;
        }

        _scene = scene;
        _keeperTrack = null;
        if (scene.FindComponent<TeamsContainer>() is not { } teams)
        {
            return null;
        }

        IReadOnlyList<FriendPlayer> friends = teams.Friends;
        for (int i = 0; i < friends.Count; i++)
        {
            PlayerTrack track = friends[i].player.track;
            Vector3 axis = track.GetDirVector();
            if (friends[i].SceneObject.ActiveInHierarchy && MathF.Abs(axis.X) > MathF.Abs(axis.Y))
            {
                _keeperTrack = track;
            }
        }

        return _keeperTrack;
    }

    private void Plan()
    {
        Vector2 puck = Seen(Skill.ReactionSeconds);
        Vector2 velocity = (puck - Seen(Skill.ReactionSeconds + 0.1f)) / 0.1f;
        // aim where the puck will be once the hand gets there
        float lead = Skill.ReactionSeconds + (Vector2.Distance(_hand, puck) / Skill.HandSpeed);
        Vector2 predicted = ClampToRink(puck + (velocity * MathF.Min(lead, 0.6f)));

        var goal = new Vector2(Noise(MouthHalfWidth), RinkBuilder.CenterY + RinkBuilder.GoalLineY);
        Vector2 direction = goal - predicted;
        if (Skill.Defends && predicted.Y < RinkBuilder.CenterY && velocity.Y < -2f)
        {
            // a puck coming at the own goal: meet it from the goal side and clear it up the rink
            direction = new Vector2(predicted.X * -0.3f, 1f);
        }

        direction = Vector2.Normalize(direction);
        Vector2 behind = predicted - (direction * RunUp);
        if (Skill.RakesBoards && ClampToRink(behind) != behind)
        {
            // no room behind a puck at the boards: rake it along them instead, out of the own corners
            // towards the side boards, or in the opponent's end across to the front of the net
            direction = AlongBoards(predicted);
        }

        direction = Rotate(direction, Noise(Skill.AimNoiseDegrees) * MathF.PI / 180f);
        _from = ClampToRink(predicted - (direction * RunUp) + NoiseVector());
        _to = ClampToRink(predicted + (direction * FollowThrough) + NoiseVector());
        _holdWhileReaching = _random.Value < Skill.HoldsWhileMoving;
        _phase = Phase.Reach;
    }

    /// <summary>Moves the hand up to <paramref name="step"/> towards <paramref name="target"/>; true once there.</summary>
    private bool MoveHand(Vector2 target, float step)
    {
        Vector2 d = target - _hand;
        float length = d.Length();
        if (length <= step)
        {
            _hand = target;
            return true;
        }

        _hand += d * (step / length);
        return false;
    }

    private void Point(Runtime runtime, Camera? camera)
    {
        if (camera is null)
        {
            runtime.Input.SetPointer(runtime.Input.PointerPosition, false);
            return;
        }

        Vector3 screen = camera.WorldToScreenPoint(new Vector3(_hand, 0f));
        runtime.Input.SetPointer(new Vector2(screen.X, screen.Y), _held);
    }

    private void Remember(Vector2 puck)
    {
        _head = (_head + 1) % HistoryFrames;
        _seen[_head] = puck;
        _count = Math.Min(_count + 1, HistoryFrames);
    }

    /// <summary>Where the puck was <paramref name="secondsAgo"/> ago (the oldest remembered when further back).</summary>
    private Vector2 Seen(float secondsAgo)
    {
        int back = Math.Min((int)MathF.Round(secondsAgo * 60f), _count - 1);
        return _seen[(_head - back + HistoryFrames) % HistoryFrames];
    }

    private float Noise(float spread) => spread * ((_random.Value * 2f) - 1f);

    /// <summary>A landing error with a bell-like spread of <see cref="AutoplaySkill.PointerNoise"/>.</summary>
    private Vector2 NoiseVector()
    {
        float s = Skill.PointerNoise;
        return new Vector2((Noise(s) + Noise(s)) * 0.7f, (Noise(s) + Noise(s)) * 0.7f);
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians);
        float s = MathF.Sin(radians);
        return new Vector2((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }

    /// <summary>A strike direction along the boards nearest to <paramref name="puck"/>, pointing out of trouble.</summary>
    private static Vector2 AlongBoards(Vector2 puck)
    {
        float x = puck.X;
        float y = puck.Y - RinkBuilder.CenterY;
        float side = x < 0f ? -1f : 1f;
        if (MathF.Abs(x) > RinkBuilder.HalfWidth - RinkBuilder.CornerRadius && MathF.Abs(y) < RinkBuilder.HalfLength - RinkBuilder.CornerRadius)
        {
            // the side boards: up them towards the opponent's end
            return Vector2.UnitY;
        }

        // the end boards or a corner: in the own end out towards the side and up, in the opponent's end
        // across towards the net
        return y < 0f ? Vector2.Normalize(new Vector2(side, 0.5f)) : Vector2.Normalize(new Vector2(-side, 0.3f));
    }

    private static Vector2 ClampToRink(Vector2 p)
    {
        const float margin = 0.25f;
        return new Vector2(
            Math.Clamp(p.X, -RinkBuilder.HalfWidth + margin, RinkBuilder.HalfWidth - margin),
            Math.Clamp(p.Y, RinkBuilder.CenterY - RinkBuilder.HalfLength + margin, RinkBuilder.CenterY + RinkBuilder.HalfLength - margin));
    }
}
