namespace Sornwick.Chart;

public sealed partial class MapData
{
    /// <summary>The food the food mode serves after this stage's play; none unless the stage names one (the mode then picks one).</summary>
    public Modes.Food.Food? food;
}
