using Rinkside.Engine.Rendering;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Match;

/// <summary>A team's colour, used to tint the game-over overlay.</summary>
public sealed class TeamTheme
{
    /// <summary>Digits on bright badges.</summary>
    public static readonly Color DarkInk = Palette.DarkInk;

    public Color mainColor = Color.White;

    /// <summary>Digits on a badge of <paramref name="badge"/>: dark on bright shirts (yellow, white), else white.</summary>
    public static Color InkOn(Color badge)
    {
        float luminance = (0.2126f * badge.R) + (0.7152f * badge.G) + (0.0722f * badge.B);
        return luminance > 0.6f ? DarkInk : Color.White;
    }
}
