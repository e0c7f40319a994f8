using System.Globalization;
using System.Text;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Rinkside.Bench;

/// <summary>Copies a library world's bodies into another world, and describes bodies for a side-by-side check.</summary>
internal static class WorldCopy
{
    /// <summary>Every body of <paramref name="from"/>, copied into <paramref name="to"/> in the same order; returns the sources and copies.</summary>
    public static (Body[] Sources, Body[] Copies) CopyBodies(World from, World to)
    {
        var sources = new List<Body>();
        var copies = new List<Body>();
        foreach (Body b in from.BodyList)
        {
            sources.Add(b);
            copies.Add(Copy(b, to));
        }

        return (sources.ToArray(), copies.ToArray());
    }

    /// <summary>What the step depends on: type, flags, damping, mass, and per fixture shape, density, material and filters.</summary>
    public static string Describe(Body b)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"{b.BodyType} enabled={b.Enabled} bullet={b.IsBullet} fixedRot={b.FixedRotation} sleepOk={b.SleepingAllowed} noGravity={b.IgnoreGravity} ignoreCcd={b.IgnoreCCD} ");
        text.Append(CultureInfo.InvariantCulture,
            $"damp={b.LinearDamping:R}/{b.AngularDamping:R} mass={b.Mass:R} inertia={b.Inertia:R} fixtures={b.FixtureList.Count}");
        foreach (Fixture f in b.FixtureList)
        {
            text.Append(CultureInfo.InvariantCulture,
                $" [{f.Shape.ShapeType} r={f.Shape.Radius:R} density={f.Shape.Density:R} children={f.Shape.ChildCount} area={f.Shape.MassData.Area:R} ");
            text.Append(CultureInfo.InvariantCulture,
                $"sensor={f.IsSensor} friction={f.Friction:R} restitution={f.Restitution:R} cat={(int)f.CollisionCategories} mask={(int)f.CollidesWith} group={f.CollisionGroup}]");
        }

        return text.ToString();
    }

    private static Body Copy(Body b, World world)
    {
        Body copy = world.CreateBody(b.Position, b.Rotation, b.BodyType);
        copy.Enabled = b.Enabled;
        copy.LinearDamping = b.LinearDamping;
        copy.AngularDamping = b.AngularDamping;
        copy.FixedRotation = b.FixedRotation;
        copy.IsBullet = b.IsBullet;
        copy.SleepingAllowed = b.SleepingAllowed;
        copy.IgnoreGravity = b.IgnoreGravity;
        copy.IgnoreCCD = b.IgnoreCCD;
        foreach (Fixture f in b.FixtureList)
        {
            var fixture = new Fixture(f.Shape.Clone())
            {
                IsSensor = f.IsSensor,
                Friction = f.Friction,
                Restitution = f.Restitution,
            };
            copy.Add(fixture);
            // filters can change only on a fixture that has its body
            fixture.CollisionCategories = f.CollisionCategories;
            fixture.CollidesWith = f.CollidesWith;
            fixture.CollisionGroup = f.CollisionGroup;
        }

        if (b.BodyType == AetherBodyType.Dynamic)
        {
            copy.Mass = b.Mass;
            copy.Inertia = b.Inertia;
        }

        copy.LinearVelocity = b.LinearVelocity;
        copy.AngularVelocity = b.AngularVelocity;
        copy.Awake = b.Awake;
        return copy;
    }
}
