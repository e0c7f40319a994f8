namespace Rinkside.Game.Scenes.Config;

/// <summary>The pucks and the shirts in designer order.</summary>
public sealed record ItemsTable(IReadOnlyList<ItemEntry> Pucks, IReadOnlyList<ItemEntry> Shirts);
