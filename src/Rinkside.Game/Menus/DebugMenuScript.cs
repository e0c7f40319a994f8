using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Menus;

/// <summary>Developer commands of the menu: coins, a full reset, the tutorial and the fast-game switch.</summary>
public sealed class DebugMenuScript : Component
{
    public const int CoinsPerPress = 500;

    /// <summary>Says whether the fast-game switch is on; optional.</summary>
    public Engine.Ui.Text? fastGameLabel;

    protected override void Start() => ShowFastGame();

    /// <summary>Adds 500 coins (the name is older than the amount) and refreshes the header.</summary>
    public void OneHundredCoins()
    {
        Runtime.Services.Store.SetInt(PrefKeys.Coins, MenuData.Coins(Runtime) + CoinsPerPress);
        RefreshHeader();
    }

    public void ZeroCoins()
    {
        Runtime.Services.Store.SetInt(PrefKeys.Coins, 0);
        RefreshHeader();
    }

    /// <summary>Deletes every saved value; the live managers read the store again and the menu reloads.</summary>
    public void ResetGame() => ProgressReset.ResetEverything(Runtime);

    public void LoadTutorialScene() => Runtime.Scenes.Load(SceneNames.Tutorial);

    public void FastGameON()
    {
        Runtime.Services.Store.SetInt(PrefKeys.FastGame, 1);
        ShowFastGame();
    }

    public void FastGameOFF()
    {
        Runtime.Services.Store.SetInt(PrefKeys.FastGame, 0);
        ShowFastGame();
    }

    /// <summary>The fast-game switch is on for the next match.</summary>
    public bool IsFastGame => Runtime.Services.Store.GetInt(PrefKeys.FastGame, 0) == 1;

    private void ShowFastGame()
    {
        if (fastGameLabel is not null)
        {
            fastGameLabel.Value = IsFastGame ? "Fast game is on: the next match lasts 2 s" : "Fast game is off";
        }
    }

    private static void RefreshHeader()
    {
        MenuUpdaterV2? header = MenuUpdaterV2.Instance;
        if (header is null)
        {
            return;
        }

        // the balance and the buy buttons' looks follow the new coins at once
        header.UpdateCoinsText(header.coinsText);
        header.UpdatePuckButton(MenuUpdaterV2.PuckPrice);
        header.UpdateFormButton(MenuUpdaterV2.ShirtPrice);
    }
}
