/*
 * Checks how DataFolder picks the data folder and finds out whether it can be written. ResolvePath
 * only computes a path from the override and a lookup function, while Open touches the disk: it
 * creates the folder, probes it with a file and reports the result in IsWritable and Problem.
 */
using Rinkside.Engine.Storage;

namespace Rinkside.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/srv/override", "/xdg", "/home/u", "/srv/override")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/rinkside")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/rinkside")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/rinkside")]
    public void The_linux_folder_follows_the_override_then_xdg_then_home(string? overridePath, string xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Windows and macOS use LocalApplicationData
        }

        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        // The lookup reads the dictionary, so the real environment plays no part. An override is
        // used as it stands, while the other bases get a subfolder; a relative or empty XDG value
        // is skipped in favour of HOME.
        Assert.Equal(expected, DataFolder.ResolvePath(overridePath, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_folder_is_created_and_probed_for_writing()
    {
        using var temp = new TempFolder();
        string path = Path.Combine(temp.Path, "a", "b");

        DataFolder writable = DataFolder.Open(path);
        DataFolder blocked = DataFolder.Open(temp.UnderAFile());

        Assert.True(writable.IsWritable);
        Assert.True(Directory.Exists(path));
        // Nested folders are created as needed, and the probe must leave nothing behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
        Assert.False(blocked.IsWritable);
        Assert.Contains("blocker", blocked.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_probe_file_left_by_a_kill_is_removed_and_none_is_made()
    {
        using var temp = new TempFolder();
        // This is the probe's own file name, so a leftover must neither make the probe fail nor
        // survive it.
        File.WriteAllText(temp.File(".rinkside-write-probe"), "left by a kill");

        Assert.True(DataFolder.Open(temp.Path).IsWritable);

        Assert.Empty(Directory.EnumerateFileSystemEntries(temp.Path));
    }
}
