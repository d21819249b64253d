using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>
/// The scene's table of song discs: the disc of the first id fragment the song id contains, in table order, else
/// the first disc.
/// </summary>
public sealed class SongDiscAvatar : Component
{
    public List<string> listId = new();
    public List<Sprite?> listAvatar = new();

    /// <summary>The scene's table, set when it is created.</summary>
    public static SongDiscAvatar? ins => GameServices.CurrentHost?.Services.Get<SongDiscAvatar>() is { } table && table.Exists() ? table : null;

    protected override void Awake() => Host?.Services.Set(this);

    public Sprite? AvatarOf(string songId)
    {
        if (listAvatar.Count == 0) return null;
        for (int i = 0; i < listId.Count && i < listAvatar.Count; i++)
            if (listId[i].Length > 0 && songId.Contains(listId[i], StringComparison.Ordinal)) return listAvatar[i];
        return listAvatar[0];
    }

    /// <summary>A table over the catalogue: each song's id to the disc of its story week (disc0 for any other).</summary>
    public static SongDiscAvatar Build(Transform parent, IEnumerable<Content.Song> songs)
    {
        var table = new GameObject("SongDiscAvatar", parent).AddComponent<SongDiscAvatar>();
        var resources = GameServices.CurrentHost?.Resources;
        Sprite? Disc(int week) => resources?.Load<Sprite>("UI/Discs/disc" + week) ?? resources?.Load<Sprite>("UI/Discs/disc0");
        table.listId.Add("");
        table.listAvatar.Add(Disc(0));
        foreach (var song in songs)
        {
            if (string.IsNullOrEmpty(song.id)) continue;
            table.listId.Add(song.id);
            table.listAvatar.Add(Disc(song.week));
        }
        return table;
    }
}
