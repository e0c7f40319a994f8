using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Game.Core;

namespace Rinkside.Game.Progression;

/// <summary>
/// The match scene's source of the difficulty profile, and the puck's dress. The difficulty draw
/// reaches the runtime through <see cref="LeagueManager.Instance"/>, whose current league it needs
/// anyway; storing a pick only needs a store.
/// </summary>
public sealed class SettingsManager : Component
{
    public const string DifficultyKeyName = PrefKeys.Difficulty;

    /// <summary>The puck's scene object; it carries a sprite renderer.</summary>
    public SceneObject? puck;

    public DifficultyProfilesContainer difficulties = new();

    /// <summary>The profile of a difficulty drawn anew at this read.</summary>
    public DifficultyProfile Profile => GetProfile();

    /// <summary>
    /// The match difficulty: one entry of the current league's list, drawn anew at every call with an
    /// equal chance per entry.
    /// </summary>
    public static Difficulty GetDifficulty()
    {
        LeagueManager leagues = LiveLeagueManager();
        Difficulty[] pool = leagues.CurrentLeague?.Difficulty ?? [];
        if (pool.Length == 0)
        {
            // every league asset lists a difficulty; without one the gentlest keeps the game playable
            leagues.Runtime.Log.Error($"league '{leagues.CurrentLeague?.Name ?? "(none)"}' lists no difficulty; playing Easy");
            return Difficulty.Easy;
        }

        return pool[leagues.Runtime.Services.Random.Range(0, pool.Length)];
    }

    /// <summary>Stores the user's pick under "Difficulty" in the live league manager's store and flushes it.</summary>
    public static void SetDifficulty(Difficulty diff) => SetDifficulty(diff, LiveLeagueManager().Runtime.Services.Store);

    /// <summary>Stores the user's pick under "Difficulty" and flushes the store at once; needs no league.</summary>
    public static void SetDifficulty(Difficulty diff, IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(DifficultyKeyName, PrefKeys.Name(diff));
        store.Save();
    }

    public DifficultyProfile GetProfile() => difficulties.GetProfile(GetDifficulty());

    protected override void Start()
    {
        DressPuck();
    }

    /// <summary>Shows the current puck item on the rink's puck.</summary>
    public void DressPuck()
    {
        SpriteRenderer? renderer = puck?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        Sprite? sprite = ItemsBase.Instance?.CurrentPuck?.Sprite;
        if (renderer is null || sprite is null)
        {
            Runtime.Log.Warning("SettingsManager: no puck renderer or current puck sprite; the puck keeps its look");
            return;
        }

        renderer.Sprite = sprite;
    }

    private static LeagueManager LiveLeagueManager()
        => LeagueManager.Instance.IsLive()
            ? LeagueManager.Instance
            : throw new InvalidOperationException("the difficulty needs a live LeagueManager in the scene");
}
