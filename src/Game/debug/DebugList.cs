/*
 * Offers testers a set of console commands that change saved progress, the running stage and the
 * game's clock. Start hands each row of the command table to the host's DebugConsole as a code, a
 * caption, a method name and this type, so the handlers are static and take one int or string, or
 * nothing. They keep no state of their own: they write through the preference stores,
 * LevelController, GameController and GameClock. Without a DebugConsole service no command is
 * registered.
 */
using System.Globalization;
using System.Text.Json;
using Sornwick.Characters.InUse;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Debug;

/// <summary>
/// The testers' console commands: undying play, unlocked weeks, challenges and items, the coin balance, the
/// game's clock and a look at saved preferences. They are registered when the component starts, only in a debug run.
/// </summary>
public sealed class DebugList : Singleton<DebugList>
{
    /// <summary>
    /// Hidden when the component starts, whether or not a console is there to register with.
    /// </summary>
    public List<GameObject> listTestGameObject = new();

    /// <summary>
    /// The console gets names, not delegates; nameof makes a renamed handler carry its row along.
    /// </summary>
    private static readonly (string code, string caption, string method)[] Table =
    [
        ("kc", "Khong chet", nameof(NotDie)),
        ("uw", "Unlock Story Mode", nameof(UnlockStoryModeWeek)),
        ("un", "Unlock Note Up Mode", nameof(UnlockNoteUpModeWeek)),
        ("sc", "Swap Character", nameof(SwapCharacter)),
        ("uac", "Unlock all Challenge", nameof(UnlockAllChallenge)),
        ("dct", "Debug Change Time", nameof(DebugChangeTime)),
        ("drt", "Debug Reset Time", nameof(DebugResetTime)),
        ("dsc", "Debug Set Player Coin", nameof(DebugSetPlayerCoin)),
        ("dgpp", "Debug Get PlayerPref", nameof(DebugGetPlayerPrefInfo)),
        ("duac", "Debug Unlock All Character", nameof(DebugUnlockAllCharacter)),
    ];

    protected override void Start()
    {
        foreach (var go in listTestGameObject)
            if (go.Exists()) go.SetActive(false);
        if (Host?.Services.Get<DebugConsole>() is not { } console) return;
        foreach (var (code, caption, method) in Table) console.Register(code, caption, method, typeof(DebugList));
    }

    /// <summary>
    /// Zero or above turns it on, below zero turns it off: 0 gives true, -1 gives false.
    /// </summary>
    public static void NotDie(int value) => GameController.notDie = value >= 0;

    public static void UnlockStoryModeWeek(int week) => UnlockWeeks(week, GameMode.StoryMode, w => PrefsStoreRegistry.Instance.GetPlayerDataStore().SetCurrentWeekUnlock(w));

    public static void UnlockNoteUpModeWeek(int week) => UnlockWeeks(week, GameMode.StoryModeNoteUp, w => PrefsStoreRegistry.Instance.GetPlayerDataStore().SetCurrentWeekUnlockNoteUp(w));

    /// <summary>
    /// Shared by both story modes; storeCurrent is the one step that differs in kind, as each mode
    /// has its own setter for the current week.
    /// </summary>
    private static void UnlockWeeks(int week, GameMode mode, Action<int> storeCurrent)
    {
        // Stored before the level check, so the week number is saved even when no LevelController
        // exists.
        storeCurrent(week);
        if (LevelController.ins is not { } level) return;
        // Runs from 0 up to and including the week: 2 handles 0, 1 and 2, while a negative number
        // handles none. Later weeks keep their flags.
        for (int n = 0; n <= week; n++)
        {
            // Numbers without a week are skipped. The flags below are keyed by weekId, not by this
            // number.
            if (level.weeksInfo.FirstOrDefault(w => w.week == n) is not { } info) continue;
            SongProgressPrefs.SetWeekComplete(mode, info.weekId, 1);
            SongProgressPrefs.SetWeekUnlocked(mode, info.weekId, 1);
        }
    }

    /// <summary>Flips the swap option; in a running song the stage's sides change places too (the bar is not redrawn).</summary>
    public static void SwapCharacter()
    {
        // The option and the stage are switched independently: without a level, a running
        // GameController still swaps its sides.
        if (LevelController.ins is { } level) level.isSwapCharacter = !level.isSwapCharacter;
        (GameStatic.ins?.gameController as GameController)?.SwapSidesOnStage();
    }

    public static void UnlockAllChallenge() => PrefsStoreRegistry.Instance.GetChallengeStore().UnlockAllChallenges();

