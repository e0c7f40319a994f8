using Rinkside.Engine.Storage;
using Rinkside.Testing.Services;
using Rinkside.StoreCrashChild;

// Opens the store in the given folder (repairing what it finds there) and saves new generations
// until it is killed. It first runs the same steps once in a scratch folder, so that the kill
// lands in the work itself rather than in the start-up; "ready" on stdout tells the parent.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Rinkside.StoreCrashChild DATA_FOLDER");
    return 2;
}

string scratch = args[0].TrimEnd(Path.DirectorySeparatorChar) + ".warm-up";
Directory.CreateDirectory(scratch);
File.WriteAllText(Path.Combine(scratch, FilePreferenceStore.FileName), "{\"ints\":{\"Coins\":1,\"Keys\":NaN");
File.WriteAllText(Path.Combine(scratch, FilePreferenceStore.FileName + ".bak"), "{\"ints\":{\"Keys\":2}}");
using (var warm = new FilePreferenceStore(scratch, new RecordingLog()))
{
    CrashSets.WriteGeneration(warm, 1);
    warm.Save();
}

Directory.Delete(scratch, recursive: true);
Console.Out.WriteLine("ready");
Console.Out.Flush();
using var store = new FilePreferenceStore(args[0], new RecordingLog());
for (int generation = 1; ; generation++)
{
    CrashSets.WriteGeneration(store, generation);
    if (!store.TrySave())
    {
        Console.Error.WriteLine("save failed");
        return 1;
    }
}
