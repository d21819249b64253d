/*
 * Checks how a character's stored record answers questions about its icon, voice switch, template
 * path and availability, and how a collection filters and edits such records. The tests build
 * records in memory through Res and set up the preferences, shipped templates and download service
 * on the Host from HostedTest. Each setting is written before the property that depends on it is
 * read, because the results come from those stores.
 */
using Sornwick.Characters;
using Sornwick.Characters.Resources;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

public sealed class CharacterResourceTests : HostedTest
{
    private sealed class SpriteTarget : ISpriteTarget
    {
        public Sprite? Sprite { get; set; }
    }

    private sealed class Downloads : IDownloadedFiles
    {
        /// <summary>
        /// The exact url string is the key, so a test makes a file downloaded or absent just by
        /// editing this set.
        /// </summary>
        public HashSet<string> Files { get; } = new();

        public bool IsDownloaded(string url) => Files.Contains(url);

        public void Delete(string url) => Files.Remove(url);
    }

    private static CharacterResource Res(string id, bool ads = true) => new() { id = id, canUnlockByAds = ads };

    [Fact]
    public void Icon_prefers_the_sprite_then_the_renderers_sprite()
    {
        var a = Sprite.FromTexture(new Texture2D(2, 2));
        var b = Sprite.FromTexture(new Texture2D(2, 2));
        var renderer = new SpriteTarget { Sprite = b };
        Assert.Same(a, new CharacterResource { iconSprite = a, iconRenderer = renderer }.Icon);
        Assert.Same(b, CharacterResource.Create("x", renderer).Icon);
        Assert.Null(new CharacterResource().Icon);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 5, true)]
    public void Voice_switch_is_on_until_stored_off(bool store, int value, bool enabled)
    {
        // The first row stores nothing, so it exercises the default for a missing key, which is
        // on. The key is the prefix followed by the id.
        if (store) Host.Prefs.SetInt("CharacterVoicepip", value);
        var r = Res("pip");
        Assert.Equal(enabled, r.IsVoiceEnabled);
        r.IsVoiceEnabled = !enabled;
        // The fallback of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(enabled ? 0 : 1, Host.Prefs.GetInt("CharacterVoicepip", -1));
    }

    /// <summary>
    /// A single dot passes, as in "tess-v2.1_alt", but two in a row do not, even inside a name.
    /// Separators, a drive prefix, an empty id and non-ASCII letters also give null rather than a
    /// cleaned-up path.
    /// </summary>
    [Theory]
    [InlineData("pip", "chars/pip")]
    [InlineData("tess-v2.1_alt", "chars/tess-v2.1_alt")]
    [InlineData("../save", null)]
    [InlineData("a..b", null)]
    [InlineData("sub/dir", null)]
    [InlineData("C:\\x", null)]
    [InlineData("", null)]
    [InlineData("名前", null)]
    public void Only_plain_ids_become_template_paths(string id, string? path) => Assert.Equal(path, Res(id).TemplatePath);

    [Fact]
    public void Availability_asks_the_shipped_resources_or_the_downloaded_files()
    {
        // The registered name must equal the TemplatePath of id "shipped", or the first assertion
        // below fails.
        Host.Resources.RegisterTemplate("chars/shipped", parent => new GameObject("shipped", parent.Transform.GameObject.Transform));
        var downloads = new Downloads();
        Host.Services.Set<IDownloadedFiles>(downloads);

        Assert.True(Res("shipped").IsAvailable);
        Assert.False(Res("absent").IsAvailable);
        // This id has no template path, so it is unavailable although its text ends in a
        // registered name.
        Assert.False(Res("../chars/shipped").IsAvailable);

        // A downloadable character is only looked for among the downloads, even when it also ships.
        var cloud = new CharacterResource { id = "shipped", cloudAssetUrl = "https://cdn.example/shipped.bundle" };
        Assert.False(cloud.IsAvailable);
        downloads.Files.Add(cloud.cloudAssetUrl);
        Assert.True(cloud.IsAvailable);
        cloud.DeleteDownloadedFile();
        Assert.False(cloud.IsAvailable);
    }

    [Fact]
    public void Empty_resources_are_new_each_time()
        => Assert.NotSame(EmptyCharacterResource.Default, EmptyCharacterResource.Default);

    [Fact]
    public void Locked_ads_characters_skip_unlocked_ones_free_defaults_and_non_ads_ones()
    {
        var collection = new CharacterResourceCollection("companions")
        {
            characterResources = { Res("default-cp"), Res("wren"), null, Res("hollis", ads: false), Res("pip-winter") },
        };
        // The unlock key is the role prefix, "UnlockCharacter" and the id, so this unlocks wren
        // for the companion role alone. Under CP_PREFIX only pip-winter is left; under HERO_PREFIX
        // wren counts as locked again.
        Host.Prefs.SetInt("CP-UnlockCharacterwren", 1);

        Assert.Equal(new[] { "pip-winter" }, collection.GetLockedAdsCharacters(CharacterResourceCollection.CP_PREFIX).Select(r => r.Id));
        Assert.Equal(new[] { "wren", "pip-winter" }, collection.GetLockedAdsCharacters(CharacterResourceCollection.HERO_PREFIX).Select(r => r.Id));
        Assert.True(collection.HasLockedAdsCharacters(CharacterResourceCollection.CP_PREFIX));
        Assert.False(new CharacterResourceCollection().HasLockedAdsCharacters(""));
        Assert.Empty(new CharacterResourceCollection().Resources);
    }

    [Fact]
    public void The_list_view_edits_the_collection_by_id()
    {
        var collection = new CharacterResourceCollection { characterResources = { Res("a"), Res("b") } };
        var view = collection.Resources;
        // Each read gives a new view, yet edits made through an older one show up in the
        // collection.
        Assert.NotSame(view, collection.Resources);

        // The result tells whether the id was already there: false means the record was added,
        // true that the list was left alone.
        Assert.False(view.AddIfAbsent(Res("front"), atFront: true));
        Assert.True(view.AddIfAbsent(Res("b"), atFront: false));
        var newB = Res("b");
        // Replace finds its target by id. The list goes from front, a, b to front, a, newB, and
        // removing a leaves front, newB.
        view.Replace(newB);
        Assert.True(view.RemoveById("a"));
        Assert.False(view.RemoveById("zzz"));

        Assert.Equal(new[] { "front", "b" }, collection.Resources.Select(r => r.Id));
        Assert.Same(newB, collection.characterResources[^1]);
        view.Clear();
        Assert.False(view.AddIfAbsent(Res("only"), atFront: true));
        Assert.Equal("only", Assert.Single(collection.Resources).Id);
    }
}
