using System.Numerics;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Ai;

/// <summary>
/// The puck as the opponent sees it: a reaction time late, looked at afresh every re-plan interval
/// or when it turns, and carried forward along its forecast path with an error that grows with how
/// far ahead it guesses. With no delay and no look-ahead it is simply the puck.
/// </summary>
public sealed class PuckSight
{
    private const int HistoryFrames = 64;

    // a seen turn sharper than this, or a change of speed of this many units per second, is a new path
    private const float TurnCosine = 0.9f;
    private const float SpeedJump = 1.5f;

    private const float RestingSpeed = 0.5f;

    private readonly Vector2[] _positions = new Vector2[HistoryFrames];
    private readonly Vector2[] _velocities = new Vector2[HistoryFrames];
    private readonly float[] _times = new float[HistoryFrames];
    private int _head = -1;
    private int _count;

    // records since the last clear, the first of them from which the clock never went back, and the
    // last look-back's answer: while the clock only moves on, the next answer is never older
    private int _written;
    private int _sortedFrom;
    private int _seenRecord = -1;
    private float _seenBefore;

    private Vector2 _planPosition;
    private Vector2 _planVelocity;
    private float _planSeenAt;
    private float _planMadeAt = float.NegativeInfinity;
    private Vector2 _error;

    public PuckForecast forecast;

    /// <summary>Time of the last record, seconds.</summary>
    public float Now { get; private set; }

    /// <summary>Moves with every record and clear: what is believed can have changed only when it moved.</summary>
    public int Version { get; private set; }

    /// <summary>Forgets what it saw: the next record starts a fresh plan.</summary>
    public void Clear()
    {
        _head = -1;
        _count = 0;
        _written = 0;
        _sortedFrom = 0;
        _seenRecord = -1;
        _planMadeAt = float.NegativeInfinity;
        Version++;
    }

    /// <summary>Notes the puck of this frame and re-plans when it is time or the puck was seen to turn.</summary>
    public void Record(Vector2 position, Vector2 velocity, float now, OpponentChoices choices, IRandom random, float effort = 1f)
    {
        Version++;
        if (_count > 0 && !(now >= _times[_head]))
        {
            _sortedFrom = _written;
        }

        _written++;
        _head = (_head + 1) % HistoryFrames;
        _positions[_head] = position;
        _velocities[_head] = velocity;
        _times[_head] = now;
        _count = Math.Min(_count + 1, HistoryFrames);
        Now = now;

        int seen = SeenIndex(now - (choices.reactionSeconds / MathF.Max(effort, 0.1f)));
        Vector2 seenVelocity = _velocities[seen];
        bool due = now - _planMadeAt >= choices.replanSeconds;
        if (!due && Turned(_planVelocity, seenVelocity))
        {
            due = true;
        }

        if (!due)
        {
            return;
        }

        _planPosition = _positions[seen];
        _planVelocity = seenVelocity;
        _planSeenAt = _times[seen];
        _planMadeAt = now;
        // a puck at rest is seen where it lies; only a moving one is misjudged
        _error = choices.predictionError > 0f && seenVelocity.LengthSquared() > RestingSpeed * RestingSpeed
            ? Disc(random) * choices.predictionError
            : Vector2.Zero;
    }

    /// <summary>Where the AI believes the puck is <paramref name="ahead"/> seconds from now.</summary>
    public Vector2 Believed(float ahead = 0f)
    {
        float age = MathF.Max(0f, Now - _planSeenAt + ahead);
        return forecast.Ahead(_planPosition, _planVelocity, age) + (_error * age);
    }

    /// <summary>The believed velocity now (slowed by the damping since it was seen).</summary>
    public Vector2 BelievedVelocity()
        => _planVelocity * MathF.Exp(-forecast.Damping * MathF.Max(0f, Now - _planSeenAt));

    /// <summary>The newest record at least <paramref name="time"/> old, or the oldest kept.</summary>
    private int SeenIndex(float time)
    {
        int oldest = _written - _count;
        int record;
        if (_seenRecord >= 0 && time >= _seenBefore && _sortedFrom <= oldest)
        {
            // the kept times only grow: the answer is the last of the records at least that old, and
            // the last answer is one of them (or the oldest kept, when none was)
            record = Math.Max(_seenRecord, oldest);
            while (record + 1 < _written && _times[(record + 1) % HistoryFrames] <= time)
            {
                record++;
            }
        }
        else
        {
            record = _written - 1;
            for (int back = 0; back < _count; back++)
            {
                record = _written - 1 - back;
                if (_times[record % HistoryFrames] <= time)
                {
                    break;
                }
            }
        }

        _seenRecord = record;
        _seenBefore = time;
        return record % HistoryFrames;
    }

    private static bool Turned(Vector2 planned, Vector2 seen)
    {
        float a = planned.Length();
        float b = seen.Length();
        if (MathF.Abs(a - b) > SpeedJump)
        {
            return true;
        }

        return a > 0.5f && b > 0.5f && Vector2.Dot(planned, seen) < TurnCosine * a * b;
    }

    /// <summary>A point drawn evenly from the unit disc.</summary>
    private static Vector2 Disc(IRandom random)
    {
        float angle = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(random.Range(0f, 1f));
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }
}
