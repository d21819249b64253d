using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Menus;

/// <summary>
/// The hero, opponent and note skin given on the command line, in use for this run only: what was stored before
/// comes back when the run ends.
/// </summary>
public sealed class CommandLineCast
{
    private readonly List<(string key, string? before)> replaced = new();

    public void Apply(string? hero, string? opponent, string? noteSkin)
    {
        Set(PlayerDataPrefsStore.IN_USE_CHARACTER_KEY, hero);
        Set(PlayerDataPrefsStore.IN_USE_OPPONENT_KEY, opponent);
        Set(PlayerDataPrefsStore.IN_USE_NOTE_KEY, noteSkin);
    }

    public void Restore()
    {
        foreach (var (key, before) in replaced)
            if (before is null) Prefs.DeleteKey(key);
            else Prefs.SetString(key, before);
        replaced.Clear();
    }

    private void Set(string key, string? id)
    {
        if (id is null) return;
        replaced.Add((key, Prefs.HasKey(key) ? Prefs.GetString(key, "") : null));
        Prefs.SetString(key, id);
    }
}
