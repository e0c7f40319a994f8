using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes.Config;

/// <summary>One league as the config file lists it: display name, difficulty pool, badge sprite name.</summary>
public sealed record LeagueEntry(string Name, IReadOnlyList<Difficulty> Difficulties, string Badge);
