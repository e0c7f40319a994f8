/*
 * Tests how GameCatalog builds its content from config files, and what it uses when one is missing
 * or damaged. Some tests read the shipped assets through a default HeadlessHost. The others work
 * in a temporary folder: the constructor copies config files there, Load replaces or deletes one
 * and then builds the catalogue, and the test compares the result with CatalogDefaults or the log.
 * How much a bad entry costs depends on the file: a single value in the tuning, opponent and shirt
 * colour files, one list in the items, and the whole content for leagues, boxes, marks and
 * control.
 */
using System.Text.Json;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Scenes.Config;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Progression;

public sealed class GameCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so the random folder name keeps
    /// cases from overwriting each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "rinkside-catalog-" + Guid.NewGuid().ToString("N"));

    public GameCatalogTests()
    {
        // File.Copy and File.WriteAllText do not create folders, so these must exist before a file
        // is put in them.
        Directory.CreateDirectory(Path.Combine(_root, "config"));
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        // The shirt colour file is left out, so a test that needs it has to bring it. No sprite is
        // copied either.
        foreach (string file in new[] { LeaguesConfig.File, ItemsConfig.File, DifficultyConfig.File, BoxesConfig.File, KitsConfig.File, MarksConfig.File, OpponentConfig.File, ControlConfig.File })
        {
            File.Copy(Path.Combine(HeadlessHost.DefaultAssetsRoot(), file), Path.Combine(_root, file));
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_shipped_config_loads_without_complaint()
    {
        var host = new HeadlessHost(seed: 1);
        var catalog = new GameCatalog(host.Runtime);

        // every config file, colour and sprite the catalogue names is there
        Assert.DoesNotContain(host.Log.Lines, l => !l.StartsWith("[info]", StringComparison.Ordinal));
        Assert.Equal(["Bronze", "Silver", "Gold", "Platinum", "Diamond"], catalog.Leagues.Select(l => l.Name));
        Assert.Equal(
            ["Easy", "Easy Middle", "Middle", "Middle Hard", "Hard"],
            catalog.Leagues.Select(l => string.Join(' ', l.Difficulty)));
        Assert.Equal("badge_platinum", catalog.Leagues[3].BackGround!.Name);
        Assert.Equal(10, catalog.Pucks.Count);
        Assert.Equal(10, catalog.Shirts.Count);
        // Ten and ten give 20 only if no key occurs twice, not even between a puck and a shirt.
        Assert.Equal(20, catalog.Pucks.Concat(catalog.Shirts).Select(i => i.Key).Distinct().Count());
        // Pucks come first in the joined list, so this pins one unlocked item of each kind and
        // nothing more.
        Assert.Equal([PrefKeys.DefaultPuck, PrefKeys.DefaultShirt], catalog.Pucks.Concat(catalog.Shirts).Where(i => i.Unlocked).Select(i => i.Key));
        Assert.All(catalog.Shirts, s => Assert.True(s.IsShirt));
        Assert.All(catalog.Pucks, p => Assert.False(p.IsShirt));
        Assert.Equal(5, catalog.EnemyBoxes.Count);
    }

    [Fact]
    public void Items_carry_their_pictures()
    {
        var catalog = new GameCatalog(new HeadlessHost(seed: 1).Runtime);
        ItemDesc neon = catalog.FindItem("NeonPuck")!;
        ItemDesc teal = catalog.FindItem("TealShirt")!;

        // The names follow from the item's stem: a puck uses the stem itself, a shirt adds _player
        // and _keeper, and both add _preview.
        Assert.Equal(("puck_neon", "puck_neon_preview"), (neon.Sprite!.Name, neon.PreviewSprite!.Name));
        Assert.Equal(("shirt_teal_player", "shirt_teal_preview", "shirt_teal_keeper"),
            (teal.Sprite!.Name, teal.PreviewSprite!.Name, teal.SpriteKeeper!.Name));
        Assert.Equal(GameCatalog.PixelsPerUnit, teal.Sprite.PixelsPerUnit);
        Assert.NotEqual(catalog.FindItem("RedShirt")!.PrimaryColor, teal.PrimaryColor);
    }

    [Fact]
    public void The_shipped_tuning_gets_harder_step_by_step()
    {
        DifficultyProfilesContainer d = new GameCatalog(new HeadlessHost(seed: 1).Runtime).Difficulties;
        PlayerConfig[] enemies = [d.easyConfig.enemyMainMen, d.middleConfig.enemyMainMen, d.hardConfig.enemyMainMen];

        Assert.True(enemies[0].inertialSpeed < enemies[1].inertialSpeed && enemies[1].inertialSpeed < enemies[2].inertialSpeed);
        Assert.True(enemies[0].strength < enemies[1].strength && enemies[1].strength < enemies[2].strength);
        Assert.True(enemies[0].rotSpeed < enemies[1].rotSpeed && enemies[1].rotSpeed < enemies[2].rotSpeed);
        // Aim runs the other way: a smaller miss angle makes the harder opponent, so the values
        // must fall from Easy to Hard.
        Assert.True(enemies[0].maxMissDegree > enemies[1].maxMissDegree && enemies[1].maxMissDegree > enemies[2].maxMissDegree);
        Assert.InRange(enemies[0].maxMissDegree, 35f, 45f);
        Assert.InRange(enemies[2].maxMissDegree, 5f, 15f);
        // from the stick sprite's own length (0.7) to the blade plus the puck's radius (0.88) and the
        // way a puck bouncing off the blade's tip travels in one frame
        Assert.All(enemies, e => Assert.InRange(e.stickLength, 0.7f, 0.95f));
        // the user's team does not change with the difficulty
        Assert.Equal(d.easyConfig.friendMainMen.inertialSpeed, d.hardConfig.friendMainMen.inertialSpeed);
    }

    /// <summary>
    /// The rows are a missing file, broken JSON, an empty list, a misspelt difficulty, a number in
    /// place of a difficulty name and a badge that is a path instead of a sprite name. One bad
    /// entry is enough to drop the whole list.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("{\"leagues\":[]}")]
    [InlineData("{\"leagues\":[{\"name\":\"Bronze\",\"difficulties\":[\"Hardd\"],\"badge\":\"badge_bronze\"}]}")]
    [InlineData("{\"leagues\":[{\"name\":\"Bronze\",\"difficulties\":[1],\"badge\":\"badge_bronze\"}]}")]
    [InlineData("{\"leagues\":[{\"name\":\"Bronze\",\"difficulties\":[\"Easy\"],\"badge\":\"../../etc/passwd\"}]}")]
    public void Damaged_leagues_fall_back_to_the_built_in_list(string? content)
    {
        (HeadlessHost host, GameCatalog catalog) = Load(LeaguesConfig.File, content);

        Assert.Equal(CatalogDefaults.Leagues().Select(l => l.Name), catalog.Leagues.Select(l => l.Name));
        Assert.True(host.Log.Contains(LeaguesConfig.File));
        // The items file is intact here, so ten pucks and no log line about that file show that
        // the damage stays within the leagues.
        Assert.Equal(10, catalog.Pucks.Count);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains(ItemsConfig.File, StringComparison.Ordinal));
    }

    [Fact]
    public void A_valid_league_file_replaces_the_built_in_list()
    {
        (HeadlessHost host, GameCatalog catalog) = Load(LeaguesConfig.File,
            "{\"leagues\":[{\"name\":\"Pond\",\"difficulties\":[\"Hard\",\"Hard\"],\"badge\":\"badge_gold\"}]}");

        // The file's list takes the place of the built-in one and is not merged with it, so five
        // leagues become one. A difficulty may be repeated within a league, as in Hard, Hard.
        LeagueDescription pond = Assert.Single(catalog.Leagues);
        Assert.Equal("Pond", pond.Name);
        Assert.Equal([Difficulty.Hard, Difficulty.Hard], pond.Difficulty);
        // Limited to config lines, because this folder has no sprites or shirt colours and the log
        // may speak of those.
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("config/", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second argument names the damaged list; the other list in the row is valid and holds a
    /// single item, except where it is the one left out. The damage includes a repeated key, a list
    /// without the default item, text where defaultUnlock needs a boolean, a stem with a space and
    /// an absent list.
    /// </summary>
    [Theory]
    [InlineData("{\"pucks\":[{\"key\":\"DefaultPuck\",\"stem\":\"puck_default\"},{\"key\":\"DefaultPuck\",\"stem\":\"puck_gold\"}],\"shirts\":[{\"key\":\"DefaultShirt\",\"stem\":\"shirt_red\",\"defaultUnlock\":true}]}", "pucks")]
    [InlineData("{\"pucks\":[{\"key\":\"GoldPuck\",\"stem\":\"puck_gold\"}],\"shirts\":[{\"key\":\"DefaultShirt\",\"stem\":\"shirt_red\",\"defaultUnlock\":true}]}", "pucks")]
    [InlineData("{\"pucks\":[{\"key\":\"Coins\",\"stem\":\"puck_gold\"}],\"shirts\":[{\"key\":\"DefaultShirt\",\"stem\":\"shirt_red\",\"defaultUnlock\":true}]}", "pucks")]
    [InlineData("{\"pucks\":[{\"key\":\"DefaultPuck\",\"stem\":\"puck_gold\",\"defaultUnlock\":\"yes\"}],\"shirts\":[{\"key\":\"DefaultShirt\",\"stem\":\"shirt_red\",\"defaultUnlock\":true}]}", "pucks")]
    [InlineData("{\"pucks\":[{\"key\":\"DefaultPuck\",\"stem\":\"puck_gold\",\"defaultUnlock\":true}],\"shirts\":[{\"key\":\"DefaultShirt\",\"stem\":\"shirt red\"}]}", "shirts")]
    [InlineData("{\"pucks\":[{\"key\":\"DefaultPuck\",\"stem\":\"puck_gold\",\"defaultUnlock\":true}]}", "shirts")]
    public void A_damaged_item_list_falls_back_alone(string content, string damaged)
    {
        (HeadlessHost host, GameCatalog catalog) = Load(ItemsConfig.File, content);

        IReadOnlyList<ItemDesc> broken = damaged == "pucks" ? catalog.Pucks : catalog.Shirts;
        IReadOnlyList<ItemDesc> kept = damaged == "pucks" ? catalog.Shirts : catalog.Pucks;
        IReadOnlyList<ItemEntry> builtIn = damaged == "pucks" ? CatalogDefaults.Pucks() : CatalogDefaults.Shirts();
        Assert.Equal(builtIn.Select(e => e.Key), broken.Select(i => i.Key));
        // The built-in lists hold ten items, so a single one proves that this list came from the
        // file.
        Assert.Single(kept);
        Assert.True(host.Log.Contains($"using the built-in {damaged}"));
    }

    [Fact]
    public void Missing_items_file_gives_the_built_in_items()
    {
        (HeadlessHost host, GameCatalog catalog) = Load(ItemsConfig.File, null);

        Assert.Equal(CatalogDefaults.Pucks().Select(e => e.Key), catalog.Pucks.Select(i => i.Key));
        Assert.Equal(CatalogDefaults.Shirts().Select(e => e.Key), catalog.Shirts.Select(i => i.Key));
        Assert.True(host.Log.Contains(ItemsConfig.File));
    }

    /// <summary>
    /// The values are a negative number, text, null, and a number too big for a float, whose
    /// maximum is about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("-3")]
    [InlineData("\"fast\"")]
    [InlineData("null")]
    [InlineData("1e39")]
    public void A_bad_tuning_value_keeps_its_built_in_number_and_nothing_else_changes(string badValue)
    {
        // the Hard skaters' line is the only one with a speed of 5.5
        string text = System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(Path.Combine(_root, DifficultyConfig.File)),
            "\"inertialSpeed\": [0-9.]+, \"speed\": 5\\.5,", $"\"inertialSpeed\": {badValue}, \"speed\": 7.25,");
        // Regex.Replace returns its input unchanged when nothing matches. This line stops the test
        // in that case, for example after the shipped Hard speed has been changed from 5.5.
        Assert.Contains("7.25", text, StringComparison.Ordinal);

        (HeadlessHost host, GameCatalog catalog) = Load(DifficultyConfig.File, text);

        PlayerConfig hard = catalog.Difficulties.hardConfig.enemyMainMen;
        Assert.Equal(CatalogDefaults.Profile(Difficulty.Hard).enemyMainMen.inertialSpeed, hard.inertialSpeed);
        // The speed stands in the same object as the bad value and still comes from the file, so
        // the fallback works per value and not per object.
        Assert.Equal(7.25f, hard.speed);
        Assert.True(host.Log.Contains("Hard.enemyMainMen.inertialSpeed"));
        Assert.Single(host.Log.Lines, l => l.Contains(DifficultyConfig.File, StringComparison.Ordinal));
    }

    /// <summary>
    /// In the last row the wind-up time is valid and the unknown member windupSecs is what gets
    /// logged, so 0.1 is expected to apply there.
    /// </summary>
    [Theory]
    [InlineData("\"windUpSeconds\": -1", "Hard.windUpSeconds")]
    [InlineData("\"windUpSeconds\": \"short\"", "Hard.windUpSeconds")]
    [InlineData("\"readsKeeper\": 1", "Hard.readsKeeper")]
    [InlineData("\"windUpSeconds\": 0.1, \"windupSecs\": 2", "Hard.windupSecs")]
    public void A_bad_opponent_choice_keeps_its_built_in_value_and_the_others_apply(string bad, string named)
    {
        // the Hard entry gets, after its own members, one bad member and a new strike speed
        string text = File.ReadAllText(Path.Combine(_root, OpponentConfig.File));
        // Searching from the Hard entry onwards skips any earlier "why". If either text is
        // missing, IndexOf gives -1 and the next use of it throws, so a changed layout cannot pass
        // unnoticed.
        int why = text.IndexOf("\"why\"", text.IndexOf("\"Hard\": {", StringComparison.Ordinal), StringComparison.Ordinal);
        text = text[..why] + bad + ", \"strikeSpeed\": 7.5, " + text[why..];

        (HeadlessHost host, GameCatalog catalog) = Load(OpponentConfig.File, text);

        var builtIn = CatalogDefaults.Profile(Difficulty.Hard).opponent;
        var read = catalog.Difficulties.hardConfig.opponent;
        Assert.Equal(7.5f, read.strikeSpeed);
        Assert.Equal(builtIn.readsKeeper, read.readsKeeper);
        Assert.Equal(bad.Contains("0.1", StringComparison.Ordinal) ? 0.1f : builtIn.windUpSeconds, read.windUpSeconds);
        // Exactly one line may name both the file and the member: a silent fallback fails, and so
        // does a doubled message.
        Assert.Single(host.Log.Lines, l => l.Contains(OpponentConfig.File, StringComparison.Ordinal) && l.Contains(named, StringComparison.Ordinal));
    }

    /// <summary>
    /// The file is missing, has an array at its root, or holds a number where the Easy profile
    /// should be an object, so there are no single values to save.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[1, 2]")]
    [InlineData("{\"Easy\": 5}")]
    public void A_damaged_tuning_file_gives_the_built_in_profiles(string? content)
    {
        (HeadlessHost host, GameCatalog catalog) = Load(DifficultyConfig.File, content);

        DifficultyProfile builtIn = CatalogDefaults.Profile(Difficulty.Easy);
        // One value from each team is compared, as a sample of the profile.
        Assert.Equal(builtIn.enemyMainMen.maxMissDegree, catalog.Difficulties.easyConfig.enemyMainMen.maxMissDegree);
        Assert.Equal(builtIn.friendKeeper.inertialSpeed, catalog.Difficulties.easyConfig.friendKeeper.inertialSpeed);
        Assert.True(host.Log.Contains(DifficultyConfig.File));
    }

    /// <summary>
    /// Positions and sizes are fractions of the whole: 0.7 from the left plus a width of 0.5 ends
    /// at 1.2, past the edge at 1, though both numbers are fine alone. The other rows have a width
    /// above 1, no height, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"enemyBoxes\":[{\"fromLeft\":0.7,\"fromTop\":0,\"width\":0.5,\"height\":0.5}]}")]
    [InlineData("{\"enemyBoxes\":[{\"fromLeft\":0,\"fromTop\":0,\"width\":1.5,\"height\":0.5}]}")]
    [InlineData("{\"enemyBoxes\":[{\"fromLeft\":0,\"fromTop\":0,\"width\":0.5}]}")]
    [InlineData("junk")]
    public void Damaged_boxes_fall_back_to_the_built_in_zones(string content)
    {
        (HeadlessHost host, GameCatalog catalog) = Load(BoxesConfig.File, content);

        // Tuples compare by value and in sequence, so the number and order of the boxes count too.
        Assert.Equal(CatalogDefaults.EnemyBoxes().Select(b => (b.fromLeft, b.fromTop, b.width, b.height)),
            catalog.EnemyBoxes.Select(b => (b.fromLeft, b.fromTop, b.width, b.height)));
        Assert.True(host.Log.Contains(BoxesConfig.File));
    }

    /// <summary>
    /// Types are strict: "0.5" in quotes is refused even though its text would read as a number.
    /// </summary>
    [Theory]
    [InlineData("track", "alpha", "1.5")]
    [InlineData("puckEdge", "rim", "\"dark\"")]
    [InlineData("ownGoal", "seconds", "-1")]
    [InlineData("opponentGoal", "alpha", "\"0.5\"")]
    public void A_damaged_mark_falls_back_to_the_whole_built_in_look(string section, string member, string value)
    {
        string shipped = File.ReadAllText(Path.Combine(HeadlessHost.DefaultAssetsRoot(), MarksConfig.File));
        var doc = System.Text.Json.Nodes.JsonNode.Parse(shipped)!;
        doc[section]![member] = System.Text.Json.Nodes.JsonNode.Parse(value);
        // This width is a valid change and must vanish too, since one bad member discards the
        // whole file.
        doc["track"]!["width"] = 0.3f;

        (HeadlessHost host, GameCatalog catalog) = Load(MarksConfig.File, doc.ToJsonString());

        Assert.Equal(CatalogDefaults.Marks(), catalog.Marks);
        Assert.True(host.Log.Contains($"{section}.{member}"));
    }

    /// <summary>
    /// A sweepGain of 0.5 is a proper number and is still refused, while the next test has 0.85
    /// accepted, so values are checked for range and not only for type.
    /// </summary>
    [Theory]
    [InlineData("sweepGain", "0.5")]
    [InlineData("keeperTurnLimit", "\"80\"")]
    [InlineData("mouthClearSpeed", "-1")]
    public void A_damaged_control_value_falls_back_to_the_whole_built_in_tuning(string member, string value)
    {
        string shipped = File.ReadAllText(Path.Combine(HeadlessHost.DefaultAssetsRoot(), ControlConfig.File));
        var doc = System.Text.Json.Nodes.JsonNode.Parse(shipped)!;
        doc[member]!["value"] = System.Text.Json.Nodes.JsonNode.Parse(value);
        // As with the marks, the valid mouthRadius is dropped together with the bad value.
        doc["mouthRadius"]!["value"] = 0.4f;

        (HeadlessHost host, GameCatalog catalog) = Load(ControlConfig.File, doc.ToJsonString());

        Assert.Equal(CatalogDefaults.Control(), catalog.Control);
        Assert.True(host.Log.Contains($"{member}.value"));
    }

    [Fact]
    public void The_control_file_feeds_the_catalogue()
    {
        string shipped = File.ReadAllText(Path.Combine(HeadlessHost.DefaultAssetsRoot(), ControlConfig.File));
        var doc = System.Text.Json.Nodes.JsonNode.Parse(shipped)!;
        doc["sweepGain"]!["value"] = 0.85f;
        doc["keeperTurnLimit"]!["value"] = 60f;

        (_, GameCatalog catalog) = Load(ControlConfig.File, doc.ToJsonString());

        // Only two members may differ from the defaults, so the rest of the shipped file must
        // equal CatalogDefaults.Control(). Tuning changed in one place has to be changed in the
        // other.
        Assert.Equal(CatalogDefaults.Control() with { SweepGain = 0.85f, KeeperTurnLimit = 60f }, catalog.Control);
    }

    [Fact]
    public void Shirt_colours_come_from_the_baker_file_where_it_names_them()
    {
        (HeadlessHost host, GameCatalog catalog) = Load(ShirtColorsConfig.File,
            "{\"shirts\":[{\"stem\":\"shirt_red\",\"primary\":\"#102030\",\"secondary\":\"#405060\"},{\"stem\":\"shirt_green\",\"primary\":\"green-ish\",\"secondary\":\"#FFFFFF\"}]}");

        // Colours fall back one at a time. Red takes both from the file, #102030 becoming the
        // bytes 0x10, 0x20 and 0x30. Green keeps its built-in primary because "green-ish" is no
        // colour, but takes white from #FFFFFF. Teal is not listed, which is logged.
        ItemDesc red = catalog.FindItem("RedShirt")!;
        ItemDesc green = catalog.FindItem("GreenShirt")!;
        Assert.Equal(Color.FromBytes(0x10, 0x20, 0x30), red.PrimaryColor);
        Assert.Equal(Color.FromBytes(0x40, 0x50, 0x60), red.SecondaryColor);
        Assert.Equal(CatalogDefaults.ShirtColors("shirt_green").Primary, green.PrimaryColor);
        Assert.Equal(Color.White, green.SecondaryColor);
        Assert.True(host.Log.Contains("shirt_green.primary"));
        Assert.True(host.Log.Contains("no colours for 'shirt_teal'"));
    }

    [Theory]
    [InlineData(LeaguesConfig.File)]
    [InlineData(ItemsConfig.File)]
    [InlineData(DifficultyConfig.File)]
    [InlineData(BoxesConfig.File)]
    [InlineData(ShirtColorsConfig.File)]
    [InlineData(MarksConfig.File)]
    [InlineData(ControlConfig.File)]
    public void A_lost_config_file_plays_the_same_game(string file)
    {
        // The constructor does not copy this file, so without this line the other rows would lack
        // two files instead of one.
        File.Copy(Path.Combine(HeadlessHost.DefaultAssetsRoot(), ShirtColorsConfig.File), Path.Combine(_root, ShirtColorsConfig.File));
        string shipped = Describe(new GameCatalog(new HeadlessHost(seed: 1).Runtime));

        (HeadlessHost host, GameCatalog lost) = Load(file, null);

        // Passes only while CatalogDefaults matches the shipped files in all that Describe writes
        // out. Describe turns on IncludeFields because System.Text.Json otherwise skips public
        // fields, which is where tuples keep their values, and differences there would go unseen.
        Assert.Equal(shipped, Describe(lost));
        Assert.True(host.Log.Contains(file));
    }

    // every value a config file feeds into the catalogue, as one comparable text
    private static string Describe(GameCatalog catalog) => JsonSerializer.Serialize(new
    {
        Leagues = catalog.Leagues.Select(l => (l.Name, string.Join(' ', l.Difficulty), l.BackGround!.Name)).ToList(),
        Items = catalog.Pucks.Concat(catalog.Shirts)
            .Select(i => (i.Key, i.IsShirt, i.Unlocked, i.Sprite!.Name, i.PrimaryColor.ToString(), i.SecondaryColor.ToString())).ToList(),
        catalog.Difficulties,
        catalog.EnemyBoxes,
        Marks = catalog.Marks.ToString(),
        Control = catalog.Control.ToString(),
    }, new JsonSerializerOptions { IncludeFields = true });

    /// <summary>
    /// Null content deletes the file, which raises no error if it is not there; other content
    /// creates or overwrites it.
    /// </summary>
    private (HeadlessHost Host, GameCatalog Catalog) Load(string file, string? content)
    {
        string path = Path.Combine(_root, file);
        if (content is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, content);
        }

        // Built after the file is in place, since the catalogue reads its files while it is
        // constructed.
        var host = new HeadlessHost(seed: 1, assetsRoot: _root);
        return (host, new GameCatalog(host.Runtime));
    }
}
