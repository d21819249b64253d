namespace Sornwick.ContentBuilder.Art;

/// <summary>The four lanes and the directions characters sing them in: 0 left, 1 down, 2 up, 3 right.</summary>
public static class Direction
{
    public static readonly string[] Names = { "LEFT", "DOWN", "UP", "RIGHT" };
}
