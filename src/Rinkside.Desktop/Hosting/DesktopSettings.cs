using Rinkside.Engine.Services;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// Settings of the desktop build that are not the player's preferences: where the store page
/// lives and the ad network's key. Each comes from an environment variable, else its default here.
/// </summary>
internal sealed record DesktopSettings(string StoreUrl, string AdsSdkKey)
{
    public const string StoreUrlVariable = "RINKSIDE_STORE_URL";
    public const string AdsSdkKeyVariable = "RINKSIDE_ADS_SDK_KEY";
    public const string DefaultStoreUrl = "https://example.invalid/rinkside";

    /// <summary>The desktop stand-in network accepts any key; this one marks test traffic.</summary>
    public const string DefaultAdsSdkKey = "rinkside-desktop-test";

    public static DesktopSettings FromEnvironment(Func<string, string?> read, ILog log)
    {
        string url = DefaultStoreUrl;
        string? fromEnv = read(StoreUrlVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            // the address is handed to the system's opener: only plain web addresses are taken
            if (DesktopStorePage.TryNormalize(fromEnv, out string? normalized))
            {
                url = normalized!;
            }
            else
            {
                log.Warning($"{StoreUrlVariable} is not an http(s) address; using {DefaultStoreUrl}");
            }
        }

        string key = read(AdsSdkKeyVariable) is { Length: > 0 } k ? k.Trim() : DefaultAdsSdkKey;
        return new DesktopSettings(url, key);
    }
}
