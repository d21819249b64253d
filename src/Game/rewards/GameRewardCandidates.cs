using Sornwick.Core;
using System.Text.Json;
using Sornwick.Characters.InUse;
using Sornwick.Characters.Resources;
using Sornwick.Engine;
using Sornwick.Progression;

namespace Sornwick.Rewards;

/// <summary>
/// The game's own lists: the three character collections of the run, the note skins of the built-in
/// "ListNoteResourceCollection", the cosmetic lists registered by the customisation screens (none until then) and
/// the offline songs of the level controller's catalogue.
/// </summary>
public sealed class GameRewardCandidates : IRewardCandidates
{
    public const string NOTE_LIST_RESOURCE = "ListNoteResourceCollection";

    private readonly Dictionary<string, Func<IReadOnlyList<RewardCandidate>?>> cosmetics = new(StringComparer.Ordinal);

    /// <summary>The host's list source, made on first use.</summary>
    public static IRewardCandidates Of(EngineHost host)
    {
        if (host.Services.Get<IRewardCandidates>() is { } set) return set;
        var made = new GameRewardCandidates();
        host.Services.Set<IRewardCandidates>(made);
        return made;
    }

    /// <summary>Lets a cosmetic collection (touch effects, combo texts, health bars) offer its items under its prefix.</summary>
    public void RegisterCosmetics(string prefix, Func<IReadOnlyList<RewardCandidate>?> list) => cosmetics[prefix] = list;

    public IReadOnlyList<RewardCandidate>? ByPrefix(string prefix)
    {
        switch (prefix)
        {
            case CharacterResourceCollection.HERO_PREFIX: return Characters(c => c.heroes);
            case CharacterResourceCollection.CP_PREFIX: return Characters(c => c.companions);
            case CharacterResourceCollection.OP_PREFIX: return Characters(c => c.opponents);
            case RewardSystem.NOTE_PREFIX: return NoteSkins();
            default: return cosmetics.TryGetValue(prefix, out var list) ? list() : null;
        }
    }

    public IReadOnlyList<RewardCandidate>? OfflineSongs()
        => LevelController.ins?.songData?.listSongOffline
            .Where(s => s.id is not null)
            .Select(s => new RewardCandidate(s.id!, null, true, s.songName ?? "", s.isSelectBackground))
            .ToList();

    private static IReadOnlyList<RewardCandidate>? Characters(Func<SelectedCharacterResource, CharacterResourceCollection?> pick)
    {
        if (SelectedCharacterResource.Instance is not { } holder || pick(holder) is not { } collection) return null;
        var list = new List<RewardCandidate>();
        foreach (var r in collection.Resources) list.Add(new RewardCandidate(r.Id, r.Icon, r.canUnlockByAds));
        return list;
    }

    /// <summary>The note skins of the built-in list; a list that does not read is logged and counts as missing.</summary>
    private static IReadOnlyList<RewardCandidate>? NoteSkins()
    {
        if (GameServices.CurrentHost?.Resources.LoadText(NOTE_LIST_RESOURCE) is not { } text) return null;
        try
        {
            return JsonInput.Read(text, doc =>
            {
                if (!doc.RootElement.TryGetProperty("listNotesThemeData", out var skins) || skins.ValueKind != JsonValueKind.Array) return null;
                var list = new List<RewardCandidate>();
                foreach (var skin in skins.EnumerateArray())
                {
                    if (skin.ValueKind != JsonValueKind.Object || !skin.TryGetProperty("id", out var id) || id.GetString() is not { Length: > 0 } skinId) continue;
                    string? icon = skin.TryGetProperty("iconSprite", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString() : null;
                    bool ads = !skin.TryGetProperty("canUnlockByAds", out var a) || a.ValueKind != JsonValueKind.False;
                    list.Add(new RewardCandidate(skinId, icon is null ? null : Resources.Load<Sprite>(icon), ads));
                }
                return (IReadOnlyList<RewardCandidate>?)list;
            });
        }
        catch (JsonException e)
        {
            Log.Warning($"The note skin list could not be read ({e.Message}); a note-skin reward gives nothing.");
            return null;
        }
    }
}
