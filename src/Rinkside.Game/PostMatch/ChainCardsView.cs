using System.Globalization;
using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// What the chain's cards show after the result: the coin balance, the item being unlocked with its
/// bar, the item just unlocked, the trophy and the new league. It only shows what the ledger paid.
/// </summary>
public sealed class ChainCardsView : Component
{
    public CoinTicker? coins;
    public Image? rewardItemImage;
    public Text? rewardItemName;
    public UnlockProgressBar? progressBar;

    /// <summary>The unlocked card's picture of the item.</summary>
    public Image? ulockInProgressItem;
    public Text? unlockedTitle;
    public Text? unlockedItemName;

    /// <summary>The trophy's picture: it pops up as its card arrives.</summary>
    public Image? trophyCup;
    public Text? trophyTitle;
    public Text? trophyNote;

    public Image? newLeagueBadge;
    public Text? newLeagueName;
    public Text? newLeagueNote;

    /// <summary>The cards as the screen opens: the balance, the league whose trophy may come, the item the match works towards.</summary>
    public void Show(int storedCoins, LeagueDescription? league, ItemDesc? inProgress)
    {
        coins?.Show(storedCoins);
        if (trophyNote is not null && league is not null)
        {
            trophyNote.Value = string.Format(CultureInfo.InvariantCulture, "You won the {0} League trophy", league.Name);
        }

        if (inProgress is null)
        {
            return;
        }

        if (rewardItemImage is not null)
        {
            rewardItemImage.Sprite = inProgress.Sprite;
        }

        if (rewardItemName is not null)
        {
            rewardItemName.Value = ItemNames.Display(inProgress.Key);
        }

        progressBar?.Show(inProgress.UnlockProgress);
    }

    public void ShowClaimed(int coinsNow) => coins?.TickTo(coinsNow);

    /// <summary>The bar fills to the step's progress; an unlocked item is put on the next card.</summary>
    public void ShowStep(UnlockStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        progressBar?.FillTo(step.After);
        if (!step.Unlocked || step.Item is not { } item)
        {
            return;
        }

        if (ulockInProgressItem is not null)
        {
            ulockInProgressItem.Sprite = item.Sprite;
        }

        if (unlockedTitle is not null)
        {
            unlockedTitle.Value = item.IsShirt ? "New shirt!" : "New puck!";
        }

        if (unlockedItemName is not null)
        {
            unlockedItemName.Value = ItemNames.Display(item.Key);
        }
    }

    public void PopTrophy()
    {
        if (trophyCup is not null)
        {
            trophyCup.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            trophyCup.Transform.TweenScale(1f, 0.6f).SetEase(Ease.OutBack).SetDelay(PanelMotion.ChainSlideSeconds * 0.6f).SetUpdate(true);
        }
    }

    public void ShowNewLeague(LeagueDescription league) => NewLeagueCard.Fill(league, newLeagueBadge, newLeagueName, newLeagueNote);
}
