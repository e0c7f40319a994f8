/*
 * Checks the puck and shirt collection against a preference store: which items are locked, which
 * are current, and which locked item comes up next for unlocking. Each test starts a headless
 * scene through ItemWorld, optionally filling the store first to simulate a save, then takes the
 * live collection from ItemsBase.Instance and compares its answers with what the store and log
 * hold. The collection is reached through a static instance, so the class joins the "Singletons"
 * test collection, whose classes xUnit does not run in parallel with each other. The last two
 * tests reload the scene to pin which copy owns that instance.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Progression;

[Collection("Singletons")]
public sealed class ItemsBaseTests
{
    [Fact]
    public void A_fresh_store_locks_all_but_the_defaults()
    {
        HeadlessHost host = ItemWorld.Start();
        ItemsBase items = ItemsBase.Instance!;

        Assert.Equal(["P2", "P3"], ItemWorld.Keys(items.GetLockedPucks()));
        Assert.Equal(["S2"], ItemWorld.Keys(items.GetLockedShirts()));
        // The combined list puts locked pucks before locked shirts. The stored unlockable index
        // counts along this order, so 0 is P2, 1 is P3 and 2 is S2.
        Assert.Equal(["P2", "P3", "S2"], ItemWorld.Keys(items.GetLockedItems()));
        Assert.Equal(["P2", "P3"], ItemWorld.Keys(items.ClosedPucks));
        Assert.Equal(PrefKeys.DefaultPuck, items.CurrentPuck!.Key);
        Assert.Equal(PrefKeys.DefaultShirt, items.CurrentShirt!.Key);
        // Falling back to the default puck must not write it: the key stays absent until something
        // assigns CurrentPuck.
        Assert.False(host.Store.HasKey(PrefKeys.CurrentPuck));
    }

    [Fact]
    public void The_unlockable_item_moves_up_the_locked_list_as_items_unlock()
    {
        ItemWorld.Start();
        ItemsBase items = ItemsBase.Instance!;
        var sequence = new List<string?>();
        // Three items start locked, so the fourth round meets an empty list and records null.
        for (int i = 0; i < 4; i++)
        {
            ItemDesc? next = items.currentUnlockableItem;
            sequence.Add(next?.Key);
            if (next is not null)
            {
                // With no stored index the first locked item is next, so unlocking P2 shortens the
                // list to P3, S2 and brings P3 to the front.
                next.Unlocked = true;
            }
        }

        Assert.Equal(["P2", "P3", "S2", null], sequence);
        Assert.Empty(items.GetLockedItems());
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)] // the stored 0 wins over the default
    [InlineData(2, true, false)] // a flag counts only when it is exactly 1
    [InlineData(-1, true, false)]
    public void Unlocked_reads_the_stored_flag_over_the_default(int? stored, bool defaultUnlock, bool expected)
    {
        ItemWorld.Start(s =>
        {
            // A null row writes nothing, so the key is absent and the default passed to the
            // constructor decides.
            if (stored is int value)
            {
                s.SetInt("Probe", value);
            }
        });
        var probe = new ItemDesc(ItemsBase.Instance!.Runtime.Services.Store, "Probe", isShirt: false, defaultUnlock);

        Assert.Equal(expected, probe.Unlocked);
    }

    [Fact]
    public void Locking_a_default_item_stores_zero_and_every_assignment_notifies()
    {
        HeadlessHost host = ItemWorld.Start();
        ItemDesc puck = ItemWorld.Item(PrefKeys.DefaultPuck);
        int changes = 0;
        puck.OnUnlockChange += () => changes++;

        puck.Unlocked = false;
        Assert.False(puck.Unlocked);
        // The fallback of 99 tells a stored 0 from a missing key. The 0 has to be written, since
        // without it the default would make the item unlocked again.
        Assert.Equal(0, host.Store.GetInt(PrefKeys.DefaultPuck, 99));
        // Assigning the value already held still raises the event, so these four assignments give
        // four changes.
        puck.Unlocked = false;
        puck.Unlocked = true;
        puck.Unlocked = true;

        Assert.Equal(4, changes);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.DefaultPuck));
    }

    [Fact]
    public void Unlock_progress_is_stored_unbounded_and_kept_after_unlocking()
    {
        HeadlessHost host = ItemWorld.Start();
        ItemDesc p2 = ItemWorld.Item("P2");

        // Each += reads the stored number and writes the sum back, so 0 + 90 + 15 gives 105 with
        // no cap at 100.
        p2.UnlockProgress += 90;
        p2.UnlockProgress += 15;
        p2.Unlocked = true;

        Assert.Equal(105, p2.UnlockProgress);
        Assert.Equal(105, host.Store.GetInt("P2_UnlockProgress"));
        // The progress key is built from the item's own key, so P3 is untouched by P2's progress.
        Assert.Equal(0, ItemWorld.Item("P3").UnlockProgress);
    }

    [Fact]
    public void Current_items_come_from_the_store_and_setters_write_it()
    {
        HeadlessHost host = ItemWorld.Start(s =>
        {
            s.SetString(PrefKeys.CurrentPuck, "P3");
            s.SetString(PrefKeys.CurrentShirt, "S2");
        });
        ItemsBase items = ItemsBase.Instance!;
        Assert.Equal("P3", items.CurrentPuck!.Key);
        Assert.Equal("S2", items.CurrentShirt!.Key);

        items.CurrentPuck = ItemWorld.Item("P2");
        items.CurrentShirt = ItemWorld.Item(PrefKeys.DefaultShirt);

        Assert.Equal("P2", host.Store.GetString(PrefKeys.CurrentPuck));
        Assert.Equal(PrefKeys.DefaultShirt, host.Store.GetString(PrefKeys.CurrentShirt));
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("[warn]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new[] { "DefaultPuck", "P2" }, "DefaultPuck")]
    [InlineData(new[] { "P7", "DefaultPuck" }, "DefaultPuck")]
    [InlineData(new[] { "P7", "P8" }, "P7")] // no default in the list: the first puck
    public void A_stored_puck_that_names_no_item_falls_back_and_keeps_the_saved_values(string[] pucks, string expected)
    {
        HeadlessHost host = ItemWorld.Start(s =>
        {
            s.SetString(PrefKeys.CurrentPuck, "RetiredPuck");
            s.SetString(PrefKeys.CurrentShirt, "S2");
            s.SetInt(PrefKeys.Coins, 40);
        }, pucks);

        ItemsBase items = ItemsBase.Instance!;
        Assert.Equal(expected, items.CurrentPuck!.Key);
        Assert.Equal("S2", items.CurrentShirt!.Key);
        // The fallback lives only in memory. The unknown key stays in the store, as do the shirt
        // and the coins, and the log names it.
        Assert.Equal("RetiredPuck", host.Store.GetString(PrefKeys.CurrentPuck));
        Assert.Equal(40, host.Store.GetInt(PrefKeys.Coins));
        Assert.True(host.Log.Contains("RetiredPuck"));
    }

    [Fact]
    public void A_stored_shirt_that_names_no_item_falls_back_to_the_default_shirt()
    {
        HeadlessHost host = ItemWorld.Start(s => s.SetString(PrefKeys.CurrentShirt, ""));

        Assert.Equal(PrefKeys.DefaultShirt, ItemsBase.Instance!.CurrentShirt!.Key);
        // The "absent" fallback would come back if loading had removed the key, so this shows the
        // stored value is left as it was.
        Assert.Equal(string.Empty, host.Store.GetString(PrefKeys.CurrentShirt, "absent"));
    }

    [Theory]
    [InlineData(1, "P3")]
    [InlineData(2, "S2")]
    [InlineData(3, "P2")] // past the end: the first locked item
    [InlineData(-4, "P2")]
    public void The_stored_unlockable_index_picks_a_locked_item(int stored, string expected)
    {
        HeadlessHost host = ItemWorld.Start(s => s.SetInt(PrefKeys.CurrentUnlockableItemIndex, stored));
        ItemsBase items = ItemsBase.Instance!;

        Assert.Equal(expected, items.currentUnlockableItem!.Key);
        // The second read is deliberate: together with the count below it shows that an index
        // outside the list is logged once, not on each read.
        Assert.Equal(expected, items.currentUnlockableItem!.Key);

        Assert.Equal(stored, host.Store.GetInt(PrefKeys.CurrentUnlockableItemIndex));
        // Three items are locked, so 0 to 2 are valid. 3 and -4 both resolve to P2, while the
        // stored number stays uncorrected.
        bool outside = stored < 0 || stored >= 3;
        Assert.Equal(outside ? 1 : 0, host.Log.Lines.Count(l => l.Contains("unlockable item index", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_unlockable_draw_stays_inside_the_locked_list()
    {
        HeadlessHost host = ItemWorld.Start();
        ItemsBase items = ItemsBase.Instance!;
        var seen = new HashSet<int>();
        // Sixty draws over three positions make it very unlikely that one is missed. The -1
        // fallback would show up in the set if a draw stored nothing.
        for (int i = 0; i < 60; i++)
        {
            items.ChangeCurrentUnlockableItem();
            seen.Add(host.Store.GetInt(PrefKeys.CurrentUnlockableItemIndex, -1));
        }

        Assert.Equal([0, 1, 2], seen.Order());

        foreach (ItemDesc locked in items.GetLockedItems())
        {
            locked.Unlocked = true;
        }

        // With nothing left to unlock, the draw still stores index 0, and reading the item gives
        // null instead of failing on the empty list.
        items.ChangeCurrentUnlockableItem();
        Assert.Equal(0, host.Store.GetInt(PrefKeys.CurrentUnlockableItemIndex, -1));
        Assert.Null(items.currentUnlockableItem);
    }

    [Fact]
    public void The_live_collection_survives_scene_loads_and_a_later_copy_removes_itself()
    {
        HeadlessHost host = ItemWorld.Start();
        ItemsBase live = ItemsBase.Instance!;
        live.CurrentPuck = ItemWorld.Item("P2");

        // Loading the scene again builds a second collection. It has to give way to the live one,
        // and after two frames the scene holds no "items" object.
        host.Runtime.Scenes.Load(ItemWorld.Scene);
        host.Step(2);

        Assert.Same(live, ItemsBase.Instance);
        Assert.True(live.IsAlive);
        Assert.Null(host.Scene.Find("items"));
        Assert.Equal("P2", live.CurrentPuck!.Key);
    }

    [Fact]
    public void Once_the_live_collection_is_destroyed_the_next_copy_takes_over()
    {
        HeadlessHost host = ItemWorld.Start(s => s.SetString(PrefKeys.CurrentPuck, "P2"));
        ItemsBase first = ItemsBase.Instance!;
        // The old object must be gone before the scene loads again, otherwise the new copy would
        // meet a live collection and remove itself. The new one then reads P2 back from the store.
        SceneReload.AfterDestroying(host, first, ItemWorld.Scene);

        ItemsBase next = ItemsBase.Instance!;
        Assert.NotSame(first, next);
        Assert.True(next.IsAlive);
        Assert.Equal("P2", next.CurrentPuck!.Key);
    }
}
