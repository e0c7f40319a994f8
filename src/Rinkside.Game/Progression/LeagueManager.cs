using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Game.Core;

namespace Rinkside.Game.Progression;

/// <summary>
/// The leagues, the current league and its stage list, kept saved in the preference store. One live
/// instance for the whole run: it survives scene loads and a later copy removes itself. The scene
/// builder sets <see cref="Leagues"/> (and may seed <see cref="LeagueProgress"/>) before the creation step.
/// </summary>
public sealed class LeagueManager : Component
{
    public const int totalMatch = 4;
    public const string LeagueProgressKey = PrefKeys.LeagueProgress;
    public const string LeaugeIndex = PrefKeys.LeaugeIndex;

    /// <summary>The leagues in order; must hold at least one.</summary>
    public LeagueDescription[] Leagues = [];

    /// <summary>Replaced while loading.</summary>
    public LeagueDescription? _currentLeague;

    /// <summary>The stage list; before loading it is the scene's list, normally empty.</summary>
    public StageStates LeagueProgress = new();

    /// <summary>Nothing reads it: the four-match length is built into the post-match screens.</summary>
    public int TotalMatch = totalMatch;

    private Action? _onListChanged;

    public static LeagueManager? Instance { get; private set; }

    private IPreferenceStore Store => Runtime.Services.Store;

    /// <summary>The current league; assigning writes its position in <see cref="Leagues"/> (−1 when absent).</summary>
    public LeagueDescription? CurrentLeague
    {
        get => _currentLeague;
        set
        {
            _currentLeague = value;
            Store.SetInt(LeaugeIndex, value is null ? -1 : Array.IndexOf(Leagues, value));
        }
    }

    /// <summary>Zero-based number of the next match of the league.</summary>
    public int CurrentMatch => LeagueProgress.stageStates.Count;

    protected override void Awake()
    {
        if (Instance.IsLive())
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        SceneObject.MarkSurviveSceneLoad();
        Load();
        _onListChanged ??= OnListChanged;
        LeagueProgress.OnListChanged += _onListChanged;
    }

    protected override void OnDestroy()
    {
        // only the live instance ever subscribed; removing an absent handler is harmless
        if (_onListChanged is not null)
        {
            LeagueProgress.OnListChanged -= _onListChanged;
        }
    }

    protected override void OnApplicationQuit()
    {
        if (Instance == this)
        {
            Save();
        }
    }

    public void Save() => Store.SetString(LeagueProgressKey, LeagueProgress.ToJson());

    public void Load()
    {
        if (Leagues.Length == 0)
        {
            Runtime.Log.Error("LeagueManager has no leagues; the current league stays unset");
            return;
        }

        string text = Store.GetString(LeagueProgressKey, string.Empty);
        if (text.Length > 0)
        {
            LoadStages(text);
        }

        // no progress text is a fresh install or a restarted league whose empty list was not saved
        // again before the run ended; the stored index tells them apart, so a restart keeps its league
        CurrentLeague = Leagues[StoredLeagueIndex()];
    }

    private void LoadStages(string text)
    {
        if (StageStates.TryParse(text, out StageStates parsed, out string error))
        {
            LeagueProgress = parsed;
            return;
        }

        // a damaged progress text costs the stages of this league only; the league index, coins and
        // items stay. The text is copied aside first, since the next save of the stages replaces it.
        Store.SetString(PrefKeys.LeagueProgressDamaged, text);
        Runtime.Log.Warning($"stored league progress is damaged ({error}); starting the league with no stages, the text is kept under '{PrefKeys.LeagueProgressDamaged}'");
        LeagueProgress = new StageStates();
    }

    private int StoredLeagueIndex()
    {
        if (!Store.HasKey(LeaugeIndex))
        {
            return 0;
        }

        int index = Store.GetInt(LeaugeIndex, 0);
        if (index < 0 || index >= Leagues.Length)
        {
            // an index past the list (fewer leagues than when it was saved) restarts at the first league
            Runtime.Log.Warning($"stored league index {index} is outside the {Leagues.Length} leagues; using the first league");
            return 0;
        }

        return index;
    }

