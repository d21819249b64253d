using System.Collections;
using Sornwick.Characters;
using Sornwick.Characters.InUse;
using Sornwick.Chart;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>
/// The stage's characters in play: the player's chosen characters take the stage's places, the sides swap for
/// the swapped-characters option, everyone joins the beat, and notes make their singers sing, hold and miss.
/// </summary>
public partial class GameController : IMapCharacterHost
{
    /// <summary>The singers of the note being handled; kept, with room, so a hit allocates nothing.</summary>
    private readonly List<Character> singers = new(8);

    /// <summary>A singer of the player or opponent side changed: the health bar takes the new icons.</summary>
    public event Action? onSingersChanged;

    bool IMapCharacterHost.isSwapCharacter => selection.IsSwapCharacter;

    void IMapCharacterHost.AddTick(GameObject? character) => musicController.Add(character);

    /// <summary>A singer changed (a chart's character change): the health bar takes the new singers' icons.</summary>
    void IMapCharacterHost.OnSingersChanged()
    {
        ResetCharacterIcons();
        RedrawHealthBar();
        onSingersChanged?.Invoke();
    }

    /// <summary>
    /// The player's chosen character replaces the stage's when one other than the default is saved and the stage
    /// allows it; otherwise the character map's (the song's own stage under a chosen stage) stands in. A stage
    /// character in the wrong shape stays as it is.
    /// </summary>
    public virtual IEnumerator LoadPlayerCharacter(MapData? characterMap)
        => LoadCharacter(mapData?.myPlayer, characterMap?.myPlayer, CharacterType.Hero);

    /// <summary>As the player's, for the companion; a stage without one has nothing to load.</summary>
    public virtual IEnumerator LoadCompanionCharacter(MapData? characterMap)
        => LoadCharacter(mapData?.companionPlayer, characterMap?.companionPlayer, CharacterType.Companion);

    /// <summary>As the player's, for the opponent; a chosen opponent serves this one song.</summary>
    public virtual IEnumerator LoadOpponentCharacter(MapData? characterMap)
        => LoadCharacter(mapData?.opPlayer, characterMap?.opPlayer, CharacterType.Opponent);

    private IEnumerator LoadCharacter(Character? target, Character? standIn, CharacterType side)
    {
        if (target is null || !MapData.IsValidCharacterFormat(target))
        {
            target?.GameObject.SetActive(true);
            yield break;
        }
        bool allowed = mapData!.isAllowChangeCharacter;
        if (!allowed || SelectedCharacterResource.Instance?.IsChosen(side) != true)
        {
            if (standIn is not null && MapData.IsValidCharacterFormat(standIn))
            {
                MapData.ChangeCharacterInfo(target, standIn, side);
                EngineObject.DestroyImmediate(standIn.GameObject);
            }
            target.GameObject.SetActive(true);
            yield break;
        }
        var placed = target;
        var load = CharacterStage.LoadChosen(target, side, this, allowed, standIn => placed = PutOnStage(side, standIn));
        while (load.MoveNext()) yield return load.Current;
        placed.GameObject.SetActive(true);
    }

    /// <summary>A character that took a stage character's place (a skeletal one) becomes the stage's character of that side.</summary>
    private Character PutOnStage(CharacterType side, Character standIn)
    {
        switch (side)
        {
            case CharacterType.Hero: mapData!.myPlayer = standIn; break;
            case CharacterType.Opponent: mapData!.opPlayer = standIn; break;
            default: mapData!.companionPlayer = standIn; break;
        }
        return standIn;
    }

    /// <summary>With the swapped-characters option the player plays the opponent's part: the stage's sides exchange.</summary>
    public virtual void ApplyCharacterSwap(Content.Song song)
    {
        if (selection.IsSwapCharacter && mapData?.myPlayer is not null) mapData.SwapCharacter();
    }

    /// <summary>
    /// The stage's characters and beat objects join the music clock's beat: the two main singers, their
    /// alternates, the stage, its beat objects, then the companion (once, should she be the opponent too) and hers.
    /// </summary>
    public virtual void AddTick(MapData stage)
    {
        foreach (var o in TickObjects(stage)) musicController.Add(o);
    }

    /// <summary>Takes exactly what <see cref="AddTick"/> registers off the beat (before the stage is replaced).</summary>
    public void RemoveTick(MapData stage)
    {
        foreach (var o in TickObjects(stage)) musicController.Remove(o);
    }

