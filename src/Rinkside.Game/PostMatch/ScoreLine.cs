using System.Globalization;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.Progression;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// The final score as the HUD shows it: the user's badge first, in the user's colour, the opponent's
/// after it in theirs, with the result's mark beside it.
/// </summary>
public sealed class ScoreLine : Component
{
    public Image ownBadge = null!;
    public Text ownLabel = null!;
    public Image opponentBadge = null!;
    public Text opponentLabel = null!;

    /// <summary>The result's mark (check, "=" or cross); optional.</summary>
    public Image? mark;

    public ResultMarkSprites? marks;

    /// <summary>The badges' colours when no match theme is known (as the HUD's defaults).</summary>
    public Color ownFallback = Color.White;

    public Color opponentFallback = Color.White;

    public void Show(int own, int opponent)
    {
        GameConfig? config = GameManager.Instance is { IsAlive: true } gm ? gm.gameConfig : null;
        Paint(ownBadge, ownLabel, config?.friendTheme.mainColor ?? ownFallback, own);
        Paint(opponentBadge, opponentLabel, config?.enemyTheme.mainColor ?? opponentFallback, opponent);
        if (mark is not null && marks is not null)
        {
            mark.Sprite = marks.For(ResultMarks.Of(own, opponent));
        }
    }

    private static void Paint(Image badge, Text label, Color color, int goals)
    {
        badge.Color = color.WithAlpha(1f);
        label.Color = TeamTheme.InkOn(color);
        label.Value = goals.ToString(CultureInfo.InvariantCulture);
    }
}
