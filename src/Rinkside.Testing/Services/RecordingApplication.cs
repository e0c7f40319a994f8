using Rinkside.Engine.Services;

namespace Rinkside.Testing.Services;

/// <summary>Application double: remembers the frame rate and a quit request.</summary>
public sealed class RecordingApplication : IApplication
{
    public int TargetFrameRate { get; set; } = 60;

    public bool QuitRequested { get; private set; }

    public bool Fullscreen { get; set; }

    public void Quit() => QuitRequested = true;
}