    /// <summary>Shifts the game's clock to a time written "dd/MM/yyyy HH:mm:ss"; any other text changes nothing.</summary>
    public static void DebugChangeTime(string text)
    {
        // The day comes first whatever the device's culture: 03/04 is 3 April.
        if (!DateTime.TryParseExact(text.Trim(), "dd/MM/yyyy HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var target))
        {
            Log.Warning($"Debug: \"{text}\" is not a time written dd/MM/yyyy HH:mm:ss.");
            return;
        }
        GameClock.SetDebugOffset(target);
    }

    public static void DebugResetTime() => GameClock.ResetDebugOffset();

    public static void DebugSetPlayerCoin(int coins)
    {
        // Stored first, so the update that follows runs with the new balance in place.
        SongProgressPrefs.SetPlayerCoin(coins);
        PlayerInfoController.Instance?.UpdatePlayerCoin();
    }

    /// <summary>
    /// A key alone does not tell which type it was saved as, so it is read and logged as all three.
    /// </summary>
    public static void DebugGetPlayerPrefInfo(string key)
    {
        Log.Info("(int)" + key + "=" + Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture));
        Log.Info("(float)" + key + "=" + Prefs.GetFloat(key).ToString(CultureInfo.InvariantCulture));
        Log.Info("(string)" + key + "=" + Prefs.GetString(key));
    }

    public static void DebugUnlockAllCharacter(int kind)
    {
        // Only the chosen arm runs, so the theme list is loaded for kind 3 alone. Kinds 4 and 5
        // share the song ids, and just the prefix keeps their flags apart.
        var (prefix, ids, line) = kind switch
        {
            0 => ("", Ids(SelectedCharacterResource.Instance?.heroes), "Unlock all HERO character"),
            1 => ("CP-", Ids(SelectedCharacterResource.Instance?.companions), "Unlock all CP character"),
            2 => ("OP-", Ids(SelectedCharacterResource.Instance?.opponents), "Unlock all OP character"),
            3 => ("NOTE-", NoteThemeIds(), "Unlock all note theme"),
            4 => ("MAP-", SongIds(), "Unlock all custom map"),
            5 => ("SONG-", SongIds(), "Unlock all custom song"),
            6 => ("healthbar-", NoCosmetics(), "Unlock all health bar"),
            7 => ("toucheffect-", NoCosmetics(), "Unlock all touch effect"),
            8 => ("combotext-", NoCosmetics(), "Unlock all combotext"),
            9 => ("countdown-", NoCosmetics(), "Unlock all count down start game"),
            _ => ("", (IEnumerable<string>?)null, ""),
        };
        // Null means an unknown kind, which ends without a log line; an empty sequence sets no
        // flag but still logs.
        if (ids is null) return;
        foreach (var id in ids) SongProgressPrefs.SetCharacterUnlockFlag(prefix, id, 1);
        Log.Info(line);
    }

    /// <summary>
    /// A missing collection gives an empty sequence, not null, which the caller would take for an
    /// unknown kind.
    /// </summary>
    private static IEnumerable<string> Ids(Sornwick.Characters.Resources.CharacterResourceCollection? collection)
        => collection?.characterResources.Where(r => r is not null).Select(r => r!.Id) ?? [];

    /// <summary>The cosmetic collections (health bars, touch effects, combo texts, count-downs) hold no unlockable items here yet.</summary>
    private static IEnumerable<string> NoCosmetics() => [];

    /// <summary>
    /// Songs with a null or empty id are dropped, so no flag is written for a bare prefix.
    /// </summary>
    private static IEnumerable<string> SongIds() => LevelController.ins?.songData?.listSong.Select(s => s.id ?? "").Where(id => id.Length > 0) ?? [];

    private static IEnumerable<string> NoteThemeIds()
    {
        if (GameServices.CurrentHost?.Resources.LoadText("ListNoteResourceCollection") is not { } text) return [];
        try
        {
            return JsonInput.Read(text, doc =>
            {
                if (!doc.RootElement.TryGetProperty("listNotesThemeData", out var list) || list.ValueKind != JsonValueKind.Array) return [];
                // ToList reads the ids while the document is in hand; a deferred query would touch
                // its elements after Read had returned.
                return list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object && e.TryGetProperty("id", out _))
                    .Select(e => e.GetProperty("id").GetString() ?? "").Where(id => id.Length > 0).ToList();
            });
        }
        catch (JsonException)
        {
            // Malformed JSON counts as no themes, the same result as a missing resource.
            return [];
        }
    }
}
