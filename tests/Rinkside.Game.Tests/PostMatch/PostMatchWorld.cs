using Rinkside.Engine.Scenes;
using Rinkside.Engine.Storage;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;
using Rinkside.Game.Tests.Scenes;
using Rinkside.Testing.Hosting;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.PostMatch;

/// <summary>
/// The real match scene booted headless with the chosen post-match screen; <see cref="End"/> plays
/// the match out at a given score and waits until the screen has come up over the whistle overlay.
/// </summary>
internal sealed class PostMatchWorld
{
    public const string RewardedUnit = "8c2f6a1e94b07d35";

    private readonly MatchBoot _boot;

    public PostMatchWorld(PostMatchScreen screen = PostMatchScreen.Chain, Action<IPreferenceStore>? savedData = null, int seed = 1, int width = 540, int height = 960)
    {
        _boot = new MatchBoot(seed, width, height, savedData: store =>
        {
            store.SetInt(PrefKeys.Tutorial, 1);
            PostMatchScreenSetting.Write(store, screen);
            savedData?.Invoke(store);
        });
    }

    public HeadlessHost Host => _boot.Host;

    public IPreferenceStore Store => Host.Store;

    public RecordingAds Ads => Host.Ads;

    public GameManager Gm => _boot.Gm;

    public LeagueManager Leagues => LeagueManager.Instance!;

    public ItemsBase Items => ItemsBase.Instance!;

    public GameOverPanelScript Chain => Host.Find<GameOverPanelScript>()!;

    public WinnerOrLoser Result => Host.Find<WinnerOrLoser>()!;

    public ChestControllerV2 Chests => ChestControllerV2.Instance!;

    public string SceneName => Host.Scene.Name;

    public int Coins => Store.GetInt(PrefKeys.Coins, 0);

    public int Keys => Store.GetInt(PrefKeys.Keys, 0);

    /// <summary>Ends the match at the user's and the opponent's score and waits for the post-match screen.</summary>
    public PostMatchWorld End(int friend, int enemy)
    {
        Gm.friendScore.Score = friend;
        Gm.friendScore.SetScoreText();
        Gm.enemyScore.Score = enemy;
        Gm.enemyScore.SetScoreText();
        Gm.gameTimer.SetTime(0.01f);
        Host.Step();
        Host.StepSeconds(Gm.uiContainer.gameover.postMatchDelay + 0.6f);
        return this;
    }

    public void Wait(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Presses the named button of the post-match screen the way a click does.</summary>
    public void Press(string panel, string button)
    {
        SceneObject root = Gm.uiContainer.gameover.postMatchScreen!;
        SceneObject? target = FindPath(root, panel)?.FindChild(button) ?? throw new InvalidOperationException($"no button {panel}/{button}");
        Button b = target.GetComponent<Button>() ?? throw new InvalidOperationException($"{panel}/{button} is not a button");
        Assert.True(b.IsInteractableInHierarchy, $"{panel}/{button} cannot be pressed");
        b.Press();
    }

    /// <summary>The named button is on show and can be pressed.</summary>
    public bool CanPress(string panel, string button)
    {
        SceneObject? target = FindPath(Gm.uiContainer.gameover.postMatchScreen!, panel)?.FindChild(button);
        return target is not null && target.ActiveInHierarchy && target.GetComponent<Button>() is { IsInteractableInHierarchy: true };
    }

    public SceneObject Panel(string name) => FindPath(Gm.uiContainer.gameover.postMatchScreen!, name) ?? throw new InvalidOperationException($"no panel {name}");

    /// <summary>A card is on show when it is active and has slid to the centre.</summary>
    public bool IsOnShow(SceneObject panel)
        => panel.ActiveInHierarchy && panel.GetComponent<RectTransform>()!.AnchoredPosition.X == 0f;

    /// <summary>Makes the next rewarded video ready, as the network would after a load.</summary>
    public void VideoReady()
    {
        if (Ads.IsLoading(RewardedUnit))
        {
            Ads.CompleteLoad(RewardedUnit);
        }
    }

    public void FinishVideo(bool watched)
    {
        Ads.FinishShow(RewardedUnit, watched);
        Host.Step(2);
    }

    public List<ChestSettingsV2> AllChests()
    {
        var list = new List<ChestSettingsV2>();
        foreach (Button b in Chests._chests)
        {
            list.Add(b.GetComponent<ChestSettingsV2>()!);
        }

        return list;
    }

    private static SceneObject? FindPath(SceneObject root, string path)
    {
        SceneObject? o = root;
        foreach (string part in path.Split('/'))
        {
            o = Find(o!, part);
            if (o is null)
            {
                return null;
            }
        }

        return o;
    }

    private static SceneObject? Find(SceneObject o, string name)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            SceneObject child = o.Transform.GetChild(i).SceneObject;
            if (child.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    public static StageStates Stages(params bool[] wins)
    {
        var states = new StageStates();
        foreach (bool w in wins)
        {
            states.stageStates.Add(new StageState(w));
        }

        return states;
    }

    /// <summary>Stored league progress of <paramref name="stages"/> played stages (all won).</summary>
    public static void SaveStages(IPreferenceStore store, int stages)
    {
        bool[] wins = new bool[stages];
        Array.Fill(wins, true);
        store.SetString(PrefKeys.LeagueProgress, Stages(wins).ToJson());
    }
}
