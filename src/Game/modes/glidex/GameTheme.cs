using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// Recolours the tile-hopping scene in one of the palette's theme colours: the background pieces, the road's
/// materials (see-through, alpha <see cref="roadAlpha"/>) and the platforms' materials (brightened by
/// <see cref="platformColorFactor"/>) fade to it over <see cref="tweenTime"/>; particles start between it and white.
/// </summary>
public sealed class GameTheme : Singleton<GameTheme>
{
    public const string RoadProperty = "_TintColor";
    public const string PlatformProperty = "_Color";

    public GameObject?[] bgList = [];
    public Material3D[] roadShaderList = [];
    public Material3D[] platformShaderList = [];
    public float roadAlpha = 0.4f;
    public float platformColorFactor = 1.3f;
    public float tweenTime = 2f;
    public GameColor currentGameColor;

    /// <summary>Picks the themes; replaceable for a repeatable run.</summary>
    public Random random = new();

    private int currentIndex;

    public int CurrentIndex => currentIndex;

    private static IReadOnlyList<GameColor> Palette => LevelGeneratorConfig.PALETTE;

    /// <summary>A theme other than the current one (the run starts on index 0, so its first theme is never 0).</summary>
    public void RandomTheme()
    {
        if (Palette.Count < 2)
        {
            SetTheme(0);
            return;
        }
        int next;
        do next = random.Next(0, Palette.Count);
        while (next == currentIndex);
        SetTheme(next);
    }

    public void SetTheme(int index)
    {
        currentIndex = index;
        currentGameColor = Palette[index];
        var colour = currentGameColor.ToColor();
        foreach (var o in bgList)
            if (o.Exists()) SetColor(o!, colour);
        foreach (var m in roadShaderList) Fade(m, RoadProperty, GetColor(currentGameColor, roadAlpha));
        foreach (var m in platformShaderList) Fade(m, PlatformProperty, currentGameColor.Scaled(platformColorFactor).ToColor());
    }

    /// <summary>Images, texts, sprites and shapes fade to the colour; particles start between it and white from now on.</summary>
    public void SetColor(GameObject target, Color colour)
    {
        foreach (var c in target.GetComponents<Component>())
        {
            if (c is ParticleEmitter particles) particles.startColor = new ColorRange(colour, Color.White);
            else if (c is IColored coloured) coloured.TweenColor(colour, tweenTime).SetTarget(this);
        }
    }

    /// <summary>The palette colour with the alpha given, or its own alpha when that is below 0.</summary>
    public static Color GetColor(GameColor colour, float alpha) => new(colour.r, colour.g, colour.b, alpha >= 0f ? alpha : colour.a);

    private void Fade(Material3D material, string property, Color to)
    {
        var from = material.GetColor(property);
        Tweens.To(() => from, c =>
        {
            from = c;
            material.SetColor(property, c);
        }, to, tweenTime).SetTarget(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
