/*
 * Counts calls to Open from zero and opens nothing; no method lowers the count.
 */
using Rinkside.Engine.Services;

namespace Rinkside.Testing.Services;

/// <summary>Counts store-page openings.</summary>
public sealed class RecordingStorePage : IStorePage
{
    public int OpenCount { get; private set; }

    public void Open() => OpenCount++;
}
