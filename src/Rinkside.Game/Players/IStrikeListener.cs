namespace Rinkside.Game.Players;

/// <summary>Hears a player's strike on a body it is on (the puck's match figures), as a strike by impulse makes no contact of its own.</summary>
public interface IStrikeListener
{
    void NoteStrike(PuckToucher toucher, TeamPlayer? striker);
}
