using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Audio;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Menus;

/// <summary>
/// Starting over. The league manager and the item collection live across scenes, so after the
/// store is wiped they read it again; otherwise their old current league and items would be
/// written back by the next save.
/// </summary>
public static class ProgressReset
{
    /// <summary>Preferences that are not progress: the settings' reset keeps them.</summary>
    public static readonly string[] KeptPreferences =
    [
        PrefKeys.Difficulty, PostMatchScreenSetting.Key, SettingsPanel.FullscreenKey, SettingsPanel.WindowSizeKey, PrefKeys.AskedForNotifications,
        SoundSettings.VolumeKey, SoundSettings.MutedKey,
    ];

    /// <summary>Deletes every stored key, then the live managers read the store again, then the menu loads.</summary>
    public static void ResetEverything(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Services.Store.DeleteAll();
        Reread(runtime);
    }

    /// <summary>Like <see cref="ResetEverything"/>, but the player's settings stay.</summary>
    public static void ResetProgress(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        IPreferenceStore store = runtime.Services.Store;
        var kept = new List<(string Key, string? Text, int Number)>();
        foreach (string key in KeptPreferences)
        {
            if (store.HasKey(key))
            {
                kept.Add((key, store.GetString(key, string.Empty) is { Length: > 0 } text ? text : null, store.GetInt(key, 0)));
            }
        }

        store.DeleteAll();
        foreach ((string key, string? text, int number) in kept)
        {
            if (text is not null)
            {
                store.SetString(key, text);
            }
            else
            {
                store.SetInt(key, number);
            }
        }

        Reread(runtime);
    }

    private static void Reread(SceneRuntime runtime)
    {
        LeagueManager? leagues = LeagueManager.Instance;
        if (leagues is not null && leagues.IsAlive)
        {
            leagues.Clear();
            leagues.Load();
        }

        ItemsBase? items = ItemsBase.Instance;
        if (items is not null && items.IsAlive)
        {
            items.ReadCurrentItems();
            items.SelectedEnemyShirt = null;
        }

        // a full wipe takes the sound setting back to its defaults too
        SoundSettings.Apply(runtime.Services);
        runtime.Log.Info("progress reset: every saved value reads its default");
        runtime.Services.Store.Save();
        runtime.Scenes.Load(SceneNames.Menu);
    }
}
