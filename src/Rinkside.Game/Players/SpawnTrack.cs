using System.Numerics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Players;

/// <summary>The spawners' shared step: a track copy at the template's own pose, without parent.</summary>
public static class SpawnTrack
{
    public static PlayerTrack Instantiate(Scene scene, SceneTemplate trackTemplate)
    {
        SceneObject made = scene.Instantiate(trackTemplate, Vector3.Zero, Quaternion.Identity);
        return made.GetComponent<PlayerTrack>()
            ?? throw new InvalidOperationException($"track template '{trackTemplate.Name}' has no PlayerTrack");
    }
}
