using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Physics;

/// <summary>
/// A kinematic body over static triggers is found by the engine's own overlap test, which walks only
/// the triggers: one switched on or off after it was built is walked (or left out) in the order the
/// colliders came, so the callbacks keep their order.
/// </summary>
public sealed class TriggerOrderTests
{
    public static TheoryData<string, Action<BoxCollider, BoxCollider>, string[]> Switches => new()
    {
        { "as built", (a, b) => { }, ["trigger enter first", "trigger enter second"] },
        { "first off and on again", (a, b) => { a.IsTrigger = false; a.IsTrigger = true; }, ["trigger enter first", "trigger enter second"] },
        { "first off", (a, b) => a.IsTrigger = false, ["trigger enter second"] },
        { "second built solid, a trigger later", (a, b) => { b.IsTrigger = false; b.IsTrigger = true; }, ["trigger enter first", "trigger enter second"] },
        { "both off", (a, b) => { a.IsTrigger = false; b.IsTrigger = false; }, [] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Triggers_switched_after_they_were_built_report_in_the_order_they_came(string what, Action<BoxCollider, BoxCollider> change, string[] expected)
    {
        BoxCollider? first = null;
        BoxCollider? second = null;
        var journal = new List<string>();
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            first = PhysicsRig.Wall(scene, "first", new Vector2(2f, 0f), new Vector2(1f, 1f));
            first.IsTrigger = true;
            second = PhysicsRig.Wall(scene, "second", new Vector2(2f, 0f), new Vector2(1f, 1f));
            second.IsTrigger = true;
            RigidBody mover = PhysicsRig.Disc(scene, "mover", new Vector2(1f, 0f), 0.2f, BodyType.Kinematic);
            mover.Velocity = new Vector2(3f, 0f);
            mover.SceneObject.AddComponent<ContactProbe>().Journal = journal;
        });
        host.Step();

        change(first!, second!);
        host.Step(20);

        Assert.True(expected.SequenceEqual(journal), $"{what}: heard {string.Join(", ", journal)}");
    }
}
