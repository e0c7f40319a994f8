/*
 * Covers the life of the sound setting outside the settings panel: read at start, changed by keys,
 * shown on a card and kept across a restart. Tests boot the whole game with GameBoot, either over
 * a store prepared by a callback or over a real file store, and press keys one frame at a time.
 * Results are read from the recording audio, the store and the log. The default volume is 80 and a
 * step is 10, as the card and the panel's label bear out.
 */
using Rinkside.Engine.Input;
using Rinkside.Engine.Storage;
using Rinkside.Engine.Ui;
using Rinkside.Game.Audio;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Services;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Audio;

[Collection("Singletons")]
public sealed class SoundSettingsTests
{
    /// <summary>Stored volume and mute (null: absent, a text: stored as text) and what the game plays with.</summary>
    [Theory]
    [InlineData(null, null, SoundSettings.DefaultVolume, false, 0)]
    [InlineData(50, 1, 50, true, 0)]
    [InlineData(0, 0, 0, false, 0)]
    [InlineData(100, null, 100, false, 0)]
    [InlineData(150, null, SoundSettings.DefaultVolume, false, 1)]
    [InlineData(-5, 1, SoundSettings.DefaultVolume, true, 1)]
    [InlineData("loud", null, SoundSettings.DefaultVolume, false, 1)]
    [InlineData(40, 2, 40, false, 1)]
    [InlineData(40, "yes", 40, false, 1)]
    [InlineData("", "", SoundSettings.DefaultVolume, false, 2)]
    public void The_stored_setting_is_applied_at_start_and_a_damaged_key_falls_back_alone(object? volume, object? muted, int expectedVolume,
        bool expectedMuted, int warnings)
    {
        // The callback fills the store before the game starts, since the setting is applied during
        // the boot.
        var boot = new GameBoot(savedData: store =>
        {
            Put(store, SoundSettings.VolumeKey, volume);
            Put(store, SoundSettings.MutedKey, muted);
        });

        Assert.Equal(SoundSettings.Level(expectedVolume), boot.Host.Audio.MasterVolume, 5);
        Assert.Equal(expectedMuted, boot.Host.Audio.Muted);
        // Each damaged key logs its own warning: two empty texts give 2, while an absent key gives
        // none. A volume out of range falls back to the default and is not clamped, so 150 does
        // not become 100.
        Assert.Equal(warnings, boot.Host.Log.Lines.Count(l => l.StartsWith("[warn] saved Sound", StringComparison.Ordinal)));
    }

    [Fact]
    public void M_mutes_and_unmutes_in_any_scene_and_minus_and_plus_move_the_volume_within_0_to_100()
    {
        var boot = new GameBoot();
        RecordingAudio audio = boot.Host.Audio;

        Press(boot, Key.M);
        Assert.True(audio.Muted);
        Assert.Equal(1, boot.Host.Store.GetInt(SoundSettings.MutedKey));
        // Unmuting after a scene change shows that the key handling and the mute both outlive the
        // scene they started in.
        boot.Load(MatchScene.Name);
        Press(boot, Key.M);
        Assert.False(audio.Muted);

        Press(boot, Key.Minus);
        Assert.Equal(SoundSettings.DefaultVolume - SoundSettings.VolumeStep, boot.Host.Store.GetInt(SoundSettings.VolumeKey));
        // From 70 three presses reach 100; the other two check that the volume stops there.
        for (int i = 0; i < 5; i++)
        {
            Press(boot, Key.Plus);
        }

        Assert.Equal(SoundSettings.MaxVolume, boot.Host.Store.GetInt(SoundSettings.VolumeKey));
        Assert.Equal(1f, audio.MasterVolume);

        // M mutes again and the Minus after it both lowers 100 to 90 and unmutes, so changing the
        // volume brings the sound back.
        Press(boot, Key.M);
        Press(boot, Key.Minus);
        Assert.False(audio.Muted);
        Assert.Equal(SoundSettings.Level(90), audio.MasterVolume, 5);
    }

    [Fact]
    public void Mute_and_volume_are_remembered_across_a_restart()
    {
        // A folder name of its own keeps this run's saved values apart from those of any other
        // run.
        string folder = Path.Combine(Path.GetTempPath(), "rinkside-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new RecordingLog();
            var firstStore = new FilePreferenceStore(folder, log);
            var first = new GameBoot(store: firstStore);
            Press(first, Key.Minus);
            Press(first, Key.Minus);
            Press(first, Key.M);
            // The first game quits and its store is closed before a second store opens the same
            // folder, as in a real restart.
            first.Host.Runtime.NotifyQuit();
            firstStore.Dispose();

            // Declared inside the try block, this store is disposed before the finally block
            // deletes its folder.
            using var secondStore = new FilePreferenceStore(folder, log);
            var second = new GameBoot(store: secondStore);

            Assert.True(second.Host.Audio.Muted);
            Assert.Equal(SoundSettings.Level(SoundSettings.DefaultVolume - (2 * SoundSettings.VolumeStep)), second.Host.Audio.MasterVolume, 5);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_setting_change_shows_a_card_for_a_moment_that_catches_no_presses()
    {
        var boot = new GameBoot();
        Press(boot, Key.M);

        // The card is looked up among the persistent objects, not in the current scene.
        Text label = boot.Host.Runtime.Scenes.Persistent.Find("SoundCanvas")!.FindChild("SoundToast")!.GetComponentInChildren<Text>()!;
        Assert.True(label.IsActiveAndEnabled);
        Assert.Contains("off", label.Value, StringComparison.Ordinal);
        RectTransform card = label.SceneObject.Parent!.GetComponent<RectTransform>()!;
        // A raycast at the card's centre finds nothing, so a press there goes through to whatever
        // lies below.
        Assert.Null(boot.Host.Runtime.Ui.Raycast(card.ScreenRect.Center));
        Assert.True(card.GetComponent<Image>()!.Color.A > 0.5f, "the card's panel shows behind the text");

        // Muted before, at 80: Plus unmutes and goes to 90, and the same card takes the new text.
        Press(boot, Key.Plus);
        Assert.Equal("Sound 90 %", label.Value);

        boot.Host.StepSeconds(SoundControl.ToastSeconds + 0.1f);
        Assert.False(label.IsActiveAndEnabled);
    }

    [Fact]
    public void A_button_clicked_with_the_pointer_clicks_once()
    {
        var boot = new GameBoot();
        RecordingAudio audio = boot.Host.Audio;
        Button play = boot.Host.Scene.Find("MenuCanvas")!.FindChild("Play")!.GetComponent<Button>()!;
        var at = play.GetComponent<RectTransform>()!.ScreenRect.Center;

        // A click takes two frames, one with the pointer down and one with it up over the same
        // button; the sound must not play on both.
        boot.Host.SetPointer(at, held: true);
        boot.Host.Step();
        boot.Host.SetPointer(at, held: false);
        boot.Host.Step();

        Assert.Equal(1, audio.CountOf((int)Sfx.Click));
    }

    private static void Press(GameBoot boot, Key key)
    {
        boot.Host.PressKey(key);
        boot.Host.Step();
    }

    private static void Put(IPreferenceStore store, string key, object? value)
    {
        // A null matches neither case, so the key stays absent, whereas an empty text is stored
        // and read back as a damaged value.
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case string s:
                store.SetString(key, s);
                break;
        }
    }
}
