using Rinkside.Engine.Input;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Menus;

/// <summary>
/// The menu's keys: Escape (and Home, Menu) goes back one panel and never quits; F2 opens or closes
/// the developer panel, which nothing on screen points to.
/// </summary>
public sealed class MenuKeys : Component
{
    public const Key DebugKey = Key.F2;

    public MainMenu mainMenu = null!;

    public SwitchPanels panels = null!;

    public SettingsPanel? settings;

    public ShowPanelScript? openDebug;

    public ShowPanelScript? closeDebug;

    public bool IsDebugOpen => openDebug is not null && openDebug.ShowMenu.ActiveSelf && PanelAnchors.GetY(PanelAnchors.Rect(openDebug.ShowMenu)) > 0f;

    protected override void Update()
    {
        InputState input = Runtime.Input;
        if (input.GetKeyDown(DebugKey))
        {
            ToggleDebug();
        }
        else if (input.ExitKeyDown)
        {
            Back();
        }
    }

    /// <summary>Closes the panel in front: the reset question, the debug panel, the settings or a side panel.</summary>
    public void Back()
    {
        if (mainMenu.IsSearching)
        {
            // the opponent is being picked; the match comes in a moment
            return;
        }

        if (settings is not null && settings.IsConfirmingReset)
        {
            settings.CancelReset();
        }
        else if (IsDebugOpen)
        {
            closeDebug?.ShowWithVerticalAnim();
        }
        else if (mainMenu.IsSettingsOpen)
        {
            mainMenu.CloseSettings();
        }
        else if (!panels.IsOnMainMenu)
        {
            panels.ToMainMenu();
        }
    }

    public void ToggleDebug()
    {
        if (openDebug is null || closeDebug is null || mainMenu.IsSearching)
        {
            return;
        }

        if (IsDebugOpen)
        {
            closeDebug.ShowWithVerticalAnim();
        }
        else
        {
            openDebug.ShowWithVerticalAnim();
        }
    }
}
