using Rinkside.Engine.Services;

namespace Rinkside.Desktop.Platform;

/// <summary>The desktop application: the host polls <see cref="QuitRequested"/> and <see cref="TargetFrameRate"/> each frame.</summary>
public sealed class DesktopApplication : IApplication
{
    public const int DefaultFrameRate = 60;

    private int _targetFrameRate = DefaultFrameRate;

    /// <summary>Frames per second the host aims for; zero or less means its default.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value <= 0 ? DefaultFrameRate : value;
    }

    public bool QuitRequested { get; private set; }

    public bool Fullscreen { get; set; }

    public void Quit() => QuitRequested = true;
}
