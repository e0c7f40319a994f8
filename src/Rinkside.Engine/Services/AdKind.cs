/*
 * Tells apart the two full-screen ad kinds and the banner strip.
 */
namespace Rinkside.Engine.Services;

public enum AdKind
{
    Interstitial,
    Rewarded,
    Banner,
}
