using Rinkside.Engine.Rendering;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes.Config;

/// <summary>
/// The catalogue's built-in content: what a part of the game uses when its config file is missing or
/// damaged. It matches the shipped files in assets/config, so a lost file plays the same game.
/// Every call builds fresh objects: nothing here is shared or mutable.
/// </summary>
public static class CatalogDefaults
{
    public static IReadOnlyList<LeagueEntry> Leagues() =>
    [
        new("Bronze", [Difficulty.Easy], "badge_bronze"),
        new("Silver", [Difficulty.Easy, Difficulty.Middle], "badge_silver"),
        new("Gold", [Difficulty.Middle], "badge_gold"),
        new("Platinum", [Difficulty.Middle, Difficulty.Hard], "badge_platinum"),
        new("Diamond", [Difficulty.Hard], "badge_diamond"),
    ];

    public static IReadOnlyList<ItemEntry> Pucks() =>
    [
        new(PrefKeys.DefaultPuck, "puck_default", true),
        new("GoldPuck", "puck_gold", false),
        new("NeonPuck", "puck_neon", false),
        new("StripedPuck", "puck_striped", false),
        new("FirePuck", "puck_fire", false),
        new("IcePuck", "puck_ice", false),
        new("GalaxyPuck", "puck_galaxy", false),
        new("CamoPuck", "puck_camo", false),
        new("CandyPuck", "puck_candy", false),
        new("CarbonPuck", "puck_carbon", false),
    ];

    public static IReadOnlyList<ItemEntry> Shirts() =>
    [
        new(PrefKeys.DefaultShirt, "shirt_default", true),
        new("RedShirt", "shirt_red", false),
        new("GreenShirt", "shirt_green", false),
        new("OrangeShirt", "shirt_orange", false),
        new("PurpleShirt", "shirt_purple", false),
        new("BlackShirt", "shirt_black", false),
        new("YellowShirt", "shirt_yellow", false),
        new("TealShirt", "shirt_teal", false),
        new("PinkShirt", "shirt_pink", false),
        new("NavyShirt", "shirt_navy", false),
    ];

    /// <summary>Shirt colours when the sprite baker's colour file does not list the stem (the baker's own values).</summary>
    public static ItemColors ShirtColors(string stem) => stem switch
    {
        "shirt_default" => Pair(0x1E6FD9, 0xFFFFFF),
        "shirt_red" => Pair(0xD62F3A, 0xFFFFFF),
        "shirt_green" => Pair(0x1FA05A, 0xFFFFFF),
        "shirt_orange" => Pair(0xFF7A1A, 0x1B2330),
        "shirt_purple" => Pair(0x7B3FC4, 0xFFC93C),
        "shirt_black" => Pair(0x23262D, 0xD7DCE3),
        "shirt_yellow" => Pair(0xFFD21F, 0x1B1F27),
        "shirt_teal" => Pair(0x12A8A0, 0xFFFFFF),
        "shirt_pink" => Pair(0xFF5FA8, 0xFFFFFF),
        "shirt_navy" => Pair(0x1B2A5A, 0xF5B51F),
        _ => Pair(0x607D8B, 0xFFFFFF),
    };

    /// <summary>Puck colours (pucks are not tinted by anything yet; kept for a consistent item record).</summary>
    public static ItemColors PuckColors() => Pair(0x212121, 0x9E9E9E);

    /// <summary>The three profiles; see assets/config/difficulty.json for the reason behind every value.</summary>
    public static DifficultyProfilesContainer Difficulties() => new()
    {
        easyConfig = Profile(Difficulty.Easy),
        middleConfig = Profile(Difficulty.Middle),
        hardConfig = Profile(Difficulty.Hard),
    };

    public static DifficultyProfile Profile(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => new DifficultyProfile
        {
            enemyMainMen = Config(900f, 4f, 2.5f, 0.7f, 0.22f, 40f, 40f),
            enemyKeeper = Config(900f, 3.5f, 3f, 0.72f, 0.2f, 40f, 45f),
            friendMainMen = FriendMainMen(),
            friendKeeper = FriendKeeper(),
        },
        Difficulty.Middle => new DifficultyProfile
        {
            enemyMainMen = Config(1300f, 4.5f, 4f, 0.8f, 0.27f, 24f, 50f),
            enemyKeeper = Config(1400f, 4f, 4.5f, 0.8f, 0.25f, 24f, 55f),
            friendMainMen = FriendMainMen(),
            friendKeeper = FriendKeeper(),
        },
        Difficulty.Hard => new DifficultyProfile
        {
            enemyMainMen = Config(1800f, 5.5f, 6f, 0.88f, 0.32f, 10f, 60f),
            enemyKeeper = Config(2000f, 5f, 6.5f, 0.88f, 0.3f, 12f, 60f),
            friendMainMen = FriendMainMen(),
            friendKeeper = FriendKeeper(),
        },
        _ => throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, "not a difficulty"),
    };

    /// <summary>
    /// The opponent's five field positions as field fractions (from the top-left, y down), in spawn
    /// order: left and right defender near their own gate at the top, then left, centre and right
    /// forward reaching down into the user's half. Neighbouring boxes overlap so no lane is unowned.
    /// </summary>
    public static IReadOnlyList<BoxAreaConfig> EnemyBoxes() =>
    [
        Box(0f, 0f, 0.55f, 0.55f),
        Box(0.45f, 0f, 0.55f, 0.55f),
        Box(0f, 0.35f, 0.4f, 0.65f),
        Box(0.3f, 0.35f, 0.4f, 0.65f),
        Box(0.6f, 0.35f, 0.4f, 0.65f),
    ];

    // the user's team handles the same at every difficulty: only the opponent gets better
    private static PlayerConfig FriendMainMen() => Config(1200f, 5f, 6f, 0.65f, 0.3f, 30f, 45f);

    private static PlayerConfig FriendKeeper() => Config(1000f, 4.5f, 6f, 0.7f, 0.3f, 30f, 45f);

    private static PlayerConfig Config(float inertialSpeed, float speed, float rotSpeed, float stickLength,
        float strength, float maxMissDegree, float allowedHitAngle) => new()
    {
        inertialSpeed = inertialSpeed,
        speed = speed,
        rotSpeed = rotSpeed,
        stickLength = stickLength,
        strength = strength,
        maxMissDegree = maxMissDegree,
        allowedHitAngle = allowedHitAngle,
    };

    private static BoxAreaConfig Box(float fromLeft, float fromTop, float width, float height) => new()
    {
        fromLeft = fromLeft,
        fromTop = fromTop,
        width = width,
        height = height,
    };

    private static ItemColors Pair(int primary, int secondary) => new(Rgb(primary), Rgb(secondary));

    private static Color Rgb(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
