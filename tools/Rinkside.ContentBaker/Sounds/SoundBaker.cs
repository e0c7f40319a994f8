/*
 * Runs the recipes of SoundRecipes.All in order, writes each Signal as a WAV file named after its
 * recipe and logs its length and size; Program.Main returns Run's 0 as the exit code.
 */
namespace Rinkside.ContentBaker.Sounds;

/// <summary>Synthesises every sound effect into a folder as 16-bit mono WAV.</summary>
internal static class SoundBaker
{
    public static int Run(string outputDirectory, TextWriter log)
    {
        string folder = Path.GetFullPath(outputDirectory);
        Directory.CreateDirectory(folder);
        foreach (var (name, make) in SoundRecipes.All)
        {
            Signal signal = make();
            string path = Path.Combine(folder, name + ".wav");
            WavFile.Write(signal, path);
            // The size is read from disk, so this must follow the write.
            log.WriteLine($"{name}.wav {signal.Seconds:0.000} s {new FileInfo(path).Length / 1024.0:0.0} KiB");
        }

        log.WriteLine($"baked {SoundRecipes.All.Count} sounds into {outputDirectory}");
        return 0;
    }
}
