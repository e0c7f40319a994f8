using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Players;

namespace Rinkside.Game.Control;

/// <summary>
/// The grab circles. A stack, so the circles released at the start of a frame are the first taken
/// again; circles are kept for the rest of the scene and never destroyed.
/// </summary>
public sealed class GrabCirclesPool
{
    public SceneTemplate templateObject = null!;

    /// <summary>New circles are created under this object.</summary>
    public SceneObject? parent;

    /// <summary>Where new circles go when <see cref="parent"/> is not set.</summary>
    public Scene? scene;

    public readonly Stack<SceneObject> freeInstances = new();

    /// <summary>Takes a circle, shows it and ties it to <paramref name="player"/>; the circle is not placed here.</summary>
    public FriendGrab MakeGrab(FriendPlayer player)
    {
        SceneObject circle = GetInstance();
        circle.SetActive(true);
        return new FriendGrab(player, circle);
    }

    public SceneObject GetInstance()
    {
        if (freeInstances.Count == 0)
        {
            freeInstances.Push(Instantiate());
        }

        return freeInstances.Pop();
    }

    /// <summary>A new inactive circle under <see cref="parent"/>; it is not put on the stack.</summary>
    public SceneObject Instantiate()
    {
        Scene target = parent?.Scene ?? scene
            ?? throw new InvalidOperationException("The grab circle pool has neither a parent nor a scene.");
        SceneObject instance = target.Instantiate(templateObject, parent?.Transform);
        instance.SetActive(false);
        instance.Transform.LocalScale = Vector3.One;
        return instance;
    }

    public void Expand() => freeInstances.Push(Instantiate());

    public void ReturnInstance(SceneObject instance) => freeInstances.Push(instance);

    public void DisarmGrab(FriendGrab grab)
    {
        grab.circle.SetActive(false);
        ReturnInstance(grab.circle);
    }
}
