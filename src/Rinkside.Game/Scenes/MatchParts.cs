using System.Numerics;
using Rinkside.Game.Players;

namespace Rinkside.Game.Scenes;

/// <summary>
/// Which parts of the match scene its builder builds: all of them in the game. A smaller match
/// leaves parts out through the same builder, so it runs on the wiring the game has, never on one
/// of its own.
/// </summary>
public sealed record MatchParts
{
    public static MatchParts Whole { get; } = new();

    /// <summary>The boards and the ice's slope towards the middle; the goals stand either way.</summary>
    public bool Rink { get; init; } = true;

    /// <summary>Both teams' players and the opponent AI.</summary>
    public bool Players { get; init; } = true;

    /// <summary>The user's control of the own team: touch circle, cursor, grabs and the first match's hint.</summary>
    public bool Control { get; init; } = true;

    /// <summary>Whether the opponent AI plays; without it the opponents stand where they spawned.</summary>
    public bool Opponent { get; init; } = true;

    /// <summary>Whether the opening face-off is a kick-off for the AI; off, its first touch is ordinary play.</summary>
    public bool OpeningKickOff { get; init; } = true;

    /// <summary>Both teams' goalkeepers.</summary>
    public bool Keepers { get; init; } = true;

    /// <summary>The own field players by line and slot (a line's track, when not given, as the game's); null: the game's five.</summary>
    public IReadOnlyList<LineIndexes>? OwnLines { get; init; }

    /// <summary>The opponents' field players (templates, when not given, as the game's); null: the game's five.</summary>
    public IReadOnlyList<EnemyPlayerConfig>? OpponentRoster { get; init; }

    /// <summary>The post-match screen the saved preference picks, over the whistle overlay.</summary>
    public bool PostMatch { get; init; } = true;

    /// <summary>Where the puck starts and comes back to after a goal, world units; null: the centre spot.</summary>
    public Vector2? PuckSpot { get; init; }

    /// <summary>The match length, seconds of play; null: <see cref="MatchScene.MatchSeconds"/>.</summary>
    public float? Seconds { get; init; }
}
