/*
 * Drives the sound row of the menu's settings panel with clicks, drags and keys. Each test opens
 * the panel through the Settings button, then compares three places that must agree: the widgets,
 * the recording audio and the preference store. Saved values are passed to MenuBoot as a callback,
 * so they are in the store when the menu reads it.
 */
using System.Numerics;
using Rinkside.Engine.Input;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Ui;
using Rinkside.Game.Audio;
using Rinkside.Game.Tests.Menus;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Audio;

[Collection("Singletons")]
public sealed class SoundSettingsPanelTests
{
    [Fact]
    public void The_row_shows_the_stored_setting_and_its_toggle_stores_at_once()
    {
        var boot = new MenuBoot(s =>
        {
            s.SetInt(SoundSettings.VolumeKey, 50);
            s.SetInt(SoundSettings.MutedKey, 1);
        });
        boot.Click("Settings");

        Assert.Equal("Sound: Off", MuteLabel(boot).Value);
        Assert.Equal("50 %", boot.Object("VolumeValue").GetComponent<Text>()!.Value);
        Assert.Equal(50f, Slider(boot).Value);

        boot.Click("Mute");
        Assert.Equal("Sound: On", MuteLabel(boot).Value);
        Assert.False(boot.Host.Audio.Muted);
        // The fallback of -1 tells a stored 0 from a key that was not written.
        Assert.Equal(0, boot.Host.Store.GetInt(SoundSettings.MutedKey, -1));
    }

    [Fact]
    public void Dragging_the_slider_sets_the_volume_with_a_tock_to_hear_it_and_the_keys_move_the_slider()
    {
        var boot = new MenuBoot();
        boot.Click("Settings");
        RecordingAudio audio = boot.Host.Audio;
        audio.Clear();
        Rect track = Slider(boot).GetComponent<RectTransform>()!.ScreenRect;

        // Pressing at 30 % of the track and then dragging 40 units past its left end shows that
        // the drag goes on outside the track and stops at 0.
        boot.Host.SetPointer(new Vector2(track.X + (track.Width * 0.3f), track.Center.Y), held: true);
        boot.Host.Step();
        boot.Host.SetPointer(new Vector2(track.X - 40f, track.Center.Y), held: true);
        boot.Host.Step();
        boot.Host.SetPointer(new Vector2(track.X - 40f, track.Center.Y), held: false);
        boot.Host.Step();

        Assert.Equal(0, boot.Host.Store.GetInt(SoundSettings.VolumeKey, -1));
        Assert.Equal(0f, audio.MasterVolume);
        Assert.True(audio.CountOf((int)Sfx.Stick) >= 1, "moving the slider plays a tock");

        // Starting from 0, one press adds one step, which the label shows as 10 %.
        boot.Host.PressKey(Key.Plus);
        boot.Host.Step(2);
        Assert.Equal(SoundSettings.VolumeStep, Slider(boot).Value);
        Assert.Equal("10 %", boot.Object("VolumeValue").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_progress_reset_keeps_the_sound_setting()
    {
        // Both values differ from what an empty store gives, so a reset that wiped these keys
        // would show.
        var boot = new MenuBoot(s =>
        {
            s.SetInt(SoundSettings.VolumeKey, 30);
            s.SetInt(SoundSettings.MutedKey, 1);
        });
        boot.Click("Settings");
        boot.Click("Reset");
        boot.Click("Yes", settleFrames: 3);

        Assert.Equal(30, boot.Host.Store.GetInt(SoundSettings.VolumeKey, -1));
        Assert.Equal(1, boot.Host.Store.GetInt(SoundSettings.MutedKey, -1));
        Assert.True(boot.Host.Audio.Muted);
        // The level in use is checked as well as the store, since a reset could keep the keys and
        // still change what is playing.
        Assert.Equal(SoundSettings.Level(30), boot.Host.Audio.MasterVolume, 5);
    }

    private static Slider Slider(MenuBoot boot) => boot.Object("Volume").GetComponent<Slider>()!;

    private static Text MuteLabel(MenuBoot boot) => boot.Object("Mute").FindChild("Label")!.GetComponent<Text>()!;
}
