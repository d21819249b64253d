namespace Sornwick.Engine;

/// <summary>A component that can draw, or hand what draws it, pictures other than the one shown now (an animation's frames).</summary>
public interface IPictureSource
{
    /// <summary>Adds every picture it may draw.</summary>
    void AddPictures(ICollection<Sprite> pictures);
}
