using Sornwick.Core;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>
/// The song lists every song list of the run shares: the offered songs (rebuilt by the list shown last), the
/// online-video songs and the ids that count as having song data. Kept per host so each test starts empty.
/// </summary>
public sealed class SongListShared
{
    public List<Song> allSongs = new();
    public List<Song> onlineVideoSongs = new();
    public List<string> listSongIds = new();

    public static SongListShared Current
    {
        get
        {
            var host = GameServices.CurrentHost ?? throw new InvalidOperationException("No engine host is running.");
            if (host.Services.Get<SongListShared>() is { } shared) return shared;
            shared = new SongListShared();
            host.Services.Set(shared);
            return shared;
        }
    }
}
