namespace Rinkside.Engine.Rendering;

/// <summary>A picture file known to the engine by id; the host loads the pixels.</summary>
public sealed class TextureAsset
{
    internal TextureAsset(int id, string name, string path, int width, int height, bool missing, Mathematics.Rect? atlasSource = null)
    {
        AtlasSource = atlasSource;
        Id = id;
        Name = name;
        Path = path;
        Width = width;
        Height = height;
        IsMissing = missing;
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>Full path of the file; empty for a missing asset.</summary>
    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The file was not found or unreadable: the renderer draws a placeholder.</summary>
    public bool IsMissing { get; }

    /// <summary>Where the picture lies in the sprite atlas, or null when it is drawn from its own file.</summary>
    public Mathematics.Rect? AtlasSource { get; }

    public override string ToString() => Name;
}
