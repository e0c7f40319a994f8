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
/// <param name="HoldsKeeper">Whether a shot at the own goal sends the hand to the own keeper, held from the goal side (the keeper then faces its own net), as many people play it.</param>
/// <param name="RakesBoards">Whether a puck at the boards is raked along them; otherwise the hand strikes it from behind like any other, into the boards.</param>
public sealed record AutoplaySkill(
    string Name,
    float ReactionSeconds,
    float PointerNoise,
    float AimNoiseDegrees,
    float HandSpeed,
    float StrikeSpeed,
    float PauseSeconds,
    float HoldsWhileMoving,
    bool Defends,
    bool HoldsKeeper = false,
    bool RakesBoards = true)
{
    public static readonly AutoplaySkill Novice = new("novice", 0.25f, 0.3f, 35f, 6f, 7f, 0.35f, 0.5f, false);

    public static readonly AutoplaySkill Casual = new("casual", 0.18f, 0.18f, 20f, 9f, 9f, 0.2f, 0.25f, true);

    public static readonly AutoplaySkill Skilled = new("skilled", 0.1f, 0.08f, 8f, 14f, 11f, 0.08f, 0f, true);

    /// <summary>Casual hands that play as people do: the keeper held between puck and goal, board pucks struck from behind.</summary>
    public static readonly AutoplaySkill Keeper = new("keeper", 0.18f, 0.18f, 20f, 9f, 9f, 0.2f, 0.25f, false, HoldsKeeper: true, RakesBoards: false);

    /// <summary>A wild swiper: quick, careless hands that keep the button down and slash hard through the puck wherever it lies.</summary>
    public static readonly AutoplaySkill Wild = new("wild", 0.22f, 0.35f, 30f, 16f, 20f, 0.1f, 0.8f, false, RakesBoards: false);

    public static IReadOnlyList<AutoplaySkill> All { get; } = [Novice, Casual, Skilled, Keeper, Wild];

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
