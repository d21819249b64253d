using System.Collections;
using Sornwick.Characters;
using Sornwick.Characters.Custom;
using Sornwick.Characters.InUse;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>
/// Who and what the play started with, and the running of a cosmetic holder's load for the skin steps: a chosen item
/// that does not load leaves the stage's own (logged by its holder).
/// </summary>
public partial class GameController
{
    /// <summary>The cast and note skin this play started with, for the play's summary.</summary>
    public string playedHeroId = "", playedOpponentId = "", playedNoteSkinId = NoteSkinIdDefault;

    /// <summary>The song whose stage stood and the song whose music played (the song itself unless the player chose others).</summary>
    public string playedMapId = "", playedMusicId = "";

    /// <summary>The look of the chosen health bar in place, or null for the scene's bar.</summary>
    public HealthBarSkin? healthBarSkin;

    private const string NoteSkinIdDefault = PlayerDataPrefsStore.DEFAULT_NOTE;

    /// <summary>Takes down who plays and with which notes, before a chosen opponent is spent on the stage.</summary>
    public void CaptureCast()
    {
        playedHeroId = Prefs.GetString(PlayerDataPrefsStore.IN_USE_CHARACTER_KEY, PlayerDataPrefsStore.DEFAULT_HERO);
        playedOpponentId = Prefs.GetString(PlayerDataPrefsStore.IN_USE_OPPONENT_KEY, PlayerDataPrefsStore.DEFAULT_OPPONENT);
        playedNoteSkinId = Prefs.GetString(PlayerDataPrefsStore.IN_USE_NOTE_KEY, NoteSkinIdDefault);
    }

    /// <summary>
    /// Runs a holder's load: each success marker's template goes to <paramref name="use"/> once; waits pass on;
    /// the markers themselves stay here.
    /// </summary>
    private static IEnumerable<object?> Take(IEnumerator load, Action<GameObject> use)
    {
        object? taken = null;
        while (load.MoveNext())
        {
            switch (load.Current)
            {
                case AssetLoadSuccess success:
                    if (success.Asset is GameObject template && !ReferenceEquals(template, taken))
                    {
                        taken = template;
                        use(template);
                    }
                    break;
                case LoadFailedYield:
                    break;
                default:
                    yield return load.Current;
                    break;
            }
        }
    }
}
