using System.Reflection;
using System.Text.Json;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;

namespace Rinkside.Game.Scenes.Config;

/// <summary>
/// The shipped config files as the build embedded them: what the game falls back to when a file on
/// disk is missing or damaged. A fault in these is a broken build, never bad user data, so it throws.
/// </summary>
internal static class BuiltInConfig
{
    /// <summary>The embedded copy of <paramref name="file"/> (a path like "config/leagues.json").</summary>
    public static string Text(string file)
    {
        using Stream stream = typeof(BuiltInConfig).Assembly.GetManifestResourceStream(file)
            ?? throw new InvalidOperationException($"the build embeds no '{file}'");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The embedded file parsed by <paramref name="parse"/>; any fault throws.</summary>
    public static T Parse<T>(string file, Func<JsonElement, T> parse)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(Text(file), ConfigJson.Options);
            return parse(doc.RootElement);
        }
        catch (Exception ex) when (ex is JsonException or ConfigFormatException)
        {
            throw new InvalidOperationException($"the built-in {file} is damaged: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// A log for reading an embedded file with a lenient reader: any complaint means the shipped file
    /// itself is wrong, so it throws instead of being logged.
    /// </summary>
    public static ILog StrictLog(string file) => new Strict(file);

    private sealed class Strict(string file) : ILog
    {
        public void Info(string message)
        {
        }

        public void Warning(string message) => throw new InvalidOperationException($"the built-in {file} is damaged: {message}");

        public void Error(string message) => Warning(message);
    }
}
