/*
 * Checks how the character for each role is looked up, picked, remembered and dropped. Tests build
 * the selector with Make over one in-memory preference store, so a value written by the test is
 * seen by the selector and the other way round. The selector also keeps its last answer per role,
 * so a changed preference shows only after Forget or another call that drops that answer. The last
 * two tests cover the collections the selector draws from.
 */
using Sornwick.Characters;
using Sornwick.Characters.InUse;
using Sornwick.Characters.Resources;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

public sealed class InUseCharactersTests : HostedTest
{
    private readonly MemoryPreferenceStore store = new();

    private static CharacterResourceCollection Collection(string name, params string[] ids)
    {
        var c = new CharacterResourceCollection(name);
        foreach (var id in ids) c.characterResources.Add(new CharacterResource { id = id });
        return c;
    }

    private InUseCharacters Make(int seed = 1) => new(store, new CharacterCollections(
        Collection("heroes", "default-hero", "pip", "wren", "hollis", "pip-winter"),
        Collection("companions", "default-cp", "tess"),
        Collection("opponents", "marlo")), new Random(seed));

    [Fact]
    public void Saved_ids_resolve_exactly_and_the_answer_is_kept()
    {
        var inUse = Make();
        // With nothing saved, the hero role answers default-hero and still counts as not chosen,
        // while the opponent role answers the empty resource although marlo is listed.
        Assert.Equal("default-hero", inUse.Get(CharacterType.Hero).Id);
        Assert.False(inUse.IsChosen(CharacterType.Hero));
        Assert.IsType<EmptyCharacterResource>(inUse.Get(CharacterType.Opponent));

        // Character ids are case-sensitive: TESS matches nothing, and the answer is the empty
        // resource rather than default-cp.
        store.SetString("CP-InUseCharacter", "TESS");
        inUse.Forget(CharacterType.Companion);
        Assert.IsType<EmptyCharacterResource>(inUse.Get(CharacterType.Companion));

        store.SetString("CP-InUseCharacter", "tess");
        inUse.Forget(CharacterType.Companion);
        var tess = inUse.Get(CharacterType.Companion);
        Assert.Equal("tess", tess.Id);
        Assert.True(inUse.IsChosen(CharacterType.Companion));
        // No Forget follows this write, so the next Get must return the kept tess object and not
        // look at the store.
        store.SetString("CP-InUseCharacter", "default-cp");
        Assert.Same(tess, inUse.Get(CharacterType.Companion));
    }

    [Fact]
    public void Cosmetic_ids_match_ignoring_case()
    {
        // The leading null checks that the search steps over empty slots.
        var items = new[] { null, new CharacterResource { id = "neon-bar" } };
        Assert.Same(items[1], InUseMatch.FindCosmetic(items, "NEON-Bar", r => r.Id));
        Assert.Null(InUseMatch.FindCharacter(items, "NEON-Bar"));
    }

    /// <summary>
    /// The index wraps by the size of the role's collection. Of five heroes, 7 gives 7 % 5 = 2,
    /// which is wren, and 5 gives 0, which is default-hero; of two companions, 3 gives 1, which is
    /// tess. The single opponent is refused and nothing is saved.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Hero, 7, "InUseCharacter", "wren", true)]
    [InlineData(CharacterType.Hero, 5, "InUseCharacter", "default-hero", true)]
    [InlineData(CharacterType.Companion, 3, "CP-InUseCharacter", "tess", true)]
    [InlineData(CharacterType.Opponent, 3, "OP-InUseCharacter", null, false)]
    public void Select_by_index_wraps_and_needs_two_characters(CharacterType role, int index, string key, string? saved, bool answer)
    {
        var inUse = Make();
        var before = new CharacterResource { id = "handed-over" };
        inUse.Set(role, before);
        Assert.Equal(answer, inUse.RandomSelect(role, index));
        Assert.Equal(saved, store.HasKey(key) ? store.GetString(key) : null);
        // The handed-over resource is dropped in each case, even when the selection was refused.
        Assert.NotSame(before, inUse.Get(role));
    }

    [Fact]
    public void Random_select_never_picks_the_first_character()
    {
        var picked = new HashSet<string>();
        // Index -1 asks for a random pick. Fifty seeds are enough for each of the four other
        // heroes to turn up, and default-hero, at position 0, must not.
        for (int seed = 0; seed < 50; seed++)
        {
            var inUse = Make(seed);
            Assert.True(inUse.RandomSelect(CharacterType.Hero, -1));
            picked.Add(store.GetString("InUseCharacter"));
        }
        // Sorting makes the comparison independent of the order in which the seeds produced the
        // names.
        Assert.Equal(new[] { "hollis", "pip", "pip-winter", "wren" }, picked.Order());
    }

    [Fact]
    public void A_chosen_opponent_serves_one_song()
    {
        var inUse = Make();
        store.SetString("OP-InUseCharacter", "marlo");
        Assert.Equal("marlo", inUse.Get(CharacterType.Opponent).Id);

        // Removes both the saved key and the kept answer, so the Get below no longer finds marlo
        // although Forget was not called.
        inUse.ConsumeChosenOpponent();
        Assert.False(store.HasKey("OP-InUseCharacter"));
        Assert.False(inUse.IsChosen(CharacterType.Opponent));
        Assert.IsType<EmptyCharacterResource>(inUse.Get(CharacterType.Opponent));
    }

    [Fact]
    public void Collections_by_name_fall_back_by_role_and_unset_ones_are_empty()
    {
        var companions = Collection("companions", "tess");
        // Roles given null here still get a usable, empty collection.
        var collections = new CharacterCollections(null, companions, null);

        // An exact name wins over the role: the hero role is asked for, yet the companions come
        // back.
        Assert.Same(companions, collections.GetCollection("companions", CharacterType.Hero));
        Assert.Same(companions, collections.GetCollection("companions_v2", CharacterType.Companion));
        Assert.True(Recorder.Contains(LogLevel.Warning, "could not get collection from name: companions_v2"));
        Assert.Same(collections.opponents, collections.GetCollection("x", CharacterType.Opponent));
        Assert.Empty(collections.heroes.Resources);

        var inUse = new InUseCharacters(store, collections);
        Assert.False(inUse.RandomSelect(CharacterType.Opponent, -1));
        Assert.IsType<EmptyCharacterResource>(inUse.Get(CharacterType.Hero));
    }

    [Fact]
    public void Built_in_collections_load_from_resources_and_missing_ones_are_empty()
    {
        var heroes = Collection("heroes", "pip");
        // Only the heroes path is answered; null for the other paths has to end as empty
        // collections.
        Host.Resources.RegisterLoader(path => path == CharacterCollections.HeroesPath ? heroes : null);
        var collections = CharacterCollections.LoadBuiltIn(Host.Resources);
        Assert.Same(heroes, collections.heroes);
        Assert.Empty(collections.opponents.Resources);
    }
}
