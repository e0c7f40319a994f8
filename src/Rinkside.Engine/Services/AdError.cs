namespace Rinkside.Engine.Services;

/// <summary>Why a load or a display failed.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>The network had no ad to give.</summary>
    public const int NoFill = 204;

    /// <summary>Show was called while no ad of that unit was loaded.</summary>
    public const int NotReady = -24;

    /// <summary>Show was called while another full-screen ad was on screen.</summary>
    public const int AlreadyShowing = -23;

    /// <summary>The desktop stand-in was told to fail every display.</summary>
    public const int DisplayFailedOnPurpose = -1;
}
