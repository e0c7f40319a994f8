using Rinkside.Engine.Scenes;
using Rinkside.Game.Core;
using Rinkside.Game.Match;
using Rinkside.Game.Menus;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Rinkside.Game.Services;

namespace Rinkside.Game.Scenes;

/// <summary>
/// The managers that live as long as the run: leagues, items, ads and reminders. The first scene
/// that needs one builds it and it survives every later load, so the scene builders ask this one
/// object for them instead of each building its own copy.
/// </summary>
public sealed class AppObjects
{
    private readonly GameCatalog _catalog;

    public AppObjects(GameCatalog catalog) => _catalog = catalog;

    /// <summary>The league and item managers, built unless live ones came through the load.</summary>
    public void PlaceProgress(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!LeagueManager.Instance.IsLive())
        {
            _catalog.ApplyTo(scene.CreateObject("LeagueManager").AddComponent<LeagueManager>());
        }

        if (!ItemsBase.Instance.IsLive())
        {
            _catalog.ApplyTo(scene.CreateObject("ItemsBase").AddComponent<ItemsBase>());
        }
    }

    // an ad never covers a match being played, goal breaks included
    private static readonly Func<bool> MatchInPlay = static () => GameManager.IsInited && GameManager.State is GameState.Play or GameState.Goal;

    /// <summary>
    /// The progress managers, then ads and reminders the same way, and the scene's own analytics
    /// link: that one is not run-long, it reports an activation each time a scene holding it loads.
    /// </summary>
    public void PlaceWithServices(Scene scene)
    {
        PlaceProgress(scene);
        if (!AdManager.IsInited)
        {
            scene.CreateObject("AdManager").AddComponent<AdManager>().MatchInPlay = MatchInPlay;
        }

        if (!NotificationsManager.IsInited)
        {
            scene.CreateObject("NotificationsManager").AddComponent<NotificationsManager>();
        }

        scene.CreateObject("FacebookManager").AddComponent<FacebookManager>().ActivateOnResume = true;
    }

    /// <summary>
    /// Forgets every static the game keeps across scenes, as a fresh process starts: the game calls it
    /// once when it is configured, so a second runtime in one process never meets the first one's managers.
    /// </summary>
    public static void ForgetStatics()
    {
        SingletonBase<GameManager>.Forget();
        SingletonBase<AdManager>.Forget();
        SingletonBase<NotificationsManager>.Forget();
        LeagueManager.Forget();
        ItemsBase.Forget();
        MenuUpdaterV2.Forget();
        MenuUpdater.Forget();
        ChestControllerV2.Forget();
    }
}
