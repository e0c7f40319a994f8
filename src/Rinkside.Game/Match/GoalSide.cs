namespace Rinkside.Game.Match;

/// <summary>Which side's goal a banner is marking, if any.</summary>
public enum GoalSide
{
    None,
    Own,
    Opponent,
}
