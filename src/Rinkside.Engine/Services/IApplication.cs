namespace Rinkside.Engine.Services;

/// <summary>The running application: quit, the target frame rate and fullscreen.</summary>
public interface IApplication
{
    int TargetFrameRate { get; set; }

    bool QuitRequested { get; }

    /// <summary>Whether the game fills the screen; the host applies a change at its next frame.</summary>
    bool Fullscreen { get; set; }

    void Quit();
}
