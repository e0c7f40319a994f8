namespace Rinkside.Game.Autoplay;

/// <summary>
/// How a scripted player handles the mouse. Times in seconds, distances in world units, speeds in
/// units per second.
/// </summary>
/// <param name="Name">The level's name on the command line.</param>
/// <param name="ReactionSeconds">How old the puck position is that the player acts on.</param>
/// <param name="PointerNoise">Spread of where the pointer lands around where it was meant to go.</param>
/// <param name="AimNoiseDegrees">Spread of the strike direction around the line to the goal.</param>
/// <param name="HandSpeed">How fast the hand moves the pointer between strikes.</param>
/// <param name="StrikeSpeed">How fast the pointer sweeps through the puck in a strike.</param>
/// <param name="PauseSeconds">Rest between two strikes.</param>
/// <param name="HoldsWhileMoving">Chance that the button stays down while the hand moves to the next strike.</param>
/// <param name="Defends">Whether the player blocks a puck coming at the own goal instead of striking blindly.</param>
public sealed record AutoplaySkill(
    string Name,
    float ReactionSeconds,
    float PointerNoise,
    float AimNoiseDegrees,
    float HandSpeed,
    float StrikeSpeed,
    float PauseSeconds,
    float HoldsWhileMoving,
    bool Defends)
{
    public static readonly AutoplaySkill Novice = new("novice", 0.25f, 0.3f, 35f, 6f, 7f, 0.35f, 0.5f, false);

    public static readonly AutoplaySkill Casual = new("casual", 0.18f, 0.18f, 20f, 9f, 9f, 0.2f, 0.25f, true);

    public static readonly AutoplaySkill Skilled = new("skilled", 0.1f, 0.08f, 8f, 14f, 11f, 0.08f, 0f, true);

    public static IReadOnlyList<AutoplaySkill> All { get; } = [Novice, Casual, Skilled];

    /// <summary>The level of that name (any case); null when there is none.</summary>
    public static AutoplaySkill? Find(string name)
    {
        foreach (AutoplaySkill skill in All)
        {
            if (string.Equals(skill.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return skill;
            }
        }

        return null;
    }
}
