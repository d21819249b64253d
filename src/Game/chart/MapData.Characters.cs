using System.Numerics;
using Sornwick.Characters;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Chart;

/// <summary>
/// Who sings a note, the singer each side last had, the swap of the two sides, and characters taking another's
/// place (a chosen character, a chart event).
/// </summary>
public sealed partial class MapData
{
    public Character? CurrentMyPlayer => currentMyPlayer ?? myPlayer;

    public Character? CurrentOpPlayer => currentOpPlayer ?? opPlayer;

    public Character? CurrentCompanionPlayer => currentCompanionPlayer ?? companionPlayer;

    /// <summary>The health-bar icons of the side's current singer, or none without one.</summary>
    public CharacterIcons? CurrentMyPlayerIcons => CurrentMyPlayer?.Icons;

    public CharacterIcons? CurrentOpPlayerIcons => CurrentOpPlayer?.Icons;

    public CharacterIcons? CurrentCompanionPlayerIcons => CurrentCompanionPlayer?.Icons;

    public List<Character> GetMyPlayer(string? tag) => Select(myPlayers, myPlayer, tag, new List<Character>());

    public List<Character> GetOpPlayer(string? tag) => Select(opPlayers, opPlayer, tag, new List<Character>());

    public List<Character> GetCompanionPlayer(string? tag) => Select(companionPlayers, companionPlayer, tag, new List<Character>());

    /// <summary><see cref="GetMyPlayer"/> into a list the caller keeps (the play loop allocates nothing).</summary>
    public List<Character> GetMyPlayer(string? tag, List<Character> result) => Select(myPlayers, myPlayer, tag, result);

    public List<Character> GetOpPlayer(string? tag, List<Character> result) => Select(opPlayers, opPlayer, tag, result);

    public List<Character> GetCompanionPlayer(string? tag, List<Character> result) => Select(companionPlayers, companionPlayer, tag, result);

    /// <summary>Every character of the tag, player side first; the main player character when none matches.</summary>
    public List<Character> GetPlayer(string? tag)
    {
        var all = GetMyPlayer(tag);
        all.AddRange(GetOpPlayer(tag));
        all.AddRange(GetCompanionPlayer(tag));
        if (all.Count == 0 && myPlayer.Exists()) all.Add(myPlayer!);
        return all;
    }

    /// <summary>
    /// The characters that sing the note, the first becoming its side's current singer: the companion's for a
    /// companion-section note when the stage uses them and has a companion, else the player side's for a player
    /// note, else the opponent side's. The side comes from the feed: the chart's own flag is kept as read, before
    /// the swap of the sides.
    /// </summary>
    public List<Character> GetPlayers(BoxBaseData note, bool isPlayerNote) => GetPlayers(note, isPlayerNote, new List<Character>());

    /// <summary><see cref="GetPlayers(BoxBaseData, bool)"/> into a list the caller keeps.</summary>
    public List<Character> GetPlayers(BoxBaseData note, bool isPlayerNote, List<Character> result)
    {
        if (isUseCompanionSection && note.companionSection && companionPlayer.Exists())
        {
            Select(companionPlayers, companionPlayer, note.note_tag, result);
            if (result.Count > 0) currentCompanionPlayer = result[0];
        }
        else if (isPlayerNote)
        {
            Select(myPlayers, myPlayer, note.note_tag, result);
            if (result.Count > 0) currentMyPlayer = result[0];
        }
        else
        {
            Select(opPlayers, opPlayer, note.note_tag, result);
            if (result.Count > 0) currentOpPlayer = result[0];
        }
        return result;
    }

    /// <summary>The character of the object takes the player side's slot (the opponent slot when the sides are swapped).</summary>
    public void ChangeMyPlayerInMap(GameObject? characterObject)
    {
        if (TakeCharacter(characterObject) is not { } c) return;
        if (characterHost!.isSwapCharacter) opPlayer = Replace(opPlayer, c);
        else myPlayer = Replace(myPlayer, c);
        currentMyPlayer = c;
        characterHost.OnSingersChanged();
    }

    /// <summary>The character of the object takes the opponent side's slot (the player slot when the sides are swapped).</summary>
    public void ChangeOpPlayerInMap(GameObject? characterObject)
    {
        if (TakeCharacter(characterObject) is not { } c) return;
        if (characterHost!.isSwapCharacter) myPlayer = Replace(myPlayer, c);
        else opPlayer = Replace(opPlayer, c);
        currentOpPlayer = c;
        characterHost.OnSingersChanged();
    }

