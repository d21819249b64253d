using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Modes.Glidex;

namespace Sornwick.Content;

/// <summary>A row of the tile-hopping mode's own song list: the song's name and its three stars, earned or not.</summary>
public sealed class SongHolder : Component
{
    public SongGlidex? song;
    public Label? songName;
    /// <summary>The three star pictures (a star glyph or an image).</summary>
    public Graphic?[] stars = new Graphic?[3];
    public Color activeStars = new(1f, 0.82f, 0.2f);
    public Color inactiveStars = new(1f, 1f, 1f, 0.25f);

    public void SetSong(SongGlidex value)
    {
        song = value;
        UpdateInfo();
    }

    /// <summary>Reads the stars again and colours star i earned while i is below them.</summary>
    public void UpdateInfo()
    {
        if (song is null) return;
        song.LoadStars();
        for (int i = 0; i < stars.Length; i++)
            if (stars[i].Exists()) stars[i]!.Color = i < song.stars ? activeStars : inactiveStars;
        if (songName.Exists()) songName!.Text = song.name;
    }
}
