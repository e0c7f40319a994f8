using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Players;

/// <summary>
/// The match roster: opponent field players, own players (keeper included) and the opponent keeper.
/// It only grows. When the scene starts it switches collisions off between the player layers.
/// </summary>
public sealed class TeamsContainer : Component
{
    public const string StickLayer = "Stick";
    public const string PlayerLayer = "Player";
    public const string WallLayer = "Wall";
    public const string CircleLayer = "Circle";

    public List<EnemyPlayer> enemies = new();

    public List<FriendPlayer> friends = new();

    public EnemyPlayer? enemyKeeper;

    public EnemyPlayer? EnemyKeeper => enemyKeeper;

    /// <summary>Live view: players added later show up. Walk it by index.</summary>
    public IReadOnlyList<EnemyPlayer> Enemies => enemies;

    /// <summary>Live view: players added later show up. Walk it by index.</summary>
    public IReadOnlyList<FriendPlayer> Friends => friends;

    protected override void Start() => SetIgnoringLayers();

    public void AddEnemy(EnemyPlayer player) => enemies.Add(player);

    public void AddFriend(FriendPlayer player) => friends.Add(player);

    public void SetEnemyKeeper(EnemyPlayer keeper) => enemyKeeper = keeper;

    /// <summary>
    /// Players and sticks pass through each other and the walls; the touch circle passes through all
    /// three. The setting is global and outlives the scene.
    /// </summary>
    public void SetIgnoringLayers()
    {
        var layers = Runtime.Physics.Layers;
        int stick = layers.NameToLayer(StickLayer);
        int player = layers.NameToLayer(PlayerLayer);
        int wall = layers.NameToLayer(WallLayer);
        int circle = layers.NameToLayer(CircleLayer);

        Runtime.Physics.IgnoreLayerCollision(player, circle);
        Runtime.Physics.IgnoreLayerCollision(stick, circle);
        Runtime.Physics.IgnoreLayerCollision(wall, circle);
        Runtime.Physics.IgnoreLayerCollision(player, player);
        Runtime.Physics.IgnoreLayerCollision(stick, player);
        Runtime.Physics.IgnoreLayerCollision(stick, stick);
        Runtime.Physics.IgnoreLayerCollision(wall, player);
        Runtime.Physics.IgnoreLayerCollision(wall, stick);
    }
}