    private static IEnumerable<GameObject?> TickObjects(MapData stage)
    {
        yield return stage.myPlayer?.GameObject;
        yield return stage.opPlayer?.GameObject;
        foreach (var c in stage.myPlayers)
            if (c.Exists() && !ReferenceEquals(c, stage.myPlayer)) yield return c.GameObject;
        foreach (var c in stage.opPlayers)
            if (c.Exists() && !ReferenceEquals(c, stage.opPlayer)) yield return c.GameObject;
        yield return stage.GameObject;
        foreach (var o in stage.listTick) yield return o;
        if (stage.companionPlayer.Exists() && !ReferenceEquals(stage.companionPlayer, stage.opPlayer)) yield return stage.companionPlayer.GameObject;
        foreach (var c in stage.companionPlayers)
            if (c.Exists() && !ReferenceEquals(c, stage.companionPlayer)) yield return c.GameObject;
    }

    /// <summary>A note was hit (by touch, by the bot or by the opponent at the line): its singers sing or start holding.</summary>
    public void SingNote(BoxBase box, bool isHold)
    {
        if (mapData is null || box.boxBaseData is null) return;
        foreach (var c in mapData.GetPlayers(box.boxBaseData, !box.isOpponent, singers))
        {
            if (isHold) c.SingLongStart(box.animIndex);
            else c.Sing(box.animIndex);
        }
    }

    /// <summary>A held note ended: its singers leave the hold pose.</summary>
    public void EndSingNote(BoxBase box)
    {
        if (mapData is null || box.boxBaseData is null) return;
        foreach (var c in mapData.GetPlayers(box.boxBaseData, !box.isOpponent, singers)) c.SingLongEnd(box.animIndex);
    }

    /// <summary>A missed note or wrong press: every player character of the tag shows the miss for the lane.</summary>
    public void PlayCharactersMiss(int lane, string? noteTag)
    {
        if (mapData is null) return;
        foreach (var c in mapData.GetMyPlayer(noteTag, singers)) c.MissNote(lane);
    }

    /// <summary>
    /// A chart's "Change Character": the side (player, "op" or "cp"; sides follow the swap) takes the alternate of
    /// that name from its list, which comes in with the old one's alpha; the old one waits, inactive, in the list.
    /// </summary>
    public void ChangeCharacter(string? sideText, string? name)
    {
        if (mapData is null) return;
        int side = Character.GetCharacterType(sideText);
        var wanted = (name ?? "").AsSpan().Trim();
        var (current, list) = side switch
        {
            (int)CharacterType.Hero or (int)CharacterType.Opponent => (SideCharacter(side), SideList(side)),
            (int)CharacterType.Companion => (mapData.companionPlayer, mapData.companionPlayers),
            _ => (null, null),
        };
        if (current is null || list is null)
        {
            Log.Warning($"Change Character: side \"{sideText}\" has no character on this stage; nothing changes.");
            return;
        }
        if (IsNamed(current, wanted)) return;
        if (!list.Contains(current)) list.Add(current);
        Character? next = null;
        for (int i = 0; i < list.Count && next is null; i++)
            if (list[i].Exists() && IsNamed(list[i], wanted)) next = list[i];
        if (next is null)
        {
            Log.Warning($"Change Character: the stage has no character \"{name}\" for side \"{sideText}\"; {current.Name} stays.");
            return;
        }
        next.GameObject.SetActive(true);
        next.SetAlpha(current.GetAlpha());
        current.GameObject.SetActive(false);
        switch (side)
        {
            case (int)CharacterType.Hero: mapData.ChangeMyPlayerInMap(next.GameObject); break;
            case (int)CharacterType.Opponent: mapData.ChangeOpPlayerInMap(next.GameObject); break;
            default: mapData.ChangeCompanionInMap(next.GameObject); break;
        }
    }

    // A name as the chart writes it against a character's, trimmed and in any case, without making strings.
    private static bool IsNamed(Character c, ReadOnlySpan<char> wanted) => c.Name.AsSpan().Trim().Equals(wanted, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A chart's "Play Animation": the companion (2), the player side (0 or a word) or the opponent side (1 and
    /// other numbers) plays the clip by name, singing nothing until it ends.
    /// </summary>
    public void PlayCharacterAnimation(string? clipName, string? who)
    {
        int side = Character.GetCharacterType(who);
        var c = side == (int)CharacterType.Companion ? mapData?.companionPlayer : SideCharacter(side == (int)CharacterType.Hero ? 0 : 1);
        if (c.Exists()) c.PlayAnimationByName(clipName ?? "");
        else Log.Warning("Can not find character to play animation");
    }

    /// <summary>The main character of the player side (0) or the opponent side (1): the stage's slots, exchanged by the swap.</summary>
    private Character? SideCharacter(int side)
        => (side == (int)CharacterType.Hero) != selection.IsSwapCharacter ? mapData?.myPlayer : mapData?.opPlayer;

    private List<Character>? SideList(int side)
        => (side == (int)CharacterType.Hero) != selection.IsSwapCharacter ? mapData?.myPlayers : mapData?.opPlayers;
}
