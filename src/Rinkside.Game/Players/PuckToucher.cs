namespace Rinkside.Game.Players;

/// <summary>Who touched the puck last.</summary>
public enum PuckToucher
{
    Nobody,
    OwnPlayer,
    TouchCircle,
    OpponentPlayer,
}
