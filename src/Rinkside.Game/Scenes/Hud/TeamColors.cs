using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes.Hud;

/// <summary>Dresses the team themes and score blocks in the colours of the two shirts of this match.</summary>
public sealed class TeamColors : Component
{
    [Required]
    public GameConfig config = null!;

    public Image? friendBadge;

    public Image? enemyBadge;

    public Text? friendLabel;

    public Text? enemyLabel;

    protected override void Start()
    {
        ItemsBase? items = ItemsBase.Instance;
        ItemDesc? own = items?.CurrentShirt;
        ItemDesc? other = OpponentShirt.Resolve(items, Runtime.Services.Random, Runtime.Log);
        config.friendTheme.mainColor = own?.PrimaryColor ?? Palette.Friend;
        config.enemyTheme.mainColor = other?.PrimaryColor ?? Palette.Enemy;
        config.drawTheme.mainColor = Palette.Draw;
        Paint(friendBadge, friendLabel, config.friendTheme.mainColor);
        Paint(enemyBadge, enemyLabel, config.enemyTheme.mainColor);
    }

    /// <summary>Bright shirts (yellow, white) get dark digits so the score stays readable.</summary>
    private static void Paint(Image? badge, Text? label, Color color)
    {
        if (badge is not null)
        {
            badge.Color = color;
        }

        if (label is not null)
        {
            label.Color = TeamTheme.InkOn(color);
        }
    }
}
