using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;

namespace Sornwick.Menus;

/// <summary>The character-test list: one cell per test character, built once; the starter characters are unlocked each time.</summary>
public sealed class ListCharacterController : Component
{
    public CharacterConfig? characterConfig;
    public CharacterItemUI? itemPrefab;
    public Transform? container;
    public bool isListLoaded;

    /// <summary>Height of one row of cells, and cells per row, for the scroll content's size.</summary>
    public float rowHeight = 294f;
    public int perRow = 3;

    public void LoadListCharacter()
    {
        if (isListLoaded) return;
        characterConfig ??= CharacterConfigLoader.Load() ?? new CharacterConfig();
        UnlockCharacterDefault();
        isListLoaded = true;
        if (itemPrefab is null || container is null) return;
        for (int i = 0; i < characterConfig.characterData.Count; i++)
        {
            var cell = Instantiate(itemPrefab, container);
            cell.GameObject.SetActive(true);
            cell.SetInfo(i, characterConfig.characterData[i]);
        }
        if (container is RectTransform rt)
            rt.SizeDelta = rt.SizeDelta with { Y = (characterConfig.characterData.Count + perRow - 1) / perRow * rowHeight };
    }

    /// <summary>Every id of the starter list that names a character unlocks it and its first song (exact ids, no trimming).</summary>
    public void UnlockCharacterDefault()
    {
        if (characterConfig is null) return;
        foreach (var piece in GameConfig.UNLOCKCID.Split(','))
        {
            var entry = characterConfig.characterData.Find(c => string.Equals(c.characterID, piece, StringComparison.Ordinal));
            if (entry is null || piece.Length == 0) continue;
            SongProgressPrefs.SetCharacterUnlocked(piece, 1);
            if (entry.songIds is { Count: > 0 } songs) SongProgressPrefs.SetCharacterTestSongUnlocked(songs[0], piece, 1);
        }
    }
}
