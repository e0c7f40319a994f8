namespace Rinkside.Desktop.Rendering;

/// <summary>
/// The atlas's two pictures, decoded on workers from the top of Main: the small first page at once
/// (the first frame draws from it), the whole atlas after it.
/// </summary>
internal sealed class AtlasPictures : IDisposable
{
    public const string WholeName = "atlas.png";
    public const string FirstName = "atlas-first.png";

    private AtlasPictures(AtlasPicture? first, AtlasPicture? whole)
    {
        First = first;
        Whole = whole;
    }

    public AtlasPicture? First { get; }

    public AtlasPicture? Whole { get; }

    /// <summary>Starts both pictures of <paramref name="spritesFolder"/> that exist; the whole atlas waits until told to begin when a first page is there.</summary>
    public static AtlasPictures Start(string spritesFolder)
    {
        AtlasPicture? first = AtlasPicture.Start(Path.GetFullPath(Path.Combine(spritesFolder, FirstName)));
        // its decoding (most of a core, and more for its mipmaps) would compete with the window's creation
        AtlasPicture? whole = AtlasPicture.Start(Path.GetFullPath(Path.Combine(spritesFolder, WholeName)), later: first is not null);
        return new AtlasPictures(first, whole);
    }

    public void Dispose()
    {
        First?.Dispose();
        Whole?.Dispose();
    }
}
