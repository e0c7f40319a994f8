/*
 * Start hands SpawnAll to the game manager as a callback, and it builds the user's keeper and then
 * the opponent's. Each is made by its own spawn kit, gets its own copy of the shared track
 * template, its tuning and the puck, and is then registered with the teams container. In a fast
 * game the finished keeper is switched off as the last step.
 */
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Players.Spawning;

/// <summary>Places both keepers; the fast-game switch leaves them registered but inactive.</summary>
public sealed class KeeperSpawner : Component
{
    [Required]
    public TeamsContainer teams = null!;
    [Required]
    public SpawnKit friendKit = new();
    [Required]
    public SpawnKit enemyKit = new();
    [Required]
    public SceneTemplate trackTemplate = null!;

    public void SpawnAll()
    {
        SpawnFriend();
        SpawnEnemy();
    }

    public void SpawnFriend()
    {
        SceneObject made = friendKit.Spawn();
        FriendPlayer keeper = FriendSpawner.AsFriend(made);
        keeper.SetTrack(InstantiateTrack(trackTemplate));
        keeper.SetConfig(GetFriendConfig());
        keeper.SetPuck(GameManager.Puck);
        keeper.RememberStart();
        ShirtPicture.Set(made, ItemsBase.Instance?.CurrentShirt?.SpriteKeeper);
        // The user's keeper is registered by the same call as the field players, while the
        // opponent's has a setter of its own.
        teams.AddFriend(keeper);
        if (IsFastGame())
        {
            // Comes after registration, so the teams container holds a fully set up keeper even
            // when it takes no part.
            made.SetActive(false);
        }
    }

    public void SpawnEnemy()
    {
        SceneObject made = enemyKit.Spawn();
        EnemyPlayer keeper = made.GetComponent<EnemyPlayer>()
            ?? throw new InvalidOperationException($"keeper template '{enemyKit.templateObject.Name}' has no EnemyPlayer");
        keeper.SetTrack(InstantiateTrack(trackTemplate));
        keeper.SetConfig(GetEnemyConfig());
        keeper.SetPuck(GameManager.Puck);
        keeper.RememberStart();
        teams.SetEnemyKeeper(keeper);
        if (IsFastGame())
        {
            made.SetActive(false);
        }
    }

    public PlayerConfig GetFriendConfig() => GameManager.DiffConfig.friendKeeper;

    public PlayerConfig GetEnemyConfig() => GameManager.DiffConfig.enemyKeeper;

    public PlayerTrack InstantiateTrack(SceneTemplate template) => SpawnTrack.Instantiate(SceneObject.Scene, template);

    protected override void Start() => GameManager.DoAtInited(SpawnAll);

    /// <summary>
    /// Only a stored 1 counts as on; any other number leaves the keepers active.
    /// </summary>
    private bool IsFastGame() => Runtime.Services.Store.GetInt(PrefKeys.FastGame) == 1;
}
