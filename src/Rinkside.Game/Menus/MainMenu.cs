using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;

namespace Rinkside.Game.Menus;

/// <summary>The menu's top level: the main group, the settings group, the opponent search and quitting.</summary>
public sealed class MainMenu : Component
{
    public SceneObject mainGroup = null!;

    public SceneObject settingsGroup = null!;

    public SceneObject searchPanel = null!;

    public bool IsSettingsOpen => settingsGroup.ActiveSelf;

    public bool IsSearching => searchPanel.ActiveSelf;

    public void OpenSettings()
    {
        mainGroup.SetActive(false);
        settingsGroup.SetActive(true);
    }

    public void CloseSettings()
    {
        settingsGroup.SetActive(false);
        mainGroup.SetActive(true);
    }

    /// <summary>Shows the opponent search; it picks the opponent and then loads the match.</summary>
    public void PlayGame() => searchPanel.SetActive(true);

    public void QuitGame() => Runtime.Services.Application.Quit();
}
