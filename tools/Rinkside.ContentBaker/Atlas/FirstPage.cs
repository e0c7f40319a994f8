namespace Rinkside.ContentBaker.Atlas;

/// <summary>
/// The sprites of the menu's first frame in any saved state (every league's badge, every shirt and
/// puck preview, every stage mark). They go once more into a small first picture with the glyphs
/// and the white block, which the window can upload before its first frame at a fraction of the
/// whole atlas's cost; the whole atlas follows over the next frames.
/// </summary>
internal static class FirstPage
{
    public const string ImageName = "atlas-first.png";

    private static readonly HashSet<string> Named = new(StringComparer.Ordinal)
    {
        // the menu's backdrop, its buttons and the header's counters
        "rink_ice", "ui_button", "ui_button_round", "icon_coin", "icon_key", "icon_trophy", "menu_key_empty",
        "menu_bar_empty", "menu_bar_full",
        "badge_bronze", "badge_silver", "badge_gold", "badge_platinum", "badge_diamond",
        "stage_mark_won", "stage_mark_lost", "stage_mark_draw", "stage_mark_empty",
    };

    /// <summary>Whether the first picture holds the sprite: the named ones and every preview (the current shirt and puck and the next unlock can be any).</summary>
    public static bool Holds(string name) => Named.Contains(name) || name.EndsWith("_preview", StringComparison.Ordinal);
}
