using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes.Config;

namespace Rinkside.Game.Scenes;

/// <summary>
/// The game's configuration assets, built once per runtime from assets/config/*.json and handed to
/// the scene builders. A missing or damaged file (or value) is logged and that part falls back to
/// the built-in content; loading never throws for bad data.
/// </summary>
public sealed class GameCatalog
{
    /// <summary>Sprites are drawn at 200 pixels per world unit.</summary>
    public const float PixelsPerUnit = 200f;

    public GameCatalog(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        AssetCatalog assets = runtime.Assets;
        ILog log = runtime.Log;
        IPreferenceStore store = runtime.Services.Store;

        var leagues = new List<LeagueDescription>();
        foreach (LeagueEntry entry in LeaguesConfig.Read(assets.ReadText(LeaguesConfig.File), log))
        {
            leagues.Add(new LeagueDescription
            {
                Name = entry.Name,
                LeagueName = entry.Name,
                Difficulty = [.. entry.Difficulties],
                BackGround = assets.Sprite(entry.Badge, PixelsPerUnit),
            });
        }

        Leagues = leagues;

        ItemsTable items = ItemsConfig.Read(assets.ReadText(ItemsConfig.File), log);
        var shirtStems = new List<string>();
        foreach (ItemEntry shirt in items.Shirts)
        {
            shirtStems.Add(shirt.Stem);
        }

        IReadOnlyDictionary<string, ItemColors> colors = ShirtColorsConfig.Read(assets.ReadText(ShirtColorsConfig.File), shirtStems, log);
        var pucks = new List<ItemDesc>();
        foreach (ItemEntry puck in items.Pucks)
        {
            pucks.Add(MakePuck(puck, store, assets));
        }

        var shirts = new List<ItemDesc>();
        foreach (ItemEntry shirt in items.Shirts)
        {
            shirts.Add(MakeShirt(shirt, colors[shirt.Stem], store, assets));
        }

        Pucks = pucks;
        Shirts = shirts;
        Difficulties = DifficultyConfig.Read(assets.ReadText(DifficultyConfig.File), log);
        OpponentConfig.Apply(assets.ReadText(OpponentConfig.File), Difficulties, log);
        EnemyBoxes = BoxesConfig.Read(assets.ReadText(BoxesConfig.File), log);
        Kits = KitsConfig.Read(assets.ReadText(KitsConfig.File), log);
        Marks = MarksConfig.Read(assets.ReadText(MarksConfig.File), log);
        Control = ControlConfig.Read(assets.ReadText(ControlConfig.File), log);
    }

    /// <summary>The leagues in order (at least one).</summary>
    public IReadOnlyList<LeagueDescription> Leagues { get; }

    /// <summary>The pucks in designer order; one is keyed "DefaultPuck".</summary>
    public IReadOnlyList<ItemDesc> Pucks { get; }

    /// <summary>The shirts in designer order; one is keyed "DefaultShirt".</summary>
    public IReadOnlyList<ItemDesc> Shirts { get; }

    /// <summary>The player tuning of every role at every difficulty.</summary>
    public DifficultyProfilesContainer Difficulties { get; }

    /// <summary>The opponent field players' responsibility boxes in spawn order (defenders left/right, forwards left/centre/right).</summary>
    public IReadOnlyList<BoxAreaConfig> EnemyBoxes { get; }

    /// <summary>How far apart the two teams' shirts must be.</summary>
    public KitCheck Kits { get; }

    /// <summary>How the match marks tracks, the grab hint, the puck's edge and goals.</summary>
    public MatchMarks Marks { get; }

    /// <summary>How the user's own touches are shaped: the held keeper's turn, the own mouth's clear, the circle's gain.</summary>
    public ControlTuning Control { get; }

    /// <summary>The puck or shirt with this key, or null.</summary>
    public ItemDesc? FindItem(string key)
    {
        foreach (ItemDesc item in Pucks)
        {
            if (item.Key == key)
            {
                return item;
            }
        }

        foreach (ItemDesc item in Shirts)
        {
            if (item.Key == key)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Fills a league manager that the builder has just added (before its creation step).</summary>
    public void ApplyTo(LeagueManager leagueManager)
    {
        ArgumentNullException.ThrowIfNull(leagueManager);
        leagueManager.Leagues = [.. Leagues];
    }

    /// <summary>Fills an item collection that the builder has just added (before its creation step).</summary>
    public void ApplyTo(ItemsBase itemsBase)
    {
        ArgumentNullException.ThrowIfNull(itemsBase);
        itemsBase.ListOfPucks = [.. Pucks];
        itemsBase.ListOfShirts = [.. Shirts];
        itemsBase.Kits = Kits;
    }

    public void ApplyTo(SettingsManager settingsManager)
    {
        ArgumentNullException.ThrowIfNull(settingsManager);
        settingsManager.difficulties = Difficulties;
    }

    private static ItemDesc MakePuck(ItemEntry entry, IPreferenceStore store, AssetCatalog assets)
    {
        ItemColors colors = CatalogDefaults.PuckColors();
        Sprite main = assets.Sprite(entry.Stem, PixelsPerUnit);
        return new ItemDesc(store, entry.Key, isShirt: false, entry.DefaultUnlock)
        {
            Sprite = main,
            PreviewSprite = assets.Sprite(entry.Stem + "_preview", PixelsPerUnit),
            SpritePlayer = main,
            PrimaryColor = colors.Primary,
            SecondaryColor = colors.Secondary,
        };
    }

    private static ItemDesc MakeShirt(ItemEntry entry, ItemColors colors, IPreferenceStore store, AssetCatalog assets)
    {
        Sprite player = assets.Sprite(entry.Stem + "_player", PixelsPerUnit);
        return new ItemDesc(store, entry.Key, isShirt: true, entry.DefaultUnlock)
        {
            Sprite = player,
            PreviewSprite = assets.Sprite(entry.Stem + "_preview", PixelsPerUnit),
            SpriteKeeper = assets.Sprite(entry.Stem + "_keeper", PixelsPerUnit),
            SpritePlayer = player,
            PrimaryColor = colors.Primary,
            SecondaryColor = colors.Secondary,
        };
    }
}
