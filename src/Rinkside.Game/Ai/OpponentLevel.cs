using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Ai;

/// <summary>One level's opponent tuning: its field players, its keeper and its choices.</summary>
public sealed record OpponentLevel(PlayerConfig MainMen, PlayerConfig Keeper, OpponentChoices Choices);
