using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Menus;

/// <summary>
/// The hero, opponent and note skin given on the command line, in use for this run only: held in memory over the
/// stored choice, which stays in the file untouched.
/// </summary>
public static class CommandLineCast
{
    public static void Apply(string? hero, string? opponent, string? noteSkin)
    {
        Set(PlayerDataPrefsStore.IN_USE_CHARACTER_KEY, hero);
        Set(PlayerDataPrefsStore.IN_USE_OPPONENT_KEY, opponent);
        Set(PlayerDataPrefsStore.IN_USE_NOTE_KEY, noteSkin);
    }

    private static void Set(string key, string? id)
    {
        if (id is null) return;
        Prefs.HoldForRun(key);
        Prefs.SetString(key, id);
    }
}
