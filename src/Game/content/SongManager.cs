using Sornwick.Engine;
using Sornwick.Modes.Glidex;

namespace Sornwick.Content;

/// <summary>The tile-hopping mode's own song list: one row per song asset under "Songs", made once when the list is created.</summary>
public sealed class SongManager : Component
{
    public GameObject? songHolderPrefab;
    public Transform? contentHolder;
    public SongGlidex[] songs = [];

    protected override void Awake()
    {
        songs = SongGlidex.LoadAll().ToArray();
        if (songHolderPrefab is null || contentHolder is null) return;
        foreach (var song in songs)
        {
            var row = Instantiate(songHolderPrefab, contentHolder);
            row.SetActive(true);
            row.GetComponent<SongHolder>()?.SetSong(song);
        }
    }
}
