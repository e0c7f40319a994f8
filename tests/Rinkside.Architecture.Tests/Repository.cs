/*
 * Finds the repository root by climbing from the test binaries' folder until a directory holds
 * Rinkside.slnx, and throws when the drive's root is passed without a match.
 */
namespace Rinkside.Architecture.Tests;

internal static class Repository
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rinkside.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (Rinkside.slnx) is not above the test's folder");
    }
}
