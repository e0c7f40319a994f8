using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>One item shirt: file stem, team colours, pattern and helmet colour.</summary>
internal sealed record ShirtLook(string Stem, SKColor Primary, SKColor Secondary, ShirtPattern Pattern, SKColor Helmet)
{
    /// <summary>The keeper wears a deeper shade of the team colour so he stands apart from the skaters.</summary>
    public SKColor KeeperPrimary => Art.Darken(Primary, 0.22f);
}
