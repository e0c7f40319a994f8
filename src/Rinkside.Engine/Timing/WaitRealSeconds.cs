namespace Rinkside.Engine.Timing;

/// <summary>Yield from a routine to wait real seconds, unaffected by the time scale.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
