using System.Collections;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>
/// Fills the stage list over several frames: "Default Map" first, then one catalogue song per fixed step (a cell
/// for each song marked for it), so a long catalogue never stalls the menu. Each new cell is refreshed at once; at
/// the end the cell in use is shown when the player has not clicked one meanwhile. A list closed while it fills
/// goes on where it stopped when it opens again.
/// </summary>
public sealed class MapSelectListLoad : Component
{
    public ObjectSelector? BGSelect;
    public bool isLoading;

    /// <summary>True once every catalogue song has been looked at.</summary>
    public bool IsComplete { get; private set; }

    private List<Song>? songs;
    private int next;

    protected override void Start()
    {
        if (isLoading || BGSelect is null) return;
        isLoading = true;
        StartRoutine(LoadListRoutine());
    }

    protected override void OnEnable()
    {
        if (isLoading && !IsComplete) StartRoutine(LoadListRoutine());
    }

    private IEnumerator LoadListRoutine()
    {
        var select = BGSelect!;
        if (songs is null)
        {
            songs = MapListSource.Catalogue().ToList();
            Add(select, MapListSource.DefaultCell());
        }
        while (next < songs.Count)
        {
            var song = songs[next++];
            if (song.isSelectBackground && !string.IsNullOrEmpty(song.id)) Add(select, MapListSource.Cell(song));
            yield return new WaitForSeconds(MenuActions.FixedStep);
        }
        IsComplete = true;
        if (select.lastCellSelected is null) select.OnSelectLastCell();
    }

    private static void Add(ObjectSelector select, SelectorItem item)
    {
        select.AddCell(item);
        select.UpdateStateCell(item);
    }
}
