namespace Rinkside.ContentBaker.Families;

/// <summary>The face designs of the item pucks.</summary>
internal enum PuckFace
{
    Default,
    Gold,
    Neon,
    Striped,
    Fire,
    Ice,
    Galaxy,
    Camo,
    Candy,
    Carbon,
}
