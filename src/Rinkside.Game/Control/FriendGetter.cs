using Rinkside.Game.Players;

namespace Rinkside.Game.Control;

/// <summary>Source of the own players that may be grabbed. A list, so callers walk it by index without boxing.</summary>
public delegate IReadOnlyList<FriendPlayer> FriendGetter();
