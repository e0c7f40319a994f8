namespace Rinkside.Engine.Services;

/// <summary>The running application: quit and the target frame rate.</summary>
public interface IApplication
{
    int TargetFrameRate { get; set; }

    bool QuitRequested { get; }

    void Quit();
}
