using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;
using Rinkside.Game.PostMatch;

namespace Rinkside.Game.Menus;

/// <summary>
/// The settings group beside the difficulty buttons: which screen follows a match, fullscreen, and
/// a progress reset that asks first. Every choice is stored at once.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>1 when the game runs fullscreen.</summary>
    public const string FullscreenKey = "Fullscreen";

    /// <summary>The last windowed size, "WIDTHxHEIGHT"; the desktop window opens at it next time.</summary>
    public const string WindowSizeKey = "WindowSize";

    public Graphic? chainBox;

    public Graphic? resultBox;

    public Color highlightColor = Color.White;

    public Color defaultColor = new(0.35f, 0.42f, 0.55f);

    public Text? fullscreenLabel;

    /// <summary>Swaps the settings for the confirmation, and back.</summary>
    public ShowPanelScript? askReset;

    public ShowPanelScript? cancelReset;

    private bool _shownFullscreen;
    private bool _fullscreenDrawn;

    /// <summary>The stored screen that follows a match.</summary>
    public PostMatchScreen PostMatchScreen => PostMatchScreenSetting.Read(Runtime.Services.Store, Runtime.Log);

    public bool IsConfirmingReset => cancelReset?.hideMenu.ActiveSelf ?? false;

    protected override void Awake()
    {
        // the stored choice wins over how the window happened to start
        bool stored = Runtime.Services.Store.GetInt(FullscreenKey, 0) == 1;
        if (Runtime.Services.Store.HasKey(FullscreenKey) && Runtime.Services.Application.Fullscreen != stored)
        {
            Runtime.Services.Application.Fullscreen = stored;
        }
    }

    protected override void Start() => ShowPostMatchChoice();

    protected override void Update()
    {
        // F11 toggles the window too: the label and the stored choice follow it
        bool full = Runtime.Services.Application.Fullscreen;
        if (_fullscreenDrawn && full == _shownFullscreen)
        {
            return;
        }

        if (_fullscreenDrawn)
        {
            Runtime.Services.Store.SetInt(FullscreenKey, full ? 1 : 0);
        }

        _fullscreenDrawn = true;
        _shownFullscreen = full;
        if (fullscreenLabel is not null)
        {
            fullscreenLabel.Value = full ? "Fullscreen: On" : "Fullscreen: Off";
        }
    }

    public void ChooseChain() => Choose(PostMatchScreen.Chain);

    public void ChooseResult() => Choose(PostMatchScreen.Result);

    public void ToggleFullscreen()
    {
        bool full = !Runtime.Services.Application.Fullscreen;
        Runtime.Services.Application.Fullscreen = full;
        Runtime.Services.Store.SetInt(FullscreenKey, full ? 1 : 0);
    }

    public void AskReset() => askReset?.ShowWithoutAnim();

    public void CancelReset() => cancelReset?.ShowWithoutAnim();

    public void ConfirmReset() => ProgressReset.ResetProgress(Runtime);

    private void Choose(PostMatchScreen screen)
    {
        PostMatchScreenSetting.Write(Runtime.Services.Store, screen);
        Runtime.Services.Store.Save();
        ShowPostMatchChoice();
    }

    private void ShowPostMatchChoice()
    {
        bool result = PostMatchScreen == PostMatchScreen.Result;
        if (chainBox is not null)
        {
            chainBox.Color = result ? defaultColor : highlightColor;
        }

        if (resultBox is not null)
        {
            resultBox.Color = result ? highlightColor : defaultColor;
        }
    }
}
