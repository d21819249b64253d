namespace Sornwick.Engine.UI;

public enum ImageType
{
    Simple,

    /// <summary>Drawn only up to <see cref="Image.FillAmount"/> by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
