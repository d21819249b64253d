namespace Sornwick.Engine;

/// <summary>
/// Colours shared by the shapes that use it, by property name ("_Color", "_TintColor"). Shapes draw with the
/// property named <see cref="MainColorProperty"/>; tweening <see cref="Color"/> recolours every shape at once.
/// </summary>
public sealed class Material3D : IColored
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material3D(Color color, string mainColorProperty = "_Color")
    {
        MainColorProperty = mainColorProperty;
        colors[mainColorProperty] = color;
    }

    public string MainColorProperty { get; }

    public Color Color
    {
        get => GetColor(MainColorProperty);
        set => SetColor(MainColorProperty, value);
    }

    public bool HasProperty(string name) => colors.ContainsKey(name);

    /// <summary>The colour of a property; white when the material has none of that name.</summary>
    public Color GetColor(string name) => colors.GetValueOrDefault(name, Color.White);

    public void SetColor(string name, Color color) => colors[name] = color;
}
