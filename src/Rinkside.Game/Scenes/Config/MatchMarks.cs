using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Scenes.Config;

/// <summary>How the match marks what a player needs to read: tracks, the grab hint, the puck's edge, goals.</summary>
public sealed record MatchMarks(
    Color TrackColor,
    float TrackWidth,
    float TrackEndDot,
    float HoverAlpha,
    float HoverSize,
    Color PuckRim,
    float PuckRimWidth,
    Color PuckOutline,
    float PuckOutlineWidth,
    float OwnGoalSeconds,
    float OwnGoalScale,
    float OwnGoalFlashAlpha,
    float OwnGoalScorePop,
    float OpponentGoalSeconds,
    float OpponentGoalScale,
    float OpponentGoalAlpha);
