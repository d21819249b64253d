using System.Collections;
using Sornwick.Characters;
using Sornwick.Characters.InUse;
using Sornwick.Characters.Resources;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Effects;
using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>
/// The heroes, opponents or companions of the character holder; the role's default and the first one are free, every
/// few others cost coins. An unlocked character previews dancing; a locked one shows its picture unless it may be
/// tried on (the download-button feature on and its template at hand).
/// </summary>
public sealed class CharacterListSource : ISelectorSource, IPreviewSource
{
    private readonly CharacterType role;

    public CharacterListSource(CharacterType role) => this.role = role;

    public string SelectId => role switch
    {
        CharacterType.Opponent => CharacterResourceCollection.OP_PREFIX,
        CharacterType.Companion => CharacterResourceCollection.CP_PREFIX,
        _ => CharacterResourceCollection.HERO_PREFIX,
    };

    public string Title => role switch
    {
        CharacterType.Opponent => "OPPONENTS",
        CharacterType.Companion => "COMPANIONS",
        _ => "HEROES",
    };

    public IReadOnlyList<string> DefaultIds
    {
        get
        {
            var ids = new List<string> { CharacterPrefs.DefaultId(role) };
            if (Resources().FirstOrDefault() is { } first) ids.Add(first.Id);
            return ids;
        }
    }

    public IReadOnlyList<SelectorItem> Items()
        => Resources().Select((r, i) => new SelectorItem(r.Id, CharacterNames.Display(r.Id).ToUpperInvariant(), r.Icon, PriceAt(i, r.canUnlockByAds), r.canUnlockByAds)).ToList();

    /// <summary>
    /// The coin price of the character at <paramref name="index"/> in its collection: every step-th one after the
    /// first costs the base price plus the increment per step, up to the cap (none when the cap is below 1); others
    /// are unlocked by an advert (0). Integer arithmetic, multiplied before it is divided.
    /// </summary>
    public static int PriceAt(int index, bool canUnlockByAds)
    {
        int step = GameConfig.NCBCMUBC;
        if (GameConfig.IS_COIN_SYSTEM_ENABLED <= 0 || !canUnlockByAds || index == 0 || step == 0 || index % step != 0) return 0;
        long cap = GameConfig.MAXCNTUC < 1 ? 99999999 : GameConfig.MAXCNTUC;
        return (int)Math.Min(cap, GameConfig.NCUCHARD + (long)(index - step) * GameConfig.NCIFECNU / step);
    }

    public Rect? AreaOf(GameObject preview) => null;

    public bool PreviewOnRequest(SelectorItem item) => false;

    public IEnumerator LoadPreview(SelectorItem item, bool locked, Component owner, Action<GameObject?> done)
    {
        var resource = Resources().FirstOrDefault(r => r.Id == item.Id);
        if (resource is null || (locked && (GameConfig.EDCHARBTN < 1 || !resource.IsAvailable)))
        {
            done(null);
            yield break;
        }
        var load = resource.LoadCharacterRoutine(owner);
        while (load.MoveNext())
        {
            if (load.Current is AssetLoadSuccess { Asset: Character template })
            {
                var preview = EngineObject.Instantiate(template.GameObject);
                if (preview.GetComponent<Character>() is { } character) character.characterResource = CharacterResourceHelper.Create(role, resource);
                done(preview);
                yield break;
            }
            if (load.Current is LoadFailedYield) break;
            yield return load.Current;
        }
        done(null);
    }

    /// <summary>A character dances to a beat of its own at the selection scale.</summary>
    public void Dress(GameObject preview)
    {
        if (preview.GetComponent<Character>() is not { } character) return;
        character.Transform.LocalScale = new System.Numerics.Vector3(character.characterSelectionScale);
        var beat = preview.AddComponent<BPMTick>();
        beat.bpm = 100;
        beat.Add(preview);
    }

    public string? EventOnlyHint => UI.TextTranslator.GetCurrentLanguageTextByContentDefault("This character is received from event only!");

    public void OnUsed(string id)
    {
        if (SelectedCharacterResource.Instance is not { } holder) return;
        var resource = Resources().FirstOrDefault(r => r.Id == id);
        if (resource is not null) holder.Set(role, CharacterResourceHelper.Create(role, resource));
    }

    public CharacterResource? ResourceOf(string id) => Resources().FirstOrDefault(r => r.Id == id);

    /// <summary>The skills the character brings into play; none while skills are switched off.</summary>
    public IReadOnlyList<Rewards.Skills.ISkill> SkillsOf(string id)
        => Resources().FirstOrDefault(r => r.Id == id)?.Skills ?? (IReadOnlyList<Rewards.Skills.ISkill>)Array.Empty<Rewards.Skills.ISkill>();

    private IEnumerable<CharacterResource> Resources()
    {
        var holder = SelectedCharacterResource.Instance;
        var collection = role switch
        {
            CharacterType.Opponent => holder?.opponents,
            CharacterType.Companion => holder?.companions,
            _ => holder?.heroes,
        };
        return collection?.Resources ?? Enumerable.Empty<CharacterResource>();
    }
}
