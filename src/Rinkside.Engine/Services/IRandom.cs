namespace Rinkside.Engine.Services;

/// <summary>Engine random numbers: an integer range excludes its top (a == b yields a); a float range includes both ends.</summary>
public interface IRandom
{
    int Range(int minInclusive, int maxExclusive);

    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}
