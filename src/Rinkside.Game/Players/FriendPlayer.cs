namespace Rinkside.Game.Players;

/// <summary>An own player: the user's touch steers it through its motion model.</summary>
public sealed class FriendPlayer : TeamPlayer
{
}
