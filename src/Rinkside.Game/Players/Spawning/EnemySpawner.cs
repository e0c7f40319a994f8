/*
 * Once the game manager runs the callback handed over in Start, Spawn picks one shirt for the
 * whole team and builds one opponent for each entry of enemyConfigs. Each pass makes a
 * responsibility box, a track and a body, joins them on the EnemyPlayer and adds it to the
 * manager's team. The first pass also gives the enemy manager its AI choices, so an empty list
 * leaves fieldInfo untouched.
 */
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Game.Ai;
using Rinkside.Game.Field;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Players.Spawning;

/// <summary>Places the opponent's field players on line slots, each with its responsibility box.</summary>
public sealed class EnemySpawner : Component
{
    [Required]
    public FieldBounds fieldBounds = null!;
    [Required]
    public SceneObject teamParent = null!;
    [Required]
    public EnemyManager enemyManager = null!;
    public List<EnemyPlayerConfig> enemyConfigs = new();
    public ItemDesc? enemyShirt;

    public void Spawn()
    {
        enemyShirt = OpponentShirt.Resolve(ItemsBase.Instance, Runtime.Services.Random, Runtime.Log);
        for (int i = 0; i < enemyConfigs.Count; i++)
        {
            // Held in a local so that the first player's tuning and the AI's choices come from one
            // and the same profile object.
            DifficultyProfile profile = GameManager.DiffConfig;
            SpawnByConfig(enemyConfigs[i], profile.enemyMainMen);
            if (i == 0)
            {
                // the AI plays with the choices of the draw that tuned its first player: no draw of its own
                enemyManager.fieldInfo.choices = profile.opponent;
                enemyManager.fieldInfo.above = GameManager.AboveConfig is { } above
                    ? new OpponentLevel(above.enemyMainMen, above.enemyKeeper, above.opponent)
                    : null;
            }
        }
    }

    /// <summary>
    /// Takes its own reading of the difficulty profile and leaves fieldInfo alone; the shirt is
    /// whatever enemyShirt holds at the call, and null passes on a null sprite.
    /// </summary>
    public void SpawnByConfig(EnemyPlayerConfig config) => SpawnByConfig(config, GetConfig());

    private void SpawnByConfig(EnemyPlayerConfig config, PlayerConfig tuning)
    {
        BoxArea box = config.boxConfig.MakeBoxArea(fieldBounds);
        PlayerTrack track = InstantiateTrack(config.trackTemplate);
        SceneObject made = config.Instantiate(fieldBounds, teamParent);
        EnemyPlayer enemy = made.GetComponent<EnemyPlayer>()
            ?? throw new InvalidOperationException($"player template '{config.templateObject.Name}' has no EnemyPlayer");
        ShirtPicture.Set(made, enemyShirt?.Sprite);
        enemy.SetConfig(tuning);
        enemy.SetPuck(GameManager.Puck);
        enemy.SetTrack(track);
        enemy.SetBoxArea(box);
        enemy.RememberStart();
        AddEnemy(enemy);
    }

    public void AddEnemy(EnemyPlayer enemy) => enemyManager.Team.AddEnemy(enemy);

    public PlayerConfig GetConfig() => GameManager.DiffConfig.enemyMainMen;

    public PlayerTrack InstantiateTrack(SceneTemplate trackTemplate) => SpawnTrack.Instantiate(SceneObject.Scene, trackTemplate);

    protected override void Start() => GameManager.DoAtInited(Spawn);
}
