/*
 * Holds the data of one opponent slot and turns it into a world position, at which the player
 * template is instantiated under a given parent.
 */
using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Field;

namespace Rinkside.Game.Players;

/// <summary>One opponent field player: its slot, templates and responsibility box.</summary>
public sealed class EnemyPlayerConfig
{
    public int lineIndex;
    public int indexAtLine;
    public SceneTemplate templateObject = null!;
    public SceneTemplate trackTemplate = null!;
    public BoxAreaConfig boxConfig = new();

    /// <summary>
    /// lineIndex must be a valid index into field.lines; that line yields a field position, which
    /// is then converted to world coordinates.
    /// </summary>
    public Vector3 GetPosition(FieldBounds field)
        => field.FieldPosToWorld(field.lines[lineIndex].PositionByIndex(indexAtLine, field.boundOffset));

    public SceneObject Instantiate(FieldBounds field, SceneObject parent)
        => parent.Scene.Instantiate(templateObject, GetPosition(field), Quaternion.Identity, parent.Transform);
}
