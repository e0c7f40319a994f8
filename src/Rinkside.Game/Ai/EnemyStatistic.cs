namespace Rinkside.Game.Ai;

/// <summary>
/// The opponent AI's decision counters for one match scene: they only grow and are never saved.
/// A class owned by its <see cref="FieldInfo"/>, so every tactic counts into the same instance.
/// </summary>
public sealed class EnemyStatistic
{
    /// <summary>Tactics created: an opponent took the puck.</summary>
    public int taked;

    /// <summary>Tactics ended because the puck left the stick's reach.</summary>
    public int released;

    public int passes;

    /// <summary>Pushes towards the gate, random pushes included.</summary>
    public int gateAttacks;

    public int randomPushes;

    /// <summary>Pushes out of the own end along the boards, and kick-offs played out wide.</summary>
    public int clears;
}
