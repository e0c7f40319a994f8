namespace Rinkside.Game.Players;

/// <summary>
/// Tuning of one player role at one difficulty. The defaults are those of a fresh asset; the real
/// values live in assets/config/difficulty.json.
/// </summary>
public sealed class PlayerConfig
{
    /// <summary>Gain of the spring-like pull of <c>InertialMoveTo</c>.</summary>
    public float inertialSpeed = 1f;

    /// <summary>Top speed of the kinematic <c>MoveTo</c>, world units per second.</summary>
    public float speed = 1f;

    /// <summary>Turning speed: at most <c>rotSpeed</c> × 80 degrees per second.</summary>
    public float rotSpeed = 1f;

    /// <summary>Greatest distance from the body's centre at which the puck can be hit.</summary>
    public float stickLength = 1f;

    /// <summary>Factor of the hit impulse (the impulse is the aim vector times this).</summary>
    public float strength = 1f;

    /// <summary>Width of the random aiming error in degrees (± half of it).</summary>
    public float maxMissDegree = 30f;

    /// <summary>Greatest angle, degrees, between the look direction and the puck at which a hit is possible.</summary>
    public float allowedHitAngle = 1f;

    /// <summary>Writes into <paramref name="into"/> the tuning <paramref name="share"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Blend(PlayerConfig into, PlayerConfig from, PlayerConfig to, float share)
    {
        into.inertialSpeed = from.inertialSpeed + ((to.inertialSpeed - from.inertialSpeed) * share);
        into.speed = from.speed + ((to.speed - from.speed) * share);
        into.rotSpeed = from.rotSpeed + ((to.rotSpeed - from.rotSpeed) * share);
        into.stickLength = from.stickLength + ((to.stickLength - from.stickLength) * share);
        into.strength = from.strength + ((to.strength - from.strength) * share);
        into.maxMissDegree = from.maxMissDegree + ((to.maxMissDegree - from.maxMissDegree) * share);
        into.allowedHitAngle = from.allowedHitAngle + ((to.allowedHitAngle - from.allowedHitAngle) * share);
    }
}
