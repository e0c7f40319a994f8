namespace Rinkside.Game.Shared;

/// <summary>The scenes of the build list by name: the stored and loaded names, below every subsystem that loads one.</summary>
public static class SceneNames
{
    public const string Menu = "MenuScene";
    public const string Match = "GameControll";
    public const string Tutorial = "TutorialScene";
    public const string Sandbox = "Sandbox";
}
