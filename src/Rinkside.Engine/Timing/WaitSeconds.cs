namespace Rinkside.Engine.Timing;

/// <summary>Yield from a routine to wait game seconds. Safe to cache and yield again: the wait is read when yielded.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
