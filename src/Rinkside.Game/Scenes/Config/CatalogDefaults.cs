using Rinkside.Engine.Rendering;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes.Config;

/// <summary>
/// The catalogue's built-in content: what a part of the game uses when its config file is missing or
/// damaged. It is read from the copies of the shipped files that the build embeds, so a lost file
/// plays the same game and the tuning lives in one place only. Every call builds fresh objects:
/// nothing here is shared or mutable.
/// </summary>
public static class CatalogDefaults
{
    /// <summary>Colours of a shirt stem that the sprite baker's colour file does not list.</summary>
    public static readonly ItemColors UnlistedShirtColors = new(Rgb(0x607D8B), Rgb(0xFFFFFF));

    public static IReadOnlyList<LeagueEntry> Leagues() => BuiltInConfig.Parse(LeaguesConfig.File, LeaguesConfig.Parse);

    public static IReadOnlyList<ItemEntry> Pucks() =>
        BuiltInConfig.Parse(ItemsConfig.File, root => ItemsConfig.ParseList(root, "pucks", PrefKeys.DefaultPuck));

    public static IReadOnlyList<ItemEntry> Shirts() =>
        BuiltInConfig.Parse(ItemsConfig.File, root => ItemsConfig.ParseList(root, "shirts", PrefKeys.DefaultShirt));

    /// <summary>Every shirt stem of the sprite baker's colour file with its colours.</summary>
    public static IReadOnlyDictionary<string, ItemColors> ShirtColors() =>
        BuiltInConfig.Parse(ShirtColorsConfig.File, ShirtColorsConfig.Parse);

    /// <summary>The built-in colours of one shirt stem.</summary>
    public static ItemColors ShirtColors(string stem) => ShirtColors().GetValueOrDefault(stem, UnlistedShirtColors);

    /// <summary>Puck colours (pucks are not tinted by anything yet; kept for a consistent item record).</summary>
    public static ItemColors PuckColors() => new(Rgb(0x212121), Rgb(0x9E9E9E));

    /// <summary>The three profiles, every value from the shipped difficulty file.</summary>
    public static DifficultyProfilesContainer Difficulties()
    {
        var container = new DifficultyProfilesContainer();
        DifficultyConfig.Apply(BuiltInConfig.Text(DifficultyConfig.File), container, BuiltInConfig.StrictLog(DifficultyConfig.File));
        OpponentConfig.Apply(BuiltInConfig.Text(OpponentConfig.File), container, BuiltInConfig.StrictLog(OpponentConfig.File));
        return container;
    }

    public static DifficultyProfile Profile(Difficulty difficulty) => Difficulties().GetProfile(difficulty);

    /// <summary>The opponent's five responsibility boxes in spawn order.</summary>
    public static IReadOnlyList<BoxAreaConfig> EnemyBoxes() => BuiltInConfig.Parse(BoxesConfig.File, BoxesConfig.Parse);

    /// <summary>How the match marks tracks, the grab hint, the puck's edge and goals.</summary>
    public static MatchMarks Marks() => BuiltInConfig.Parse(MarksConfig.File, MarksConfig.Parse);

    /// <summary>How the user's own touches are shaped: keeper turn, mouth clear, circle gain.</summary>
    public static ControlTuning Control() => BuiltInConfig.Parse(ControlConfig.File, ControlConfig.Parse);

    private static Color Rgb(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
