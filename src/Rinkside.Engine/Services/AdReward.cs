namespace Rinkside.Engine.Services;

/// <summary>What a rewarded ad grants once watched; the game decides what it means.</summary>
public sealed record AdReward(string Label, int Amount);
