/*
 * Copies a template, unrotated, to wherever its spawn point stands when Spawn is called, in that
 * point's own scene.
 */
using System.Numerics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Players;

/// <summary>A keeper template and its spawn point.</summary>
public sealed class SpawnKit
{
    [Required]
    public SceneTemplate templateObject = null!;
    [Required]
    public SceneObject transform = null!;

    public SceneObject Spawn() => transform.Scene.Instantiate(templateObject, transform.Transform.Position, Quaternion.Identity);
}
