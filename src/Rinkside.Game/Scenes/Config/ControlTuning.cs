namespace Rinkside.Game.Scenes.Config;

/// <summary>How the user's own touches are shaped: the held keeper's turn, the own mouth's clear and the circle's shot gain.</summary>
public sealed record ControlTuning(
    float KeeperTurnLimit,
    float MouthRadius,
    float MouthClearSpeed,
    float SweepGain);
