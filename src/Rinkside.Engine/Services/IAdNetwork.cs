namespace Rinkside.Engine.Services;

/// <summary>Ad mediation: interstitial, rewarded and banner units. Events arrive on the main thread.</summary>
public interface IAdNetwork
{
}
