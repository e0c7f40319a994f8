using Rinkside.Engine.Input;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Services;

/// <summary>A service that needs the frame: ticked after routines, drawn over everything else.</summary>
public interface IFrameHook
{
    /// <summary>Sees the frame's input first, before the game; an overlay that blocks input uses it here.</summary>
    void HandleInput(InputState input, ScreenInfo screen)
    {
    }

    /// <summary>Called once a frame with the real clock (seconds since start).</summary>
    void Tick(double realTime);

    /// <summary>Draws an overlay (e.g. the desktop's stand-in ad) on top of the UI.</summary>
    void Emit(DrawList list, ScreenInfo screen);

    /// <summary>While true, the game's own UI and field take no pointer input.</summary>
    bool BlocksInput { get; }
}
