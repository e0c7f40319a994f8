using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;

namespace Rinkside.Game.PostMatch;

/// <summary>Colours the result's title in the winner's colour, lifted towards white when it would be too dark to read.</summary>
public sealed class ResultColor : Component
{
    /// <summary>Below this brightness a colour is mixed with white for the dark card.</summary>
    public const float MinLuminance = 0.55f;

    public Text label = null!;

    public static Color Readable(Color color)
    {
        float luminance = (0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B);
        if (luminance >= MinLuminance)
        {
            return color.WithAlpha(1f);
        }

        float t = Math.Clamp((MinLuminance - luminance) / (1f - luminance), 0f, 1f);
        return new Color(color.R + ((1f - color.R) * t), color.G + ((1f - color.G) * t), color.B + ((1f - color.B) * t));
    }

    protected override void OnEnable()
    {
        if (GameManager.Instance is { IsAlive: true } gm && gm.state == GameState.End)
        {
            label.Color = Readable(gm.GetWinnerTheme().mainColor);
        }
    }
}