    /// <summary>Empties the stage list (which saves it) and then removes the stored progress.</summary>
    public void Clear()
    {
        LeagueProgress.Clear();
        Store.DeleteKey(LeagueProgressKey);
    }

    /// <summary>Saves on every change of the stage list while this is the live instance.</summary>
    public void OnListChanged()
    {
        Save();
        if (LeagueProgress.stageStates.Count == 0 && Store.HasKey(PrefKeys.LeagueDraws))
        {
            // a cleared league forgets its draws with its stages
            Store.DeleteKey(PrefKeys.LeagueDraws);
        }
    }

    /// <summary>
    /// Ends the current league: clears the stages (saved at once) and moves to the next league; the
    /// last league, or one that is not in the list, is followed by the first.
    /// </summary>
    public void AdvanceToNextLeague()
    {
        LeagueProgress.Clear();
        if (Leagues.Length == 0)
        {
            return;
        }

        int i = _currentLeague is null ? -1 : Array.IndexOf(Leagues, _currentLeague);
        CurrentLeague = i + 1 < Leagues.Length ? Leagues[i + 1] : Leagues[0];
    }

    /// <summary>Records one played match of the current league (saved at once).</summary>
    public void RecordStage(bool isWin) => LeagueProgress.Add(new StageState(isWin));

    /// <summary>Records a match by its result: a draw is stored as not won, and marked as a draw beside it.</summary>
    public void RecordStage(StageResult result)
    {
        int index = CurrentMatch;
        if (result == StageResult.Drawn && index < 31)
        {
            Store.SetInt(PrefKeys.LeagueDraws, Store.GetInt(PrefKeys.LeagueDraws, 0) | (1 << index));
        }

        LeagueProgress.Add(new StageState(result == StageResult.Won));
    }

    /// <summary>How stage <paramref name="index"/> of the current league ended; the stored win flag decides first.</summary>
    public StageResult ResultOf(int index)
    {
        if (index < 0 || index >= CurrentMatch)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "not a played stage");
        }

        if (LeagueProgress.stageStates[index].isWin)
        {
            return StageResult.Won;
        }

        return index < 31 && (Store.GetInt(PrefKeys.LeagueDraws, 0) & (1 << index)) != 0 ? StageResult.Drawn : StageResult.Lost;
    }

    /// <summary>Position of the current league in <see cref="Leagues"/> (−1 when unset).</summary>
    public int CurrentLeagueIndex => _currentLeague is null ? -1 : Array.IndexOf(Leagues, _currentLeague);

    /// <summary>The league that follows the current one (the first after the last).</summary>
    public LeagueDescription? NextLeague
    {
        get
        {
            if (Leagues.Length == 0)
            {
                return null;
            }

            int i = CurrentLeagueIndex;
            return i + 1 < Leagues.Length ? Leagues[i + 1] : Leagues[0];
        }
    }

    /// <summary>Marks the current league's trophy as won (kept for good, shown in the league panel).</summary>
    public void AwardTrophy()
    {
        int i = CurrentLeagueIndex;
        if (i is < 0 or >= 31)
        {
            return;
        }

        Store.SetInt(PrefKeys.LeagueTrophies, Store.GetInt(PrefKeys.LeagueTrophies, 0) | (1 << i));
        Runtime.Log.Info($"trophy of the {_currentLeague!.Name} League won");
    }

    public bool HasTrophy(int leagueIndex)
        => leagueIndex is >= 0 and < 31 && (Store.GetInt(PrefKeys.LeagueTrophies, 0) & (1 << leagueIndex)) != 0;

    /// <summary>Forgets the live instance, as a fresh run starts.</summary>
    internal static void Forget() => Instance = null;
}
