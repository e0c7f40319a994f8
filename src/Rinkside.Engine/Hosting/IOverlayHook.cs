using Rinkside.Engine.Input;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Timing;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Hosting;

/// <summary>A frame hook that also shows on screen: it sees the input first and draws over everything else.</summary>
public interface IOverlayHook : IFrameHook
{
    /// <summary>Sees the frame's input first, before the game; an overlay that blocks input uses it here.</summary>
    void HandleInput(InputState input, ScreenInfo screen)
    {
    }

    /// <summary>Draws the overlay (e.g. the desktop's stand-in ad) on top of the UI.</summary>
    void Emit(DrawList list, ScreenInfo screen);

    /// <summary>While true, the game's own UI and field take no pointer input.</summary>
    bool BlocksInput { get; }
}
