namespace Rinkside.Engine.Scenes;

/// <summary>An entry of the build list: a scene name and the code that fills a fresh scene.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
