namespace Rinkside.Game.Match;

/// <summary>
/// A host's ear on the matches of its run: handed to the match builder, told by each match when it
/// ends, so a host that stops at the final whistle never looks into the running scene for it.
/// </summary>
public sealed class FinalWhistle
{
    /// <summary>Matches of this run that have ended.</summary>
    public int Count { get; private set; }

    /// <summary>Whether any match of this run has ended.</summary>
    public bool Blown => Count > 0;

    internal void Blow() => Count++;
}
