using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Players;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Match;

/// <summary>
/// The puck's own behaviour: an extra bounce off sticks, always away from the contact point, and
/// the reset to its start after a goal. Hits by players are the players' business.
/// </summary>
public sealed class PuckController : Component, IContactReceiver, IPuckSpot
{
    public const string StickTag = "Stick";

    /// <summary>Bounce strength when a stick first touches the puck.</summary>
    public const float EnterStrength = 1f;

    /// <summary>Bounce strength at every physics step a stick stays pressed against the puck.</summary>
    public const float StayStrength = 0.333f;

    /// <summary>Its world position is the puck's start and reset position.</summary>
    [Required]
    public SceneObject puckStart = null!;

    /// <summary>The body on the puck's own object, looked up when the scene starts.</summary>
    public RigidBody? puckRb;

    public float bounceForce = 1f;

    private bool _heldForFaceOff;

    public RigidBody PuckRb => puckRb ?? throw new InvalidOperationException("the puck's body is looked up when the scene starts");

    public void SetPuckRb() => puckRb = GetComponent<RigidBody>();

    public bool TryGetSpot(out Vector2 centre, out float radius)
    {
        if (puckRb is not { } body)
        {
            centre = default;
            radius = 0f;
            return false;
        }

        CircleCollider? outline = GetComponent<CircleCollider>();
        Vector3 scale = Transform.LossyScale;
        radius = outline is null ? 0f : outline.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        centre = body.Position;
        return true;
    }

    /// <summary>Teleports the puck to its start with no motion and no spin.</summary>
    public void ResetPosition()
    {
        RigidBody body = PuckRb;
        Vector3 start = puckStart.Transform.Position;
        body.Position = new Vector2(start.X, start.Y);
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    /// <summary>Bounces the puck off a stick; anything else the collision handles alone.</summary>
    public void ProcessCollision(Collision contact, float strength)
    {
        if (contact.ContactCount == 0 || contact.Collider.SceneObject.Tag != StickTag)
        {
            return;
        }

        Vector2 point = contact.GetContact(0).Point;
        BounceOn(new Vector3(point, 0f), strength);
    }

    /// <summary>An impulse of <see cref="bounceForce"/> × <paramref name="strength"/> from the contact point towards the puck's centre.</summary>
    public void BounceOn(Vector3 contactPoint, float strength)
    {
        Vector3 away = Transform.Position - contactPoint;
        float length = away.Length();
        if (length <= 0f || float.IsNaN(length))
        {
            // a contact right on the centre has no direction; a NaN impulse would poison the body
            return;
        }

        float size = bounceForce * strength / length;
        PuckRb.AddImpulse(new Vector2(away.X * size, away.Y * size));
    }

    protected override void Start() => SetPuckRb();

    /// <summary>
    /// During a goal break the puck waits on its spot and nothing of the players touches it, so the
    /// players walking back cannot sweep it along or into a gate; play resumes from a puck at rest.
    /// </summary>
    protected override void Update()
    {
        bool hold = GameManager.IsInited && GameManager.State == GameState.Goal;
        if (hold != _heldForFaceOff && puckRb is not null)
        {
            HoldForFaceOff(hold);
            ResetPosition();
        }
    }

    // the layer table belongs to the physics world, which outlives the scene: never leave it changed
    protected override void OnDisable() => HoldForFaceOff(false);

    private void HoldForFaceOff(bool hold)
    {
        if (hold == _heldForFaceOff)
        {
            return;
        }

        _heldForFaceOff = hold;
        int own = SceneObject.Layer;
        PhysicsWorld physics = Runtime.Physics;
        physics.IgnoreLayerCollision(own, GameLayers.Stick, hold);
        physics.IgnoreLayerCollision(own, GameLayers.Player, hold);
        physics.IgnoreLayerCollision(own, GameLayers.Circle, hold);
    }

    void IContactReceiver.OnCollisionEnter(Collision collision) => ProcessCollision(collision, EnterStrength);

    void IContactReceiver.OnCollisionStay(Collision collision) => ProcessCollision(collision, StayStrength);
}
