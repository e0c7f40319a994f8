namespace Rinkside.Game.Match;

/// <summary>Who touched the puck last.</summary>
public enum PuckToucher
{
    Nobody,
    OwnStick,
    TouchCircle,
    OpponentStick,
}
