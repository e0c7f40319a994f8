/*
 * Checks that the store's SavingOff reason and the result of TrySave agree for a range of folder
 * states. A case lays out a folder and may name one file that the injected opener refuses to read,
 * which imitates missing permissions without changing any. The test opens the store on that
 * folder, compares the reason, then changes a value and tries to save it.
 */
using Rinkside.Engine.Storage;
using Rinkside.Testing.Services;

namespace Rinkside.Engine.Tests.Storage;

/// <summary>The store says saving is off exactly when it will keep nothing of the run, so the game can tell the player.</summary>
public sealed class SavingOffTests : IDisposable
{
    private const string Good = "{\"version\":1,\"ints\":{\"Coins\":40},\"strings\":{}}";
    /// <summary>
    /// The bare NaN is not valid JSON, so this save needs a repair, while Coins is still whole.
    /// </summary>
    private const string Damaged = "{\"version\":1,\"ints\":{\"Coins\":40,\"Keys\":NaN},\"strings\":{}}";
    private const string Backup = FilePreferenceStore.FileName + ".bak";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // each case lays out the data folder (returning the folder the store opens) and names the file the game may not read
    private static readonly Dictionary<string, (Func<TempFolder, string> Arrange, string? Denied, SavingOff Expected)> Cases = new()
    {
        ["no save yet"] = (f => f.Path, null, SavingOff.None),
        ["a clean save"] = (f => Lay(f, Good), null, SavingOff.None),
        ["a damaged save, its copy kept"] = (f => Lay(f, Damaged), null, SavingOff.None),
        ["a backup that cannot be read"] = (f => Lay(f, Good, Good), Backup, SavingOff.None),
        ["an empty save of which no copy can be kept"] = (f => BlockCopy(f, ""), null, SavingOff.None),
        ["a save that cannot be read"] = (f => Lay(f, Good), FilePreferenceStore.FileName, SavingOff.FileUnreadable),
        ["a save that cannot be read, beside its backup"] = (f => Lay(f, Good, Good), FilePreferenceStore.FileName, SavingOff.FileUnreadable),
        ["a damaged save of which no copy can be kept"] = (f => BlockCopy(f, Damaged), null, SavingOff.DamagedWithoutCopy),
        ["a data folder that cannot be made"] = (f => f.UnderAFile(), null, SavingOff.FolderNotWritable),
    };

    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Saving_is_reported_off_only_when_the_run_cannot_be_kept(string name)
    {
        (Func<TempFolder, string> arrange, string? denied, SavingOff expected) = Cases[name];
        // Not necessarily the temp folder itself: one case returns a path under a file, where no
        // folder can be made.
        string folder = arrange(_folder);

        // The last argument opens files for the store's reads. With no denied name the comparison
        // is never true, and files open normally.
        using var store = new FilePreferenceStore(folder, new RecordingLog(), path =>
            Path.GetFileName(path) == denied
                ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));

        Assert.Equal(expected, store.SavingOff);
        // Gives TrySave a change to write; it must succeed exactly when no reason was reported.
        store.SetInt("Coins", 41);
        Assert.Equal(expected == SavingOff.None, store.TrySave());
    }

    /// <summary>
    /// Without a backup text no backup file is made, so a case can tell a lone save from one with a
    /// backup beside it.
    /// </summary>
    private static string Lay(TempFolder folder, string save, string? backup = null)
    {
        File.WriteAllText(folder.File(FilePreferenceStore.FileName), save);
        if (backup is not null)
        {
            File.WriteAllText(folder.File(Backup), backup);
        }

        return folder.Path;
    }

    // where a folder stands in the copy's temp file, no copy can be made
    private static string BlockCopy(TempFolder folder, string save)
    {
        Lay(folder, save);
        // Creates the blocking folder with another one inside it, so it isn't empty and a plain
        // folder delete can't clear it away. An empty save is still expected to leave saving on, a
        // damaged one is not.
        Directory.CreateDirectory(folder.File(FilePreferenceStore.FileName + ".corrupt-1.tmp/inside"));
        return folder.Path;
    }
}
