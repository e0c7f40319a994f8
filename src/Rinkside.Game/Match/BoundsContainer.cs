using Rinkside.Engine.Scenes;
using Rinkside.Game.Field;

namespace Rinkside.Game.Match;

/// <summary>The two field rectangles of the match scene.</summary>
public sealed class BoundsContainer
{
    /// <summary>The field the match is played on; the screen fitting works on it.</summary>
    [Required]
    public FieldBounds mainBounds = null!;

    /// <summary>A second rectangle marked in the scene; nothing reads it yet.</summary>
    [Required]
    public FieldBounds innerBounds = null!;
}
