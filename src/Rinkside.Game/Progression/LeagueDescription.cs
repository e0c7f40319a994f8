using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Progression;

/// <summary>One league: its display name, the difficulties its matches are drawn from and its badge.</summary>
public sealed class LeagueDescription
{
    /// <summary>The asset's own name; screens show it as "{Name} League".</summary>
    public string Name = string.Empty;

    /// <summary>Carried by the asset; nothing reads it.</summary>
    public string LeagueName = string.Empty;

    /// <summary>Pool of the match difficulty, one equal chance per entry (repeat an entry to weight it).</summary>
    public Difficulty[] Difficulty = [];

    /// <summary>Carried by the asset; nothing reads it.</summary>
    public Sprite[] Shirts = [];

    /// <summary>The league's badge.</summary>
    public Sprite? BackGround;

    public override string ToString() => Name;
}
