using Sornwick.Engine;

namespace Sornwick.Characters;

/// <summary>A character's health-bar icons: normal, losing and winning, each still and animated.</summary>
public sealed class CharacterIcons
{
    public Sprite? icon;
    public Sprite? iconDie;
    public Sprite? iconFull;
    public List<Sprite> iconAnimated = new();
    public List<Sprite> iconDieAnimated = new();
    public List<Sprite> iconFullAnimated = new();

    /// <summary>
    /// Fills what the template left out: the winning icon falls back to the normal one, and each empty animated
    /// list takes its still icon as its one frame (the winning list shares the normal frames when there are any).
    /// Lists only ever receive icons that are set.
    /// </summary>
    public void Prepare()
    {
        iconFull ??= icon;
        if (iconFullAnimated.Count == 0)
        {
            if (iconAnimated.Count > 0) iconFullAnimated = iconAnimated;
            else if (iconFull is not null) iconFullAnimated.Add(iconFull);
        }
        if (iconAnimated.Count == 0 && icon is not null) iconAnimated.Add(icon);
        if (iconDieAnimated.Count == 0 && iconDie is not null) iconDieAnimated.Add(iconDie);
    }
}
