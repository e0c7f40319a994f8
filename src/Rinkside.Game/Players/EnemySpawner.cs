/*
 * Builds the opponent's field team from a list of configs. Start hands Spawn to
 * GameManager.DoAtInited, since spawning reads GameManager.DiffConfig; Spawn settles the shirt and
 * the AI's choices for the whole team, then makes one player per config and registers it with the
 * enemy manager's team.
 */
using Rinkside.Engine.Scenes;
using Rinkside.Game.Ai;
using Rinkside.Game.Field;
using Rinkside.Game.Match;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Players;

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
    /// <summary>
    /// Null until Spawn resolves it, so a direct call to SpawnByConfig before that passes a null
    /// sprite to the shirt picture.
    /// </summary>
    public ItemDesc? enemyShirt;

    public void Spawn()
    {
        // Resolved once, before the loop, so that the whole team wears the same shirt.
        enemyShirt = OpponentShirt.Resolve(ItemsBase.Instance, Runtime.Services.Random, Runtime.Log);
        // the AI's choices are drawn with the team, as its players' tuning is
        enemyManager.fieldInfo.choices = GameManager.DiffConfig.opponent;
        foreach (EnemyPlayerConfig config in enemyConfigs)
        {
            SpawnByConfig(config);
        }
    }

    public void SpawnByConfig(EnemyPlayerConfig config)
    {
        // Fractions become world coordinates here: fromLeft 0.25 with width 0.5 centres the box at
        // 0.25 + 0.25 = 0.5, halfway across the field.
        BoxArea box = config.boxConfig.MakeBoxArea(fieldBounds);
        PlayerTrack track = InstantiateTrack(config.trackTemplate);
        SceneObject made = config.Instantiate(fieldBounds, teamParent);
        EnemyPlayer enemy = made.GetComponent<EnemyPlayer>()
            ?? throw new InvalidOperationException($"player template '{config.templateObject.Name}' has no EnemyPlayer");
        ShirtPicture.Set(made, enemyShirt?.Sprite);
        enemy.SetConfig(GetConfig());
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