    public void ChangeCompanionInMap(GameObject? characterObject)
    {
        if (TakeCharacter(characterObject) is not { } c) return;
        companionPlayer = Replace(companionPlayer, c);
        currentCompanionPlayer = c;
    }

    /// <summary>
    /// The player plays the opponent's part: every character learns the side it was drawn on (so it mirrors its
    /// directions once it sings for the other), then the two sides and their lists change places.
    /// </summary>
    public void SwapCharacter()
    {
        myPlayer?.SetSwapDirection(CharacterType.Hero);
        foreach (var c in myPlayers) c.SetSwapDirection(CharacterType.Hero);
        opPlayer?.SetSwapDirection(CharacterType.Opponent);
        foreach (var c in opPlayers) c.SetSwapDirection(CharacterType.Opponent);
        (myPlayer, opPlayer) = (opPlayer, myPlayer);
        (myPlayers, opPlayers) = (opPlayers, myPlayers);
        currentMyPlayer = myPlayer;
        currentOpPlayer = opPlayer;
    }

    /// <summary>
    /// Two characters change places: parent, feet and drawing order. With <paramref name="keepSelectionScale"/> each
    /// takes the other's scale in proportion to the two selection scales, mirrored as their facings ask; without,
    /// each keeps its own scale mirrored.
    /// </summary>
    public static void SwapCharacter(Character first, Character second, bool keepSelectionScale)
    {
        var (firstParent, secondParent) = (first.Transform.Parent, second.Transform.Parent);
        var (firstFoot, secondFoot) = (first.GetFootPosition(), second.GetFootPosition());
        var (firstOrder, secondOrder) = (first.GetSortingOrder(), second.GetSortingOrder());
        var (firstScale, secondScale) = (first.Transform.LocalScale, second.Transform.LocalScale);
        bool sameFacing = first.isHeroPrefab == second.isHeroPrefab;

        first.Transform.SetParent(secondParent, worldPositionStays: true);
        second.Transform.SetParent(firstParent, worldPositionStays: true);
        first.Transform.LocalScale = keepSelectionScale
            ? Scaled(secondScale, Ratio(first, second), mirrored: !sameFacing)
            : Scaled(firstScale, 1f, mirrored: true);
        second.Transform.LocalScale = keepSelectionScale
            ? Scaled(firstScale, Ratio(second, first), mirrored: sameFacing)
            : Scaled(secondScale, 1f, mirrored: true);
        first.SetPosition(secondFoot);
        second.SetPosition(firstFoot);
        first.SetSortingOrder(secondOrder);
        second.SetSortingOrder(firstOrder);
    }

    /// <summary>The stage character takes the look and settings of the freshly loaded one where it stands.</summary>
    public static void ChangeCharacterInfo(Character target, Character source, CharacterType direction)
        => CharacterStage.ChangeCharacterInfo(target, source, direction);

    public static bool IsValidCharacterFormat(Character? character) => CharacterStage.IsValidCharacterFormat(character);

    private static float Ratio(Character a, Character b) => b.characterSelectionScale != 0 ? a.characterSelectionScale / b.characterSelectionScale : 1f;

    private static Vector3 Scaled(Vector3 scale, float ratio, bool mirrored)
        => new((mirrored ? -scale.X : scale.X) * ratio, scale.Y * ratio, 0f);

    private static List<Character> Select(List<Character> side, Character? main, string? tag, List<Character> found)
    {
        found.Clear();
        if (!string.IsNullOrEmpty(tag))
            foreach (var c in side)
                if (c.Exists() && c.MatchesTag(tag)) found.Add(c);
        if (found.Count == 0 && main.Exists()) found.Add(main!);
        return found;
    }

    /// <summary>The character of the object, registered for the beat; none (warned when it has none) otherwise.</summary>
    private Character? TakeCharacter(GameObject? characterObject)
    {
        if (!characterObject.Exists() || characterHost is null) return null;
        var c = characterObject!.GetComponent<Character>();
        if (c is null)
        {
            Log.Warning("Doi nhan vat khong thanh cong - kiem tra lai - null");
            return null;
        }
        characterHost.AddTick(characterObject);
        return c;
    }

    private static Character Replace(Character? old, Character replacement)
    {
        if (old.Exists() && !ReferenceEquals(old, replacement)) old!.ResetSpritePosition();
        return replacement;
    }
}
