/*
 * Boots the real match and checks what its spawners placed against the data they worked from:
 * shirts, puck, slots, tunings and the fast-game setting. Saved settings go in through savedData
 * and a chosen opponent shirt through beforeFirstFrame, so both are there before the first frame.
 * The tests lean on the roster's order: Friends holds the own field players and then the own
 * keeper, while the opponent's keeper stands apart in EnemyKeeper. Sprites are compared by
 * reference, places by distance.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Players.Spawning;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>
/// Tests of one collection run one after another, which the static match singletons need.
/// </summary>
[Collection("Singletons")]
public sealed class MatchSpawnTests
{
    [Theory]
    [InlineData("GreenShirt", "PurpleShirt")]
    // the opponent keeper's own kit is black: a black opponent shirt must not reach it either
    [InlineData("NavyShirt", "BlackShirt")]
    public void Both_teams_wear_the_current_shirts(string ownKey, string opponentKey)
    {
        // Filled in by the hook while the constructor is still running, so it is set by the time
        // the enemies are compared. The hook uses its own parameter because the match variable has
        // no value yet at that point.
        ItemDesc? opponent = null;
        var match = new MatchBoot(
            savedData: store => store.SetString(PrefKeys.CurrentShirt, ownKey),
            beforeFirstFrame: m => m.Items.SelectedEnemyShirt = opponent = Shirt(m, opponentKey));
        ItemDesc own = match.Items.CurrentShirt!;
        // Makes sure the saved key was taken up; otherwise the pictures below would be compared
        // with some other shirt.
        Assert.Equal(ownKey, own.Key);
        TeamsContainer teams = match.Teams;

        FriendPlayer ownKeeper = teams.Friends[^1];
        // Stops one short of the end, as the last friend is the keeper and wears the shirt's
        // separate keeper sprite.
        for (int i = 0; i < teams.Friends.Count - 1; i++)
        {
            Assert.Same(own.Sprite, Picture(teams.Friends[i].SceneObject));
        }

        Assert.Same(own.SpriteKeeper, Picture(ownKeeper.SceneObject));
        foreach (EnemyPlayer enemy in teams.Enemies)
        {
            Assert.Same(opponent!.Sprite, Picture(enemy.SceneObject));
        }

        // The expected picture comes from the untouched template, so a spawner that dressed this
        // keeper in the team's shirt is caught.
        Assert.Same(TemplatePicture(match, new MatchTemplates(match.Host.Runtime.Assets).EnemyKeeper), Picture(teams.EnemyKeeper!.SceneObject));
    }

    [Fact]
    public void Every_player_placed_on_the_rink_keeps_clear_of_the_match_puck()
    {
        var match = new MatchBoot();
        TeamsContainer teams = match.Teams;
        // The own keeper comes in with Friends, but the opponent's is not among Enemies and has to
        // be appended: 6 + 5 + 1 = 12 players.
        var placed = teams.Friends.Cast<TeamPlayer>().Concat(teams.Enemies).Append(teams.EnemyKeeper!).ToList();

        // four own players and the keeper, the opponent's field players and keeper: none left without the puck
        Assert.True(placed.Count > 6, $"only {placed.Count} players were placed");
        Assert.All(placed, p => Assert.Same(match.Gm.puck, p.player.puck));
    }

    [Theory]
    [InlineData(1, "DefaultShirt")]
    [InlineData(2, "GreenShirt")]
    [InlineData(3, "OrangeShirt")]
    public void Without_a_chosen_opponent_shirt_the_opponent_wears_another_shirt(int seed, string ownKey)
    {
        // No opponent shirt is set here, so the match has to pick one itself. The test does not
        // pin which, only that it is in the catalogue, differs from the own shirt and is worn by
        // the opponents.
        var match = new MatchBoot(seed, savedData: store => store.SetString(PrefKeys.CurrentShirt, ownKey));

        ItemDesc? chosen = match.Items.SelectedEnemyShirt;
        Assert.NotNull(chosen);
        Assert.NotEqual(ownKey, chosen.Key);
        Assert.Contains(chosen, match.Items.ListOfShirts);
        foreach (EnemyPlayer enemy in match.Teams.Enemies)
        {
            Assert.Same(chosen.Sprite, Picture(enemy.SceneObject));
        }
    }

    [Fact]
    public void Roster_holds_the_listed_slots_in_order_then_the_keepers()
    {
        var match = new MatchBoot();
        TeamsContainer teams = match.Teams;
        FriendSpawner friendSpawner = match.Host.Find<FriendSpawner>()!;
        EnemySpawner enemySpawner = match.Host.Find<EnemySpawner>()!;
        KeeperSpawner keeperSpawner = match.Host.Find<KeeperSpawner>()!;

        // Rebuilds the expected slots from the spawner's own lines, line by line and index by
        // index within each. The position in this list is the only link to a player, so changing
        // the nesting or the order of spawning breaks the pairing below.
        var ownSlots = new List<Vector3>();
        foreach (LineIndexes line in friendSpawner.lines)
        {
            foreach (int index in line.Indexes)
            {
                ownSlots.Add(FriendSpawner.GetPosition(friendSpawner.fieldBounds, line.lineIndex, index));
            }
        }

        Assert.Equal(5, ownSlots.Count);
        // Five slots and the keeper make six friends.
        Assert.Equal(ownSlots.Count + 1, teams.Friends.Count);
        for (int i = 0; i < ownSlots.Count; i++)
        {
            AssertStandsAt(ownSlots[i], teams.Friends[i].player);
        }

        AssertStandsAt(keeperSpawner.friendKit.transform.Transform.Position, teams.Friends[^1].player);

        Assert.Equal(5, teams.Enemies.Count);
        for (int i = 0; i < teams.Enemies.Count; i++)
        {
            // Enemies are paired with their configs by index too, so the roster must keep the
            // order of enemyConfigs.
            EnemyPlayerConfig config = enemySpawner.enemyConfigs[i];
            AssertStandsAt(config.GetPosition(enemySpawner.fieldBounds), teams.Enemies[i].player);
            Assert.Equal(config.boxConfig.MakeBoxArea(enemySpawner.fieldBounds), teams.Enemies[i].boxArea);
        }

        Assert.NotNull(teams.EnemyKeeper);
        AssertStandsAt(keeperSpawner.enemyKit.transform.Transform.Position, teams.EnemyKeeper.player);
        Assert.DoesNotContain(teams.EnemyKeeper, teams.Enemies);
    }

    [Fact]
    public void Every_player_gets_the_tuning_of_its_role()
    {
        var match = new MatchBoot();
        TeamsContainer teams = match.Teams;
        DifficultyProfilesContainer profiles = match.Host.Find<SettingsManager>()!.difficulties;
        // The test does not fix the difficulty, so a tuning from any of the three profiles will
        // do, as long as it is taken from the field for that player's role.
        DifficultyProfile[] all = [profiles.easyConfig, profiles.middleConfig, profiles.hardConfig];

        Assert.Contains(all, p => p.friendKeeper == teams.Friends[^1].player.config);
        Assert.Contains(all, p => p.enemyKeeper == teams.EnemyKeeper!.player.config);
        for (int i = 0; i < teams.Friends.Count - 1; i++)
        {
            Assert.Contains(all, p => p.friendMainMen == teams.Friends[i].player.config);
        }

        foreach (EnemyPlayer enemy in teams.Enemies)
        {
            Assert.Contains(all, p => p.enemyMainMen == enemy.player.config);
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Fast_game_leaves_both_keepers_registered_but_inactive(int? fastGame, bool keepersActive)
    {
        var match = new MatchBoot(savedData: store =>
        {
            // With null the key is never written, which tests the default: it must behave like a
            // stored 0 and keep both keepers active.
            if (fastGame is int value)
            {
                store.SetInt(PrefKeys.FastGame, value);
            }
        });
        TeamsContainer teams = match.Teams;

        FriendPlayer ownKeeper = teams.Friends[^1];
        // The count stays at six with the keepers switched off, so code that takes the last friend
        // for the keeper keeps working in a fast game.
        Assert.Equal(6, teams.Friends.Count);
        Assert.Equal("FriendKeeper", ownKeeper.SceneObject.Name);
        Assert.NotNull(teams.EnemyKeeper);
        Assert.Equal(keepersActive, ownKeeper.SceneObject.ActiveSelf);
        Assert.Equal(keepersActive, teams.EnemyKeeper.SceneObject.ActiveSelf);
        for (int i = 0; i < teams.Friends.Count - 1; i++)
        {
            Assert.True(teams.Friends[i].SceneObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Finds a shirt by its exact key; an unknown key throws, so a misspelt test case fails with
    /// its name rather than on a later comparison.
    /// </summary>
    private static ItemDesc Shirt(MatchBoot match, string key)
    {
        foreach (ItemDesc shirt in match.Items.ListOfShirts)
        {
            if (shirt.Key == key)
            {
                return shirt;
            }
        }

        throw new ArgumentException($"no shirt '{key}' in the catalogue", nameof(key));
    }

    private static Sprite? Picture(SceneObject player) => ShirtPicture.Find(player)?.Sprite;

    /// <summary>The picture a fresh copy of the template shows before any spawner touches it.</summary>
    private static Sprite? TemplatePicture(MatchBoot match, SceneTemplate template)
    {
        // The copy is placed, read and destroyed without a step in between, so no frame of play
        // runs while it exists.
        SceneObject copy = match.Host.Scene.Instantiate(template, new Vector3(50f, 50f, 0f), Quaternion.Identity);
        Sprite? picture = Picture(copy);
        copy.Destroy();
        return picture;
    }

    /// <summary>The remembered start is the slot; two frames of play may have moved the body a little since.</summary>
    private static void AssertStandsAt(Vector3 slot, HockeyPlayer player)
    {
        // The two limits differ on purpose: a body that has drifted 0.05 from its slot passes the
        // second check, but a remembered start that is 0.05 off fails this one.
        Assert.True(Vector3.Distance(slot, player.startPosition) < 1e-3f, $"{player.SceneObject.Name}: start {player.startPosition}, slot {slot}");
        Assert.True(Vector3.Distance(slot, player.GetPosition()) < 0.1f, $"{player.SceneObject.Name}: at {player.GetPosition()}, slot {slot}");
    }
}
