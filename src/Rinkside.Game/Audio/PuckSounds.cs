using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Audio;

/// <summary>
/// Sits on the puck and turns its contacts into sounds: a tock for a stick or the touch circle,
/// louder and a little higher the faster the puck leaves it; a knock for the boards, the nets and
/// the players' bodies; a ping for a post. Each kind plays at most once per frame and not again
/// within <see cref="repeatGap"/>, so a puck rattling in a corner does not buzz.
/// </summary>
public sealed class PuckSounds : Component, IContactReceiver
{
    public const string CircleTag = "Circle";
    public const string PostName = "Post";

    /// <summary>Puck speed (units/s) at which a stick tock plays at full volume: a hard shot.</summary>
    public float stickFullSpeed = 16f;

    /// <summary>Impact speed along the contact normal at which the boards and posts play at full volume.</summary>
    public float wallFullSpeed = 12f;

    /// <summary>Softer touches make no sound: a puck resting on the boards or nudged by a stick.</summary>
    public float minimumSpeed = 0.5f;

    /// <summary>Quietest tock and knock, for a touch just above <see cref="minimumSpeed"/>.</summary>
    public float minimumVolume = 0.2f;

    /// <summary>Pitch of the slowest tock; the fastest plays <see cref="stickPitchRise"/> higher.</summary>
    public float stickBasePitch = 0.94f;

    public float stickPitchRise = 0.14f;

    /// <summary>Seconds before the same kind of contact sounds again.</summary>
    public float repeatGap = 0.06f;

    private readonly float[] _pending = new float[3];
    private readonly float[] _lastPlayed = [float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity];
    private RigidBody? _body;

    private enum Kind
    {
        Stick = 0,
        Wall = 1,
        Post = 2,
    }

    /// <summary>The tock's volume and pitch for a puck leaving a stick at <paramref name="speed"/>.</summary>
    public (float Volume, float Pitch) StickSound(float speed)
    {
        float t = Math.Clamp(speed / stickFullSpeed, 0f, 1f);
        return (Volume(t), stickBasePitch + (stickPitchRise * t));
    }

    /// <summary>The knock's or ping's volume for an impact at <paramref name="speed"/> along the normal.</summary>
    public float WallVolume(float speed) => Volume(Math.Clamp(speed / wallFullSpeed, 0f, 1f));

    protected override void Start() => _body = GetComponent<RigidBody>();

    void IContactReceiver.OnCollisionEnter(Collision collision)
    {
        SceneObject other = collision.SceneObject;
        Kind kind;
        if (other.Tag is PuckController.StickTag or CircleTag)
        {
            kind = Kind.Stick;
        }
        else if (other.Name == PostName)
        {
            kind = Kind.Post;
        }
        else if (other.Layer is GameLayers.Wall or GameLayers.Player)
        {
            kind = Kind.Wall;
        }
        else
        {
            return;
        }

        Vector2 relative = collision.RelativeVelocity;
        float impact = collision.ContactCount > 0
            ? MathF.Abs(Vector2.Dot(relative, collision.GetContact(0).Normal))
            : relative.Length();
        ref float pending = ref _pending[(int)kind];
        if (impact > pending)
        {
            pending = impact;
        }
    }

    /// <summary>After the frame's physics: the contacts of all its steps are in, and the puck's new speed is known.</summary>
    protected override void Update()
    {
        float now = (float)Runtime.Time.RealTime;
        float stick = _pending[(int)Kind.Stick];
        if (stick > 0f)
        {
            // a resting puck struck by a stick learns its speed in the step: the larger of the two tells the hit
            float speed = MathF.Max(stick, _body is null ? 0f : _body.Velocity.Length());
            if (speed >= minimumSpeed && Due(Kind.Stick, now))
            {
                var (volume, pitch) = StickSound(speed);
                SoundBoard.Play(this, Sfx.Stick, volume, pitch);
            }
        }

        PlayWall(Kind.Wall, Sfx.Boards, now);
        PlayWall(Kind.Post, Sfx.Post, now);
        Array.Clear(_pending);
    }

    private void PlayWall(Kind kind, Sfx sfx, float now)
    {
        float impact = _pending[(int)kind];
        if (impact >= minimumSpeed && Due(kind, now))
        {
            SoundBoard.Play(this, sfx, WallVolume(impact));
        }
    }

    private bool Due(Kind kind, float now)
    {
        ref float last = ref _lastPlayed[(int)kind];
        if (now - last < repeatGap)
        {
            return false;
        }

        last = now;
        return true;
    }

    private float Volume(float t) => minimumVolume + ((1f - minimumVolume) * t);
}
