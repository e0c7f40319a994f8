/*
 * Parses the command line, then runs the bake steps in order: sprites, atlas, and the optional
 * contact sheet and scene preview. The bitmaps returned by SpriteBaker.Bake are shared by both
 * previews and disposed at the end. Exit code 0 means done or help shown, 2 a usage error;
 * exceptions from the bake steps are not caught here. The --sounds form bypasses all of this and
 * returns SoundBaker's own code.
 */
using System.Globalization;
using Rinkside.ContentBaker.Sheets;

namespace Rinkside.ContentBaker;

/// <summary>Command line: bake the sprites into a folder, optionally with a contact sheet and a scene preview.</summary>
internal static class Program
{
    /// <summary>
    /// Goes to standard output for --help, and to standard error when the arguments are rejected.
    /// </summary>
    private const string Usage =
        "usage: Rinkside.ContentBaker OUTPUT_DIR [--contact-sheet FILE [--sheet-filter TEXT] [--sheet-cell PX]] [--scene-preview FILE]\n" +
        "  bakes every game sprite as PNG (200 px per world unit), shirts.json and the atlas (atlas.png, atlas.json) into OUTPUT_DIR\n" +
        "  --contact-sheet FILE  all sprites (or those whose name contains one of the comma-separated TEXTs) side by side, cells PX wide (default 180)\n" +
        "  --scene-preview FILE  the sprites placed on the rink as the game would, at 100 px per unit";

    public static int Main(string[] args)
    {
        // Matches exactly two arguments; --sounds in any other arrangement reaches the loop below
        // and is rejected as an unknown option.
        if (args is ["--sounds", var soundFolder]) return Sounds.SoundBaker.Run(soundFolder, Console.Out);
        string? output = null;
        string? contactSheet = null;
        string? scenePreview = null;
        var sheetFilter = string.Empty;
        var sheetCell = 180;
        for (var i = 0; i < args.Length; i++)
        {
            // The guards require a following value, so an option that comes last without one drops
            // to the default arm and ends with code 2.
            switch (args[i])
            {
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                case "--contact-sheet" when i + 1 < args.Length:
                    contactSheet = args[++i];
                    break;
                case "--sheet-filter" when i + 1 < args.Length:
                    sheetFilter = args[++i];
                    break;
                // NumberStyles.None accepts digits only, so "-5" or "1,000" is rejected. A 0
                // passes here and ContactSheet.Compose clamps it to 64.
                case "--sheet-cell" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var cell):
                    sheetCell = cell;
                    i++;
                    break;
                case "--scene-preview" when i + 1 < args.Length:
                    scenePreview = args[++i];
                    break;
                default:
                    if (args[i].StartsWith('-') || output is not null)
                    {
                        Console.Error.WriteLine($"unexpected argument '{args[i]}'");
                        Console.Error.WriteLine(Usage);
                        return 2;
                    }

                    output = args[i];
                    break;
            }
        }

        if (output is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var sprites = SpriteBaker.Bake(Path.GetFullPath(output), Console.Out);
        // the game's font: beside the sprites folder in the assets, else the repository's copy
        var font = Path.Combine(Path.GetFullPath(output), "..", "fonts", "DejaVuSans-Bold.ttf");
        // For an output of assets/sprites the first choice is assets/fonts. The fallback is
        // relative to the working directory and is not checked here.
        if (!File.Exists(font))
        {
            font = Path.Combine("assets", "fonts", "DejaVuSans-Bold.ttf");
        }

        // Receives the folder and the names rather than the bitmaps, so it must follow the sprite
        // bake.
        Atlas.AtlasBaker.Bake(Path.GetFullPath(output), sprites.Select(s => s.Name), font, Console.Out);
        if (contactSheet is not null)
        {
            // A filter that matches no sprite throws here, after both bakes have run.
            using var sheet = ContactSheet.Compose(sprites, sheetFilter, sheetCell);
            SpriteBaker.WritePng(sheet, Path.GetFullPath(contactSheet));
            Console.WriteLine($"contact sheet: {contactSheet}");
        }

        if (scenePreview is not null)
        {
            // Looks sprites up by fixed names, so renaming one it uses makes this throw.
            using var scene = ScenePreview.Compose(sprites);
            SpriteBaker.WritePng(scene, Path.GetFullPath(scenePreview));
            Console.WriteLine($"scene preview: {scenePreview}");
        }

        // Must stay after both previews, which draw from these bitmaps.
        foreach (var (_, image) in sprites)
        {
            image.Dispose();
        }

        Console.WriteLine($"baked {sprites.Count} sprites into {output}");
        return 0;
    }
}
