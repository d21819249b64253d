using Sornwick.Engine;

namespace Sornwick.Modes.Food;

/// <summary>
/// One food of the food mode: its picture on the plate, the health it gives back when eaten (the food mode sets it
/// anew for every play), a weight nothing reads, and the colour that decides which opponent it replaces.
/// </summary>
public sealed class Food
{
    public string id = "";
    public Sprite? foodImage;
    public int health;
    public float weight = 1f;
    public Color color = Color.White;

    public Food Copy() => (Food)MemberwiseClone();
}
