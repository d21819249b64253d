namespace Sornwick.Engine;

/// <summary>
/// What a scene's objects can draw, active or not (a pool's waiting copies, a character that comes in later): the
/// sprite each sprite target shows and every picture of each <see cref="IPictureSource"/>. Readied as the scene
/// loads (<see cref="IGraphicsDevice.Prepare"/>), no picture allocates at its first draw in play.
/// </summary>
public static class ScenePictures
{
    /// <summary>Every picture under the objects, each once, but for those under <paramref name="putAway"/> (an object that is never shown again).</summary>
    public static HashSet<Sprite> Under(IEnumerable<GameObject> roots, GameObject? putAway = null)
        => Under(roots, putAway is null ? [] : [putAway]);

    /// <summary>Every picture under the objects, each once, but for those under any of <paramref name="putAway"/> (objects never shown).</summary>
    public static HashSet<Sprite> Under(IEnumerable<GameObject> roots, IReadOnlyList<GameObject> putAway)
    {
        var pictures = new HashSet<Sprite>();
        var targets = new List<ISpriteTarget>();
        var sources = new List<IPictureSource>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(targets, includeInactive: true);
            foreach (var target in targets)
                if (target.Sprite is { } sprite && !IsUnder(target, putAway)) pictures.Add(sprite);
            root.GetComponentsInChildren(sources, includeInactive: true);
            foreach (var source in sources)
                if (!IsUnder(source, putAway)) source.AddPictures(pictures);
        }
        return pictures;
    }

    private static bool IsUnder(object component, IReadOnlyList<GameObject> putAway)
    {
        if (putAway.Count == 0 || component is not Component c) return false;
        for (var t = c.Transform; t is not null; t = t.Parent)
            for (int i = 0; i < putAway.Count; i++)
                if (ReferenceEquals(t, putAway[i].Transform)) return true;
        return false;
    }

    /// <summary>Adds the pictures of a list, leaving out its empty places.</summary>
    public static void AddEach(ICollection<Sprite> pictures, IEnumerable<Sprite?> list)
    {
        foreach (var sprite in list)
            if (sprite is not null) pictures.Add(sprite);
    }

    /// <summary>Readies every picture under the objects on the device; the number it readied.</summary>
    public static int Prepare(IGraphicsDevice device, IEnumerable<GameObject> roots)
    {
        int readied = 0;
        foreach (var sprite in Under(roots))
            if (device.Prepare(sprite)) readied++;
        return readied;
    }
}
