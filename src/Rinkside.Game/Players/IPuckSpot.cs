using System.Numerics;

namespace Rinkside.Game.Players;

/// <summary>Where the puck lies, for the track guard that must not put a player down on it.</summary>
public interface IPuckSpot
{
    /// <summary>The puck's centre and outline radius in world units; false while it has no body.</summary>
    bool TryGetSpot(out Vector2 centre, out float radius);
}
