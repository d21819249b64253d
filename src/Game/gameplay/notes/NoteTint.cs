using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// The player's tint of a note skin in play: the stored colour (white when none) on the skin's note templates, so
/// every note taken from them shows it, and on its tap-area row's lane markers. Each renderer keeps its own alpha;
/// the default skin is never tinted.
/// </summary>
public static class NoteTint
{
    public static void Apply(string skinId, GameObject? shortNote, GameObject? longNote, GameObject? tapArea)
    {
        if (string.IsNullOrEmpty(skinId) || skinId == NoteSkin.DefaultId) return;
        var tint = SongProgressPrefs.GetNoteColor(skinId);
        foreach (var note in new[] { shortNote, longNote })
        {
            if (!note.Exists()) continue;
            if (note!.GetComponent<BoxBase>() is { } box) box.customColor = tint;
            Paint(note, tint);
        }
        if (tapArea.Exists()) Paint(tapArea!, tint);
    }

    /// <summary>Every sprite renderer under <paramref name="root"/> takes the tint's red, green and blue.</summary>
    public static void Paint(GameObject root, Color tint)
    {
        foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            r.Color = new Color(tint.R, tint.G, tint.B, r.Color.A);
    }
}
