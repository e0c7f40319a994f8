namespace Rinkside.ContentBaker.Families;

/// <summary>The pattern each shirt wears in its secondary colour.</summary>
internal enum ShirtPattern
{
    Hoops,
    Stripes,
    Halves,
    Chevrons,
    Sash,
    Number,
    Quarters,
    Cross,
    Diamonds,
    Pinstripes,
}
