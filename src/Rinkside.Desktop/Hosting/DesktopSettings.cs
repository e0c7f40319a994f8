using Rinkside.Desktop.Platform;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// Settings of the desktop build that are not the player's preferences: where the store page
/// lives, the ad network's key, and whether the stand-in ads fail on purpose. Each comes from an
/// environment variable, else its default here.
/// </summary>
internal sealed record DesktopSettings(string StoreUrl, string AdsSdkKey, bool AdsFailLoads = false, bool AdsFailDisplays = false)
{
    public const string StoreUrlVariable = "RINKSIDE_STORE_URL";
    public const string AdsSdkKeyVariable = "RINKSIDE_ADS_SDK_KEY";
    public const string AdsFailVariable = "RINKSIDE_ADS_FAIL";

    /// <summary>No store page by default: opening it then only logs.</summary>
    public const string DefaultStoreUrl = "";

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
                log.Warning($"{StoreUrlVariable} is not an http(s) address; no store page");
            }
        }

        string key = read(AdsSdkKeyVariable) is { Length: > 0 } k ? k.Trim() : DefaultAdsSdkKey;
        (bool failLoads, bool failDisplays) = ReadAdsFail(read(AdsFailVariable), log);
        return new DesktopSettings(url, key, failLoads, failDisplays);
    }

    /// <summary>"loads", "displays" or "all" (any case); empty or "none" fails nothing.</summary>
    private static (bool Loads, bool Displays) ReadAdsFail(string? value, ILog log)
    {
        switch (value?.Trim().ToLowerInvariant())
        {
            case null or "" or "none":
                return (false, false);
            case "loads":
                return (true, false);
            case "displays":
                return (false, true);
            case "all":
                return (true, true);
            default:
                log.Warning($"{AdsFailVariable} must be loads, displays, all or none, not {LogText.Quote(value, 40)}; ads work normally");
                return (false, false);
        }
    }
}
