/*
 * Checks how DesktopSettings reads environment variables and what it does with values it cannot
 * use. The tests pass a lookup function in place of the real environment, and a recording log that
 * counts warnings. An unusable value falls back to the default and costs one warning; an unset
 * variable falls back silently.
 */
using Rinkside.Desktop.Hosting;
using Rinkside.Testing.Services;

namespace Rinkside.Desktop.Tests;

public sealed class DesktopSettingsTests
{
    [Theory]
    [InlineData(null, DesktopSettings.DefaultStoreUrl, 0)]
    [InlineData("https://store.example/rinkside", "https://store.example/rinkside", 0)]
    [InlineData("file:///etc/passwd", DesktopSettings.DefaultStoreUrl, 1)]
    [InlineData("--help; rm -rf /", DesktopSettings.DefaultStoreUrl, 1)]
    [InlineData("javascript:alert(1)", DesktopSettings.DefaultStoreUrl, 1)]
    public void Store_page_accepts_only_web_addresses(string? value, string expected, int warnings)
    {
        var log = new RecordingLog();

        // The lookup answers for one variable and returns null for any other, so the remaining
        // settings take their defaults.
        DesktopSettings s = DesktopSettings.FromEnvironment(name => name == DesktopSettings.StoreUrlVariable ? value : null, log);

        Assert.Equal(expected, s.StoreUrl);
        Assert.Equal(warnings, log.WarningCount);
        Assert.Equal(DesktopSettings.DefaultAdsSdkKey, s.AdsSdkKey);
    }

    /// <summary>
    /// Surrounding spaces and letter case are ignored, as " Displays " and "ALL" show. An unknown
    /// word makes neither step fail, but is warned about.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, 0)]
    [InlineData("none", false, false, 0)]
    [InlineData("loads", true, false, 0)]
    [InlineData(" Displays ", false, true, 0)]
    [InlineData("ALL", true, true, 0)]
    [InlineData("sometimes", false, false, 1)]
    public void Ads_fail_on_purpose_only_as_told(string? value, bool loads, bool displays, int warnings)
    {
        var log = new RecordingLog();

        DesktopSettings s = DesktopSettings.FromEnvironment(name => name == DesktopSettings.AdsFailVariable ? value : null, log);

        Assert.Equal((loads, displays), (s.AdsFailLoads, s.AdsFailDisplays));
        Assert.Equal(warnings, log.WarningCount);
    }
}
