using Rinkside.Engine.Services;

namespace Rinkside.Game.Tests.Ai;

/// <summary>
/// Float draws come from a script, then fall to the middle of the asked range (a zero aiming error);
/// integer draws always give the lowest value.
/// </summary>
internal sealed class ScriptedRandom : IRandom
{
    private readonly Queue<float> _floats;

    public ScriptedRandom(params float[] floats) => _floats = new Queue<float>(floats);

    public int FloatsLeft => _floats.Count;

    public float Value => Range(0f, 1f);

    public int Range(int minInclusive, int maxExclusive) => minInclusive;

    public float Range(float minInclusive, float maxInclusive)
        => _floats.Count > 0 ? _floats.Dequeue() : (minInclusive + maxInclusive) / 2f;

    public void Script(params float[] floats)
    {
        foreach (float f in floats)
        {
            _floats.Enqueue(f);
        }
    }
}
