/*
 * Picks a banner's screen edge; the bottom is the default value.
 */
namespace Rinkside.Engine.Services;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
