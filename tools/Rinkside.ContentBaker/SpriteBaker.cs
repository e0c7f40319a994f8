/*
 * Bakes the sprite images and a JSON table of shirt colours into one folder. Bake walks the jobs
 * from AllJobs one at a time, rendering, saving and logging each before the next. The shirt table
 * comes last, so a job that throws leaves the earlier PNGs on disk but no new table.
 */
using System.Text.Json;
using Rinkside.ContentBaker.Drawing;
using Rinkside.ContentBaker.Families;
using SkiaSharp;

namespace Rinkside.ContentBaker;

/// <summary>Renders every sprite family and writes the PNGs and the shirt colour table.</summary>
internal static class SpriteBaker
{
    /// <summary>
    /// Concat keeps this order, which becomes the order of the log and of the list Bake returns. A
    /// family's jobs are baked only if it is chained here.
    /// </summary>
    public static IEnumerable<SpriteJob> AllJobs() =>
        RinkArt.Jobs()
            .Concat(PuckArt.Jobs())
            .Concat(ShirtArt.Jobs())
            .Concat(StickArt.Jobs())
            .Concat(UiArt.Jobs())
            .Concat(IconArt.Jobs())
            .Concat(BadgeArt.Jobs())
            .Concat(PostMatchArt.Jobs())
            .Concat(MenuArt.Jobs());

    /// <summary>Bakes all sprites into the folder; returns the rendered images by name, in bake order.</summary>
    public static IReadOnlyList<(string Name, SKBitmap Image)> Bake(string outputDirectory, TextWriter log)
    {
        Directory.CreateDirectory(outputDirectory);
        var baked = new List<(string, SKBitmap)>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var job in AllJobs())
        {
            // Names become file names, so a repeat would overwrite an earlier PNG; checking before
            // rendering stops the run first.
            if (!names.Add(job.Name))
            {
                throw new InvalidOperationException($"two sprites share the name '{job.Name}'");
            }

            var image = job.Render();
            var path = Path.Combine(outputDirectory, job.Name + ".png");
            WritePng(image, path);
            log.WriteLine($"{job.Name}.png {job.Width}x{job.Height} {new FileInfo(path).Length / 1024.0:0.0} KiB");
            // The bitmap is not disposed here because the caller receives it in the returned list.
            baked.Add((job.Name, image));
        }

        var table = Path.Combine(outputDirectory, "shirts.json");
        File.WriteAllBytes(table, ShirtTable());
        log.WriteLine("shirts.json");
        return baked;
    }

    public static void WritePng(SKBitmap image, string path)
    {
        // A null result throws before the temporary file is created, leaving any existing target
        // untouched.
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"could not encode {path}");

        // write beside the target and move into place so a failed run never leaves half a file
        var temp = path + ".tmp";
        // The inner block closes the stream before the move, since Windows refuses to move a file
        // that is still open this way.
        using (var stream = File.Create(temp))
        {
            data.SaveTo(stream);
        }

        File.Move(temp, path, overwrite: true);
    }

    private static byte[] ShirtTable()
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its pending JSON into the buffer, so this block must end
        // before the final newline is added.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("shirts");
            foreach (var look in ShirtArt.Looks)
            {
                json.WriteStartObject();
                json.WriteString("stem", look.Stem);
                json.WriteString("primary", Hex(look.Primary));
                json.WriteString("secondary", Hex(look.Secondary));
                json.WriteString("keeper", Hex(look.KeeperPrimary));
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Alpha is dropped, and X2 pads each channel to two digits: red 255, green 10, blue 0 gives
    /// #FF0A00.
    /// </summary>
    private static string Hex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";
}
