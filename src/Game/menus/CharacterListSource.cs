using Sornwick.Characters;
using Sornwick.Characters.InUse;
using Sornwick.Characters.Resources;

namespace Sornwick.Menus;

/// <summary>The heroes, opponents or companions of the character holder; the role's default and the first one are free.</summary>
public sealed class CharacterListSource : ISelectorSource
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
        => Resources().Select(r => new SelectorItem(r.Id, r.Id.ToUpperInvariant(), r.Icon, 0, r.canUnlockByAds)).ToList();

    public void OnUsed(string id)
    {
        if (SelectedCharacterResource.Instance is not { } holder) return;
        var resource = Resources().FirstOrDefault(r => r.Id == id);
        if (resource is not null) holder.Set(role, CharacterResourceHelper.Create(role, resource));
    }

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
