using Rinkside.Engine.Scenes;
using Rinkside.Game.Players;

namespace Rinkside.Game.Control;

/// <summary>
/// One grab: the grabbed player and its grab circle. A value, so grabbing again every frame makes
/// no garbage; nothing relies on the identity of a grab.
/// </summary>
public readonly record struct FriendGrab
{
    public readonly FriendPlayer player;

    internal readonly SceneObject circle;

    public FriendGrab(FriendPlayer player, SceneObject circle)
    {
        this.player = player;
        this.circle = circle;
    }

    public SceneObject Circle => circle;

    /// <summary>Puts the circle on the player's moving body.</summary>
    public void UpdatePosition() => circle.Transform.Position = player.GetPosition();
}
