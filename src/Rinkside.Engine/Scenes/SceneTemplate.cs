using System.Numerics;

namespace Rinkside.Engine.Scenes;

/// <summary>
/// A recipe that builds a fresh object tree. It is a factory, not a copy: every
/// <see cref="Scene.Instantiate(SceneTemplate, Vector3, Quaternion, Transform?)"/> runs the build again.
/// </summary>
public sealed class SceneTemplate
{
    private readonly Action<SceneObject> _build;

    public SceneTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject root) => _build(root);
}
