namespace Rinkside.Game.Scenes.Config;

/// <summary>One puck or shirt as the config file lists it: item key, sprite stem, unlocked on a fresh install.</summary>
public sealed record ItemEntry(string Key, string Stem, bool DefaultUnlock);
