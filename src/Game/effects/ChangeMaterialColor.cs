using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Gives a shared material one of its colours, drawn at random, each time <see cref="ChangeColor"/> is called.</summary>
public sealed class ChangeMaterialColor : Component
{
    public Material3D? targetMaterial;
    public Color[] colors = Array.Empty<Color>();
    public Random random = Random.Shared;

    public void ChangeColor()
    {
        if (targetMaterial is null || colors.Length == 0)
        {
            Log.Warning($"{GameObject.Name}: no material or no colours to change to.");
            return;
        }
        targetMaterial.Color = colors[random.Next(colors.Length)];
    }
}
