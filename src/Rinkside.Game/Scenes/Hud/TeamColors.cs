using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes.Hud;

/// <summary>Dresses the team themes and score blocks in the colours of the two shirts of this match.</summary>
public sealed class TeamColors : Component
{
    public GameConfig config = null!;

    public Image? friendBadge;

    public Image? enemyBadge;

    public static readonly Color DrawColor = new(0.55f, 0.6f, 0.68f);

    protected override void Start()
    {
        ItemsBase? items = ItemsBase.Instance;
        ItemDesc? own = items?.CurrentShirt;
        ItemDesc? other = OpponentShirt.Resolve(items, Runtime.Services.Random, Runtime.Log);
        config.friendTheme.mainColor = own?.PrimaryColor ?? new Color(0.16f, 0.45f, 0.9f);
        config.enemyTheme.mainColor = other?.PrimaryColor ?? new Color(0.88f, 0.2f, 0.25f);
        config.drawTheme.mainColor = DrawColor;
        if (friendBadge is not null)
        {
            friendBadge.Color = config.friendTheme.mainColor;
        }

        if (enemyBadge is not null)
        {
            enemyBadge.Color = config.enemyTheme.mainColor;
        }
    }
}
