/*
 * Covers the chest card that follows the trophy: what the chests hold, what opening one pays and
 * when, how keys and the bonus are counted, and how the top prize is drawn. AtTheChests plays a
 * won match up to that card and is the starting point of each test. A press takes effect at once,
 * while fades, captions and the coin counter need waiting time, so the checks before and after a
 * Wait look at different things.
 */
using Rinkside.Engine.Storage;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Tests.PostMatch;

[Collection("Singletons")]
public sealed class ChestTests
{
    /// <summary>A won match with three keys stored, played through to the open chest card.</summary>
    internal static PostMatchWorld AtTheChests(int lockedLeft = 18, int seed = 1, Action<IPreferenceStore>? savedData = null)
    {
        var world = new PostMatchWorld(seed: seed, savedData: s =>
        {
            // The caller's values go in first, so the three match keys set next hold whatever the
            // caller stored; with the key for the win they make the four that lead to the trophy.
            savedData?.Invoke(s);
            s.SetInt(PrefKeys.Keys, 3);
        });
        // Keeps the first lockedLeft locked items, pucks before shirts, and unlocks the rest. With
        // lockedLeft 1 the first locked item counts 1 and stays, and the second counts 2 and is
        // unlocked. It runs before End so that the chain already sees the reduced set.
        int locked = 0;
        foreach (ItemDesc item in world.Items.ListOfPucks.Concat(world.Items.ListOfShirts))
        {
            if (!item.Unlocked && ++locked > lockedLeft)
            {
                item.Unlocked = true;
            }
        }

        world.End(1, 0);
        world.Chain.ClaimCoins();
        world.Wait(1.6f);
        // With something still locked the reward card comes first and has to be passed; otherwise
        // the claim leads straight to the trophy.
        if (lockedLeft > 0)
        {
            world.Chain.FromRewardToUnlockedItemPanel();
            world.Wait(1.5f);
        }

        world.Press("TrophyCard", "ToChests");
        world.Wait(0.7f);
        Assert.True(world.IsOnShow(world.Chain.chestPanel));
        return world;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void One_chest_holds_the_locked_item_shown_as_top_prize_and_the_others_the_whole_coin_pool(int seed)
    {
        var world = AtTheChests(lockedLeft: 1, seed: seed);
        ItemDesc prize = world.Items.GetLockedItems().Single();
        List<ChestSettingsV2> chests = world.AllChests();

        // Nine coin chests and the one with the item.
        Assert.Equal(10, chests.Count(c => c.SceneObject.ActiveSelf));
        ChestSettingsV2 itemChest = Assert.Single(chests, c => c.ThisChestForSkin);
        Assert.Same(prize.PreviewSprite, itemChest.WinImage);
        Assert.Equal(0, itemChest.Reward);
        Assert.Same(prize.PreviewSprite, world.Chests.topPrizeImage!.Sprite);
        // Only the rewards are sorted, so chests may hold them in any order, but CoinPool itself
        // has to be listed in ascending order.
        Assert.Equal(ChestControllerV2.CoinPool, chests.Where(c => !c.ThisChestForSkin).Select(c => c.Reward).Order());
        Assert.All(chests.Where(c => !c.ThisChestForSkin), c => Assert.Same(Pile(world, c.Reward), c.WinImage));
    }

    [Fact]
    public void Without_locked_items_there_is_no_top_prize_and_nine_coin_chests()
    {
        var world = AtTheChests(lockedLeft: 0);
        List<ChestSettingsV2> chests = world.AllChests();

        Assert.False(world.Chests.topPrizeImage!.SceneObject.Parent!.ActiveSelf);
        Assert.DoesNotContain(chests, c => c.ThisChestForSkin);
        // The list also contains the chest that is switched off, hence the filter on active
        // objects here and below.
        Assert.Equal(9, chests.Count(c => c.SceneObject.ActiveSelf));
        Assert.Equal(ChestControllerV2.CoinPool, chests.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Reward).Order());
    }

    [Fact]
    public void An_opened_chest_pays_the_moment_its_key_is_spent_and_its_fade_then_shows_what_it_gave()
    {
        var world = AtTheChests(lockedLeft: 1);
        // Must be fetched now, because opening its chest takes the item off the locked list.
        ItemDesc prize = world.Items.GetLockedItems().Single();
        List<ChestSettingsV2> chests = world.AllChests();
        ChestSettingsV2 coins = chests.First(c => c.Reward == 25);
        ChestSettingsV2 item = chests.Single(c => c.ThisChestForSkin);
        int before = world.Coins;

        // No frame runs between the presses and the next checks, so coins and unlock cannot depend
        // on the fade. The contents do, and are still missing.
        coins.button.Press();
        item.button.Press();
        Assert.Equal(before + 25, world.Coins);
        Assert.True(prize.Unlocked);
        Assert.Null(coins.Content);

        world.Wait(0.6f);
        Assert.Equal(before + 25, world.Coins);
        Assert.Equal(0f, coins.buttonImage.Color.A);
        Assert.Same(coins.WinImage, coins.Content!.Transform.GetChild(0).SceneObject.GetComponent<Rinkside.Engine.Ui.Image>()!.Sprite);
        Assert.Same(prize.PreviewSprite, item.Content!.Transform.GetChild(0).SceneObject.GetComponent<Rinkside.Engine.Ui.Image>()!.Sprite);
        Assert.Equal("+25", coins.caption!.Value);
        Assert.Equal(ItemNames.Display(prize.Key), item.caption!.Value);
        Assert.True(coins.flyer!.SceneObject.ActiveSelf, "the amount flies to the counter");

        // the counter counts on once the amount has landed on it
        Assert.Equal(before, world.Chests.SceneObject.GetComponentInChildren<CoinTicker>()!.Shown);
        // The balance was right from the press on; only the number on show waits for the flying
        // amount.
        world.Wait(1.5f);
        Assert.Equal(before + 25, world.Chests.SceneObject.GetComponentInChildren<CoinTicker>()!.Shown);

        // a chest opens once
        coins.button.Press();
        world.Wait(0.6f);
        Assert.Equal(before + 25, world.Coins);
        // Two of the three keys are spent, and the second press on the opened chest took none.
        Assert.Equal(1, world.Chests.keys);
    }

