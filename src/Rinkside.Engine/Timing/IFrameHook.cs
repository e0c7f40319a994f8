namespace Rinkside.Engine.Timing;

/// <summary>A service that needs the frame: ticked once a frame after routines (a store's delayed save).</summary>
public interface IFrameHook
{
    /// <summary>Called once a frame with the real clock (seconds since start).</summary>
    void Tick(double realTime);
}
