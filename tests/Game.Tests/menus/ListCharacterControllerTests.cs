/*
 * Tests how the character list grants its starters and builds its cells, then checks the shipped
 * data it relies on. The first test feeds the controller a small hand-made configuration and reads
 * back unlock flags and cells; the second parses the real JSON assets and compares their ids. Both
 * depend on the static starter setting, which is saved at construction and put back on disposal.
 */
using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Menus;

public sealed class ListCharacterControllerTests : GameHostFixture, IDisposable
{
    /// <summary>
    /// A field initializer runs before the base constructor, so this holds the value from before
    /// the fixture's set-up.
    /// </summary>
    private readonly string savedStarters = GameConfig.UNLOCKCID;

    /// <summary>
    /// Disposal through the interface lands here; the inner call reaches the inherited Dispose, not
    /// this one, so it doesn't recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        GameConfig.UNLOCKCID = savedStarters;
        Dispose();
    }

    private static CharacterData Character(string id, params string[] songs) => new() { characterID = id, songIds = songs.ToList() };

    [Fact]
    public void Only_starters_named_exactly_are_unlocked_with_their_first_song_and_the_list_is_built_once()
    {
        // Covers an empty entry, a starter with no character (b) and one differing only in case: C
        // must not unlock c.
        GameConfig.UNLOCKCID = "a,,b,C";
        var root = new GameObject("List");
        var list = root.AddComponent<ListCharacterController>();
        list.characterConfig = new CharacterConfig { characterData = { Character("a", "s1", "s2"), Character("c", "s3") } };
        var cell = new GameObject("Cell").AddComponent<CharacterItemUI>();
        cell.GameObject.SetActive(false);
        list.itemPrefab = cell;
        list.container = new GameObject("Cells").Transform;

        list.LoadListCharacter();
        // The second call must add nothing: two characters still give two cells.
        list.LoadListCharacter();

        Assert.True(SongProgressPrefs.IsCharacterUnlocked("a"));
        Assert.False(SongProgressPrefs.IsCharacterUnlocked("c"));
        Assert.Equal(1, Prefs.GetInt("unlock_song_CharacterTest_a_s1", 0));
        Assert.Equal(0, Prefs.GetInt("unlock_song_CharacterTest_a_s2", 0));
        Assert.Equal(2, list.container.ChildCount);
        var cells = Enumerable.Range(0, 2).Select(i => list.container.GetChild(i).GameObject.GetComponent<CharacterItemUI>()!).ToList();
        Assert.Equal((0, 1), (cells[0].id, cells[1].id));
    }

    [Fact]
    public void The_shipped_list_names_only_songs_of_the_catalogue_and_every_starter_is_in_it()
    {
        // Five levels up from the output folder, as in
        // tests/Game.Tests/bin/configuration/framework, is the repository root.
        var repo = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));
        var config = CharacterConfigLoader.Parse(File.ReadAllBytes(Path.Combine(repo, "src/Game/Assets/CharacterConfig.json")));
        var catalogue = Sornwick.Content.SongData.Parse(File.ReadAllBytes(Path.Combine(repo, "src/Game/Assets/SongData.json")), "SongData")!;
        var ids = catalogue.listSong.Select(s => s.id).ToHashSet();
        Assert.NotEmpty(config.characterData);
        Assert.All(config.characterData, c => Assert.NotEmpty(c.songIds!));
        Assert.All(config.characterData.SelectMany(c => c.songIds!), id => Assert.Contains(id, ids));
        foreach (var starter in savedStarters.Split(','))
            Assert.Contains(config.characterData, c => c.characterID == starter);
    }
}