    [Fact]
    public void Three_keys_open_three_chests_the_bonus_opens_three_more_and_then_the_rest_fade_away()
    {
        var world = AtTheChests();
        List<ChestSettingsV2> chests = world.AllChests();
        // The fourth press comes with no key left, so chest 3 must stay closed and fully visible.
        for (int i = 0; i < 4; i++)
        {
            chests[i].button.Press();
        }

        world.Wait(0.6f);
        Assert.Equal(0, world.Chests.keys);
        Assert.False(chests[3].isUnlocked);
        Assert.All(chests.Skip(3), c => Assert.Equal(1f, c.buttonImage.Color.A));
        Assert.All(world.Chests.Keys, k => Assert.Same(world.Chests.UsedKey, k.Sprite));

        world.Chests.AddExtraKeys();
        Assert.All(world.Chests.Keys, k => Assert.Same(world.Chests.UnusedKey, k.Sprite));
        // The bonus can be taken only once.
        Assert.False(world.Chests.keysButton!.Interactable);
        for (int i = 3; i < 6; i++)
        {
            chests[i].button.Press();
        }

        // With the bonus used and all six keys spent nothing more can be opened, so the remaining
        // chests fade out and stop taking presses.
        world.Wait(1.1f);
        Assert.Equal(6, chests.Count(c => c.isUnlocked));
        Assert.All(chests.Skip(6), c =>
        {
            Assert.Equal(0f, c.buttonImage.Color.A);
            Assert.False(c.button.Enabled);
        });
        Assert.Equal(ChestControllerV2.BonusUsedText, world.Chests.keysButtonLabel!.Value);
    }

    [Fact]
    public void A_bonus_with_two_keys_left_shows_one_key_and_the_count_until_three_are_left()
    {
        var world = AtTheChests();
        ChestControllerV2 chests = world.Chests;
        // One of three keys spent leaves 2, and the bonus makes 5. That is more than the three
        // icons can show, so one icon stands beside the number until the count is back to 3.
        chests.UseKey();
        chests.AddExtraKeys();

        Assert.Equal(5, chests.keys);
        Assert.True(chests.keysText!.SceneObject.ActiveSelf);
        Assert.Equal("5", chests.keysText.Value);
        Assert.True(chests.Keys[0].SceneObject.ActiveSelf);
        Assert.False(chests.Keys[1].SceneObject.ActiveSelf);
        Assert.False(chests.Keys[2].SceneObject.ActiveSelf);

        chests.UseKey();
        Assert.Equal("4", chests.keysText.Value);
        chests.UseKey();
        Assert.False(chests.keysText.SceneObject.ActiveSelf);
        Assert.All(chests.Keys, k => Assert.True(k.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_last_puck_of_the_list_is_the_rarer_prize_one_draw_in_four_of_two()
    {
        // Starts with nothing locked and locks two pucks again by hand, so the draw is between
        // exactly these two.
        var world = AtTheChests(lockedLeft: 0);
        ItemDesc last = world.Items.ListOfPucks[^1];
        ItemDesc other = world.Items.ListOfPucks[1];
        last.Unlocked = false;
        other.Unlocked = false;

        const int draws = 4000;
        int lastWins = 0;
        for (int i = 0; i < draws; i++)
        {
            if (world.Chests.GetRandomSprite() == last.PreviewSprite)
            {
                lastWins++;
            }
        }

        // seeded, so the share is the same every run; 1/n² for n = 2
        Assert.InRange(lastWins / (double)draws, 0.22, 0.28);
    }

    /// <summary>
    /// Any reward other than 10, 25 or 50 maps to the largest pile, so a new amount in the pool
    /// needs its own case here.
    /// </summary>
    private static Rinkside.Engine.Rendering.Sprite? Pile(PostMatchWorld world, int reward) => reward switch
    {
        10 => world.Chests.coins10,
        25 => world.Chests.coins25,
        50 => world.Chests.coins50,
        _ => world.Chests.coins100,
    };
}
