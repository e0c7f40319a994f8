using System.Text.Json;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;

namespace Rinkside.Game.Scenes.Config;

/// <summary>Reading helpers shared by the config files: comments and trailing commas are allowed.</summary>
internal static class ConfigJson
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The parsed file, or null (logged) when it is missing or not JSON.</summary>
    public static JsonDocument? Open(string? text, string file, string fallback, ILog log)
    {
        if (text is null)
        {
            log.Warning($"{file}: missing; using the built-in {fallback}");
            return null;
        }

        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            log.Error($"{file}: not valid JSON ({ex.Message}); using the built-in {fallback}");
            return null;
        }
    }

    /// <summary>The parsed file when its root is an object; null (logged) when it is missing, not JSON or not an object.</summary>
    public static JsonDocument? OpenObject(string? text, string file, string what, ILog log)
    {
        JsonDocument? doc = Open(text, file, what, log);
        if (doc is not null && doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            log.Error($"{file}: the root is not an object; using the built-in {what}");
            doc.Dispose();
            return null;
        }

        return doc;
    }

    /// <summary>
    /// The whole file parsed by <paramref name="parse"/>, or <paramref name="fallback"/> (logged) when
    /// the file is missing, not JSON or not of the expected shape.
    /// </summary>
    public static T ReadOr<T>(string? text, string file, string what, ILog log, Func<JsonElement, T> parse, Func<T> fallback)
    {
        using JsonDocument? doc = Open(text, file, what, log);
        if (doc is null)
        {
            return fallback();
        }

        try
        {
            return parse(doc.RootElement);
        }
        catch (ConfigFormatException ex)
        {
            log.Error($"{file}: {ex.Message}; using the built-in {what}");
            return fallback();
        }
    }

    public static JsonElement Object(JsonElement parent, string name, string where)
    {
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out JsonElement value))
        {
            throw new ConfigFormatException($"{where}: no member \"{name}\"");
        }

        return value.ValueKind == JsonValueKind.Object
            ? value
            : throw new ConfigFormatException($"{where}.{name} is not an object");
    }

    public static JsonElement NonEmptyArray(JsonElement parent, string name, string where)
    {
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out JsonElement value))
        {
            throw new ConfigFormatException($"{where}: no member \"{name}\"");
        }

        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0)
        {
            throw new ConfigFormatException($"{where}.{name} is not a non-empty array");
        }

        return value;
    }

    public static string String(JsonElement parent, string name, string where)
    {
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out JsonElement value))
        {
            throw new ConfigFormatException($"{where}: no member \"{name}\"");
        }

        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        return string.IsNullOrWhiteSpace(text)
            ? throw new ConfigFormatException($"{where}.{name} is not a non-empty text")
            : text;
    }

    /// <summary>An optional flag: absent reads as <paramref name="absent"/>; anything but true/false is an error.</summary>
    public static bool Bool(JsonElement parent, string name, string where, bool absent)
    {
        if (!parent.TryGetProperty(name, out JsonElement value))
        {
            return absent;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ConfigFormatException($"{where}.{name} is not true or false"),
        };
    }

    /// <summary>
    /// A sprite stem: letters, digits and underscores only, so a config value can never name a file
    /// outside the sprites folder.
    /// </summary>
    public static string Stem(JsonElement parent, string name, string where)
    {
        string stem = String(parent, name, where);
        foreach (char c in stem)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                throw new ConfigFormatException($"{where}.{name} '{stem}' may hold only letters, digits and '_'");
            }
        }

        return stem;
    }
}
