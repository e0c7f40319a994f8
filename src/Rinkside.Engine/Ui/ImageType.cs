namespace Rinkside.Engine.Ui;

public enum ImageType
{
    Simple,

    /// <summary>Shows the left <see cref="Image.FillAmount"/> of the rect (and of the sprite).</summary>
    Filled,
}
