using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Players;

/// <summary>Which slots of one line the own team fills, and the track those players get.</summary>
public sealed class LineIndexes
{
    public int lineIndex;
    public int[] indexesAtLine = [];
    public SceneTemplate trackTemplate = null!;

    public int[] Indexes => indexesAtLine;
}
