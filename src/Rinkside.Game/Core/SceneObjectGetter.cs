using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Core;

/// <summary>Yields a scene object, possibly a different one on each call.</summary>
public delegate SceneObject SceneObjectGetter();
