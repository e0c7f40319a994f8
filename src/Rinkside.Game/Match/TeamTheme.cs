using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Match;

/// <summary>A team's colour, used to tint the game-over overlay.</summary>
public sealed class TeamTheme
{
    public Color mainColor = Color.White;
}
