using Rinkside.Game.Field;

namespace Rinkside.Game.Match;

/// <summary>The two field rectangles of the match scene.</summary>
public sealed class BoundsContainer
{
    /// <summary>The field the match is played on; the screen fitting works on it.</summary>
    public FieldBounds mainBounds = null!;

    /// <summary>A second rectangle marked in the scene; nothing reads it yet.</summary>
    public FieldBounds innerBounds = null!;
}
