/*
 * Finds the sprite renderer that shows a player's shirt by its place in the hierarchy, so
 * reordering a template's children changes which object is dressed.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Players;

/// <summary>Player templates show the shirt on their first child's first child.</summary>
public static class ShirtPicture
{
    public static SpriteRenderer? Find(SceneObject playerRoot)
    {
        if (playerRoot.Transform.ChildCount == 0)
        {
            return null;
        }

        Transform first = playerRoot.Transform.GetChild(0);
        return first.ChildCount == 0 ? null : first.GetChild(0).SceneObject.GetComponent<SpriteRenderer>();
    }

    public static void Set(SceneObject playerRoot, Sprite? sprite)
    {
        SpriteRenderer? renderer = Find(playerRoot);
        // A missing renderer or a null sprite leaves the template's picture as it is.
        if (renderer is not null && sprite is not null)
        {
            renderer.Sprite = sprite;
        }
    }
}
