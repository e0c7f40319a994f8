using System.Globalization;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;

namespace Rinkside.Game.Audio;

/// <summary>
/// The player's volume (0 to 100) and mute switch, kept in the preference store and applied to the
/// audio service. A stored value that is damaged or out of range falls back for that key only.
/// </summary>
public static class SoundSettings
{
    public const string VolumeKey = "SoundVolume";
    public const string MutedKey = "SoundMuted";
    public const int MaxVolume = 100;

    /// <summary>A fresh install plays a little below full, so the horn is not the first thing that startles.</summary>
    public const int DefaultVolume = 80;

    /// <summary>One press of - or +.</summary>
    public const int VolumeStep = 10;

    /// <summary>The stored volume, or <see cref="DefaultVolume"/> when absent or damaged.</summary>
    public static int GetVolume(PlatformServices services) =>
        ReadInt(services, VolumeKey, DefaultVolume, 0, MaxVolume, "a volume from 0 to 100");

    /// <summary>The stored mute switch, or off when absent or damaged.</summary>
    public static bool IsMuted(PlatformServices services) => ReadInt(services, MutedKey, 0, 0, 1, "0 or 1") == 1;

    /// <summary>Puts the stored setting into the audio service.</summary>
    public static void Apply(PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Audio.MasterVolume = Level(GetVolume(services));
        services.Audio.Muted = IsMuted(services);
    }

    /// <summary>Stores and applies a volume, clamped to 0 to 100. Choosing a volume also ends a mute.</summary>
    public static void SetVolume(PlatformServices services, int volume)
    {
        ArgumentNullException.ThrowIfNull(services);
        int clamped = Math.Clamp(volume, 0, MaxVolume);
        services.Store.SetInt(VolumeKey, clamped);
        services.Store.SetInt(MutedKey, 0);
        Apply(services);
    }

    /// <summary>Moves the volume by <paramref name="delta"/> from the stored one.</summary>
    public static void ChangeVolume(PlatformServices services, int delta) => SetVolume(services, GetVolume(services) + delta);

    public static void SetMuted(PlatformServices services, bool muted)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Store.SetInt(MutedKey, muted ? 1 : 0);
        Apply(services);
    }

    /// <summary>Flips the mute switch; returns the new state.</summary>
    public static bool ToggleMute(PlatformServices services)
    {
        bool muted = !IsMuted(services);
        SetMuted(services, muted);
        return muted;
    }

    /// <summary>
    /// The audio level of a volume setting. Loudness is heard on a log scale, so the level falls with
    /// the square of the setting: half the slider sounds about half as loud, not barely quieter.
    /// </summary>
    public static float Level(int volume)
    {
        float t = Math.Clamp(volume, 0, MaxVolume) / (float)MaxVolume;
        return t * t;
    }

    private static int ReadInt(PlatformServices services, string key, int fallback, int min, int max, string expected)
    {
        ArgumentNullException.ThrowIfNull(services);
        IPreferenceStore store = services.Store;
        if (!store.HasKey(key))
        {
            return fallback;
        }

        int value = store.GetInt(key, 0);
        // an int reads the same whatever the default: a stored text does not
        bool isInt = value == store.GetInt(key, 1);
        if (isInt && value >= min && value <= max)
        {
            return value;
        }

        string was = isInt ? value.ToString(CultureInfo.InvariantCulture) : $"the text {LogText.Quote(store.GetString(key), 40)}";
        services.Log.Warning($"saved {key} held {was}, not {expected}; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        // the fallback is stored, so every later read (the settings row, the sound card) agrees and says it once
        store.SetInt(key, fallback);
        return fallback;
    }
}
