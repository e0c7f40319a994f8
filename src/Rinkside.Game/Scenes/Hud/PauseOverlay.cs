/*
 * Builds the pause menu's object tree in code and returns the MatchPause component that drives it.
 * One canvas holds a full-screen panel, and that panel holds two cards: the main menu and the
 * confirmation. The settings controls are wired to their own panel components on the main card,
 * while Resume and the three buttons that end or keep the match call MatchPause. The wiring comes
 * last because MatchPause needs both finished cards. MatchScene.BuildManagers calls Build and
 * hands the result to the game manager.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Audio;
using Rinkside.Game.Match;
using Rinkside.Game.Menus;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes.Hud;

/// <summary>
/// The pause overlay of a match: a dimmed screen that takes every press, a card with Resume, the
/// sound switch and volume, fullscreen and End match, and the question End match asks first.
/// </summary>
public static class PauseOverlay
{
    /// <summary>Above the HUD and the game-over overlay.</summary>
    public const int SortingOrder = 30;

    /// <summary>
    /// Anchor at the middle of a card's top edge, so a negative y offset moves an element down from
    /// that edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Muted = new(0.72f, 0.8f, 0.92f);
    private static readonly Color Danger = new(0.85f, 0.25f, 0.22f);
    private static readonly Color CardColor = new(0.1f, 0.13f, 0.2f, 0.97f);

    /// <summary>
    /// Each call adds another PauseCanvas to the scene, so call it once per match. The menu comes
    /// back hidden, with its listeners already attached.
    /// </summary>
    public static MatchPause Build(Scene scene, AssetCatalog assets)
    {
        // Both checks run before anything is created, so a null argument leaves no half-built
        // canvas in the scene.
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        Sprite button = assets.Sprite("ui_button", 100f);

        SceneObject canvasObject = UiBuild.Canvas(scene, "PauseCanvas", SortingOrder);
        canvasObject.GetComponent<Canvas>()!.Expand = true;
        // the menu runs while the match it covers stands still
        canvasObject.RunsWhilePaused = true;
        SceneObject overlay = UiBuild.Panel(canvasObject, "Pause", new Color(0.02f, 0.03f, 0.06f, 0.72f));

        SceneObject main = UiBuild.Panel(overlay, "PauseCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 1080f), CardColor, 48f);
        UiBuild.Label(main, "Title", "Paused", 96f, TextAlign.Center, Top, new Vector2(0f, -60f), new Vector2(760f, 130f), Color.White);
        UiBuild.Label(main, "Note", "The clock and the puck wait for you.", 38f, TextAlign.Center, Top, new Vector2(0f, -190f), new Vector2(760f, 56f), Muted);
        Button resume = UiBuild.Button(main, "Resume", button, "Resume", Top, new Vector2(0f, -290f), new Vector2(600f, 150f), 62f, Palette.MainButton);
        resume.DefaultFocus = true;

        SoundSettingsPanel sound = main.AddComponent<SoundSettingsPanel>();
        sound.onColor = Palette.MainButton;
        sound.offColor = Palette.QuietButton;
        // The caption is left empty here and added as a separate label, because the sound panel
        // needs a reference to the text as well as to the button's image.
        Button mute = UiBuild.Button(main, "Mute", button, "", Top, new Vector2(-170f, -470f), new Vector2(300f, 110f), 44f, Palette.MainButton);
        sound.muteLabel = UiBuild.Label(mute.SceneObject, "Label", "Sound: On", 44f, TextAlign.Center, Color.White);
        sound.muteBox = mute.GetComponent<Image>();
        mute.AddListener(sound.ToggleMute);
        // Offset plus half the height is 525 for the whole row: 470 + 55 for the mute button, 510
        // + 15 here, 495 + 30 for the value. Change a height and its offset together to keep them
        // level.
        sound.volumeSlider = UiBuild.Slider(main, "Volume", Top, new Vector2(130f, -510f), new Vector2(220f, 30f), 0f, SoundSettings.MaxVolume, SoundSettings.DefaultVolume);
        sound.volumeSlider.WholeNumbers = true;
        sound.volumeLabel = UiBuild.Label(main, "VolumeValue", "", 40f, TextAlign.Left, Top, new Vector2(330f, -495f), new Vector2(140f, 60f), Muted);

        SettingsPanel settings = main.AddComponent<SettingsPanel>();
        Button full = UiBuild.Button(main, "Fullscreen", button, "", Top, new Vector2(0f, -625f), new Vector2(600f, 120f), 46f, Palette.QuietButton);
        settings.fullscreenLabel = UiBuild.Label(full.SceneObject, "Label", "Fullscreen: Off", 46f, TextAlign.Center, Color.White);
        full.AddListener(settings.ToggleFullscreen);

        Button end = UiBuild.Button(main, "EndMatch", button, "End match", Top, new Vector2(0f, -780f), new Vector2(600f, 120f), 46f, Danger);
        UiBuild.Label(main, "Keys", "Esc: resume   Tab, arrows: move   Enter: press\n- and +: volume   M: sound on or off", 30f, TextAlign.Center, Top, new Vector2(0f, -955f), new Vector2(780f, 84f), Muted);

        // Shares the main card's centre and width but is 320 units shorter, so with both active
        // the main card would show 160 units above and below it.
        SceneObject confirm = UiBuild.Panel(overlay, "EndMatchCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 760f), CardColor, 48f);
        UiBuild.Label(confirm, "Question", "End the match now?", 70f, TextAlign.Center, Top, new Vector2(0f, -70f), new Vector2(760f, 100f), Color.White);
        UiBuild.Label(confirm, "Detail", "The score as it stands\nis the result, and it counts.", 42f, TextAlign.Center, Top, new Vector2(0f, -200f), new Vector2(760f, 130f), Muted);
        Button yes = UiBuild.Button(confirm, "ConfirmEnd", button, "End match", Top, new Vector2(0f, -400f), new Vector2(560f, 130f), 52f, Danger);
        Button no = UiBuild.Button(confirm, "KeepPlaying", button, "Keep playing", Top, new Vector2(0f, -570f), new Vector2(560f, 130f), 52f, Palette.QuietButton);
        // a stray Enter keeps the match going
        no.DefaultFocus = true;

        // Sits on the canvas, which stays active, and not on the overlay that is switched off
        // below.
        MatchPause pause = canvasObject.AddComponent<MatchPause>();
        pause.overlay = overlay;
        pause.mainPanel = main;
        pause.confirmPanel = confirm;
        resume.AddListener(pause.Resume);
        end.AddListener(pause.AskToEnd);
        yes.AddListener(pause.ConfirmEnd);
        no.AddListener(pause.KeepPlaying);
        // Switched off separately from its parent, so activating the overlay alone brings up just
        // the main card.
        confirm.SetActive(false);
        overlay.SetActive(false);
        return pause;
    }
}
