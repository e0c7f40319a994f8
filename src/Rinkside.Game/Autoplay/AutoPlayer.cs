using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Rinkside.Game.Match;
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
        }

        Point(runtime, camera);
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
        if (ClampToRink(behind) != behind)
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
