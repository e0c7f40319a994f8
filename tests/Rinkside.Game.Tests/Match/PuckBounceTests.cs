/*
 * Checks the extra push that the puck gets from a contact. Two tests call BounceOn directly on a
 * freshly loaded MatchWorld and read the body's velocity without running a step. The other two go
 * through PressAgainst, which holds the puck on a tagged box for a few simulated steps. Those
 * steps also contain the collision's own push, so a run with bounceForce 0 serves as the baseline
 * that is subtracted or compared.
 */
using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;

namespace Rinkside.Game.Tests.Match;

[Collection("Singletons")]
public sealed class PuckBounceTests
{
    private const int Steps = 4;

    /// <summary>
    /// The expected velocity is the unit vector from contact to centre, times strength and
    /// bounceForce. In the last row the contact (4, 5) and centre (1, 1) differ by (-3, -4), length
    /// 5, which gives (-0.6, -0.8). In the third row the direction (1, 0) is doubled by the force.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 0.333f, 1f, 0f, 0.333f)]
    [InlineData(0f, 1f, 1f, 2f, 2f, 0f)]
    [InlineData(4f, 5f, 1f, 1f, -0.6f, -0.8f)]
    public void A_bounce_pushes_from_the_contact_point_towards_the_centre(float px, float py, float strength, float bounceForce, float vx, float vy)
    {
        MatchWorld world = new MatchWorld().Load();
        PuckController puck = world.Puck;
        puck.bounceForce = bounceForce;
        // At mass 1 an impulse and the velocity change it causes are the same number, so the rows
        // can state velocities directly.
        world.PuckBody.Mass = 1f;
        world.PuckBody.Position = new Vector2(1f, 1f);

        puck.BounceOn(new Vector3(px, py, 0f), strength);

        AssertNear(new Vector2(vx, vy), world.PuckBody.Velocity);
    }

    [Fact]
    public void A_contact_right_on_the_centre_gives_no_bounce()
    {
        MatchWorld world = new MatchWorld().Load();
        world.PuckBody.Position = new Vector2(1f, 1f);

        // Contact and centre coincide, so there is no direction to normalise; a division by the
        // zero length would give NaN instead of the exact zero expected here.
        world.Puck.BounceOn(new Vector3(1f, 1f, 0f), 1f);

        Assert.Equal(Vector2.Zero, world.PuckBody.Velocity);
    }

    [Fact]
    public void A_stick_under_the_puck_adds_a_full_bounce_at_the_first_contact_and_a_third_at_each_step_it_stays()
    {
        Vector2[] plain = PressAgainst("Stick", bounceForce: 0f);
        Vector2[] bounced = PressAgainst("Stick", bounceForce: 1f);

        AssertNear(new Vector2(0f, 1f), bounced[0] - plain[0]);
        for (int i = 1; i < Steps; i++)
        {
            AssertNear(new Vector2(0f, 0.333f), bounced[i] - plain[i]);
        }
    }

    [Fact]
    public void A_wall_gets_no_extra_bounce()
    {
        // The baseline uses the stick tag with no force and the wall run has full force, so equal
        // velocities show that the tag alone keeps the bounce out.
        Vector2[] plain = PressAgainst("Stick", bounceForce: 0f);
        Vector2[] wall = PressAgainst("Wall", bounceForce: 1f);

        for (int i = 0; i < Steps; i++)
        {
            AssertNear(plain[i], wall[i]);
        }
    }

    /// <summary>
    /// Holds the puck (mass 1) at (1, 1), resting on a box just below it, for a few steps and returns
    /// its velocity after each: the collision's own push plus any bounce.
    /// </summary>
    private static Vector2[] PressAgainst(string tag, float bounceForce)
    {
        MatchWorld world = new MatchWorld().Load();
        world.Puck.bounceForce = bounceForce;
        RigidBody body = world.PuckBody;
        body.Mass = 1f;
        // nothing but the contact changes the velocity within a step
        body.LinearDamping = 0f;
        float radius = world.Puck.GetComponent<CircleCollider>()!.Radius;

        // the box's top 0.01 into the puck's underside
        SceneObject stick = world.Host.Scene.CreateObject("Other");
        stick.Tag = tag;
        // The box is 0.2 high, so its top is at 0.91 - radius + 0.1 = 1.01 - radius, while the
        // puck's underside is at 1 - radius.
        stick.Transform.Position = new Vector3(1f, 0.91f - radius, 0f);
        stick.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.2f);

        var velocities = new Vector2[Steps];
        for (int i = 0; i < Steps; i++)
        {
            // Putting the body back before every step makes each stored velocity the gain of that
            // step alone, while the overlap persists, so steps after the first count as a contact
            // that stays.
            body.Position = new Vector2(1f, 1f);
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            world.Host.Step();
            velocities[i] = body.Velocity;
        }

        return velocities;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");
    }
}
