/*
 * Builds two cards in the settings group: the settings themselves and the question before a reset.
 * The components behind them, SettingsMenu, SettingsPanel and SoundSettingsPanel, go on the
 * control object, outside the group that MenuScene hides after the build. Each gets its colours
 * and the images or labels it works on, and the buttons call its methods. The SettingsPanel is
 * returned because MenuScene also gives it to the menu's key handling.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Audio;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes;

/// <summary>The settings group: the preferred difficulty, the screen after a match, sound, fullscreen and a progress reset that asks first.</summary>
internal sealed class MenuSettingsBuilder(MenuPieces pieces)
{
    public SettingsPanel Build(SceneObject control, SceneObject group, MainMenu main)
    {
        SceneObject content = MenuPieces.Card(group, "SettingsCard");
        pieces.CardTitle(content, "Settings", main.CloseSettings);
        Vector2 top = new(0.5f, 1f);
        SettingsMenu difficulty = control.AddComponent<SettingsMenu>();
        // The pills below all start in the default grey; no stored choice is read here, and the
        // component gets both colours together with the boxes to tint.
        difficulty.highlightColor = MenuScene.Green;
        difficulty.defaultColor = MenuScene.Grey;
        UiBuild.Label(content, "DifficultyCaption", "Preferred difficulty", 46f, TextAlign.Center, top, new Vector2(0f, -150f), new Vector2(900f, 64f), Color.White);
        // Three pills of 290 with centres 310 apart leave gaps of 20 and span -455 to 455 on a
        // card that reaches 510 to either side.
        Button easy = pieces.Pill(content, "Easy", "Easy", top, new Vector2(-310f, -230f), new Vector2(290f, 110f), MenuScene.Grey, 46f);
        Button middle = pieces.Pill(content, "Middle", "Middle", top, new Vector2(0f, -230f), new Vector2(290f, 110f), MenuScene.Grey, 46f);
        Button hard = pieces.Pill(content, "Hard", "Hard", top, new Vector2(310f, -230f), new Vector2(290f, 110f), MenuScene.Grey, 46f);
        easy.AddListener(difficulty.SetEasy);
        middle.AddListener(difficulty.SetMiddle);
        hard.AddListener(difficulty.SetHard);
        // The highlight tints the pill's own background, so this relies on the Image being on the
        // same object as the Button.
        difficulty.easyBox = easy.GetComponent<Image>();
        difficulty.middleBox = middle.GetComponent<Image>();
        difficulty.hardBox = hard.GetComponent<Image>();
        UiBuild.Label(content, "DifficultyNote", "Each league picks its matches' difficulty.", 34f, TextAlign.Center, top, new Vector2(0f, -350f), new Vector2(940f, 50f), MenuScene.Muted);

        SettingsPanel settings = control.AddComponent<SettingsPanel>();
        settings.highlightColor = MenuScene.Green;
        settings.defaultColor = MenuScene.Grey;
        UiBuild.Label(content, "AfterCaption", "After a match", 46f, TextAlign.Center, top, new Vector2(0f, -450f), new Vector2(900f, 64f), Color.White);
        // Two pills of 440 at -230 and 230 leave a gap of 20 and keep nearly the same outer edges
        // as the difficulty row.
        Button chain = pieces.Pill(content, "Chain", "Reward chain", top, new Vector2(-230f, -530f), new Vector2(440f, 110f), MenuScene.Grey, 44f);
        Button result = pieces.Pill(content, "Result", "Result screen", top, new Vector2(230f, -530f), new Vector2(440f, 110f), MenuScene.Grey, 44f);
        chain.AddListener(settings.ChooseChain);
        result.AddListener(settings.ChooseResult);
        settings.chainBox = chain.GetComponent<Image>();
        settings.resultBox = result.GetComponent<Image>();

        BuildSound(control, content, top);

        // Pill returns the button and not its text, so it gets an empty label here and a separate
        // one whose Text can be handed to SettingsPanel. The mute pill does the same.
        Button full = pieces.Pill(content, "Fullscreen", "", top, new Vector2(0f, -910f), new Vector2(600f, 120f), MenuScene.Blue, 48f);
        settings.fullscreenLabel = UiBuild.Label(full.SceneObject, "Label", "Fullscreen: Off", 48f, TextAlign.Center, Color.White);
        full.AddListener(settings.ToggleFullscreen);
        Button reset = pieces.Pill(content, "Reset", "Reset progress", top, new Vector2(0f, -1085f), new Vector2(600f, 120f), MenuScene.Danger, 48f);
        reset.AddListener(settings.AskReset);

        // This card has the same standard size and place as the settings card, so the two must
        // take turns on screen.
        SceneObject confirm = MenuPieces.Card(group, "ResetConfirm");
        UiBuild.Label(confirm, "Question", "Reset all progress?", 64f, TextAlign.Center, top, new Vector2(0f, -200f), new Vector2(960f, 100f), Color.White);
        UiBuild.Label(confirm, "Detail", "Coins, items, the league and the tutorial\nstart over. Your settings stay.", 42f, TextAlign.Center, top, new Vector2(0f, -330f), new Vector2(960f, 140f), MenuScene.Muted);
        MenuPieces.AddListener(pieces.Pill(confirm, "Yes", "Reset", top, new Vector2(0f, -560f), new Vector2(520f, 130f), MenuScene.Danger), settings.ConfirmReset);
        MenuPieces.AddListener(pieces.Pill(confirm, "No", "Cancel", top, new Vector2(0f, -730f), new Vector2(520f, 130f), MenuScene.Grey), settings.CancelReset);
        // Starts hidden so that the group opens on the settings card; the question comes up
        // through the swap below.
        confirm.SetActive(false);

        (ShowPanelScript ask, ShowPanelScript cancel) = MenuPieces.SwapPair(control, content, confirm);
        // The first swap hides the settings card and shows the question, the second does the
        // reverse. Giving them the wrong way round would still compile, as both have the same
        // type.
        settings.askReset = ask;
        settings.cancelReset = cancel;
        return settings;
    }

    /// <summary>The sound row: mute toggle, volume slider and its figure.</summary>
    private void BuildSound(SceneObject control, SceneObject content, Vector2 top)
    {
        // Sits on the control object like the other settings components, so hiding the group
        // leaves it on an active object.
        SoundSettingsPanel sound = control.AddComponent<SoundSettingsPanel>();
        sound.onColor = MenuScene.Green;
        sound.offColor = MenuScene.Grey;
        // everything hangs from its top edge: the row is centred on -810
        UiBuild.Label(content, "SoundCaption", "Sound", 46f, TextAlign.Center, top, new Vector2(0f, -675f), new Vector2(900f, 64f), Color.White);
        // 110 high from -755, the pill has its middle at -755 - 55 = -810; the slider (-795 - 15)
        // and the figure (-778 - 32) meet the same line. A change of height needs a new y to stay
        // centred.
        Button mute = pieces.Pill(content, "Mute", "", top, new Vector2(-300f, -755f), new Vector2(300f, 110f), MenuScene.Green, 44f);
        sound.muteLabel = UiBuild.Label(mute.SceneObject, "Label", "Sound: On", 44f, TextAlign.Center, Color.White);
        sound.muteBox = mute.GetComponent<Image>();
        mute.AddListener(sound.ToggleMute);
        sound.volumeSlider = UiBuild.Slider(content, "Volume", top, new Vector2(110f, -795f), new Vector2(400f, 30f), 0f, SoundSettings.MaxVolume, SoundSettings.DefaultVolume);
        // Keeps the volume on whole steps between 0 and MaxVolume.
        sound.volumeSlider.WholeNumbers = true;
        sound.volumeLabel = UiBuild.Label(content, "VolumeValue", "", 44f, TextAlign.Left, top, new Vector2(410f, -778f), new Vector2(160f, 64f), MenuScene.Muted);
    }
}
