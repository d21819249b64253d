/*
 * Checks the shipped cosmetic items and note skins through the holders that load whichever one is
 * in use. A fresh headless engine host with an in-memory preference store is made for each test,
 * so saved choices do not carry over. Tests save an id or a tint first and load or apply
 * afterwards, since the holders look the choice up at load time. The cosmetic holders load through
 * coroutines, which Drain steps by hand, while note skins load at once. Warnings go to the
 * recorder, which the fallback tests read.
 */
using System.Collections;
using Sornwick.Characters.Custom;
using Sornwick.Characters.InUse;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Characters.Custom;

/// <summary>The cosmetic collections the game ships, their in-use holders and the loading of the item in use.</summary>
public sealed class CustomObjectsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the recorder exists when the host
    /// takes it as a log sink.
    /// </summary>
    private readonly LogRecorder recorder = new();
    private readonly EngineHost host;

    public CustomObjectsTests()
    {
        // The store starts empty, so a test that has saved nothing yet sees the default items. The
        // host must exist before the headless platform is installed on it.
        host = new EngineHost(new EngineHostOptions { Prefs = new MemoryPreferenceStore(), LogSinks = new[] { recorder } });
        EnginePlatform.InstallHeadless(host);
    }

    public void Dispose() => host.Dispose();

    /// <summary>What the holder's load of the item in use handed over: the success markers' objects.</summary>
    private static List<object?> Drain(IEnumerator load)
    {
        var taken = new List<object?>();
        // Steps the coroutine to its end. Yields of other kinds are passed over, so an empty list
        // means that no success marker came, not that the load yielded nothing.
        while (load.MoveNext())
            if (load.Current is AssetLoadSuccess success) taken.Add(success.Asset);
        return taken;
    }

    /// <summary>
    /// Each prefix serves twice: Holder picks the holder by it, and with "InUseCharacter" added it
    /// is the preference key of the saved choice, as in "healthbar-InUseCharacter".
    /// </summary>
    public static TheoryData<string> Kinds => new() { "healthbar-", "toucheffect-", "combotext-", "countdown-" };

    /// <summary>
    /// The last arm takes "countdown-" and any other prefix, so a new kind needs its own arm above
    /// it or it would be checked against the countdown items. LoadInUse is passed as a delegate
    /// because an enumerator can be drained only once; each call starts a new load.
    /// </summary>
    private static (IEnumerable<Sornwick.Characters.Custom.CustomObjectResource> items, string defaultId, Func<IEnumerator> load, Type component) Holder(string prefix) => prefix switch
    {
        "healthbar-" => (SelectedHealthBarResource.Instance!.Collection.Collection, PlayerDataPrefsStore.DEFAULT_HEALTH_BAR, SelectedHealthBarResource.Instance.LoadInUse, typeof(HealthBarSkin)),
        "toucheffect-" => (SelectedTouchEffectResource.Instance!.Collection.Collection, PlayerDataPrefsStore.DEFAULT_TOUCH_EFFECT, SelectedTouchEffectResource.Instance.LoadInUse, typeof(Sornwick.Effects.TouchEffect)),
        "combotext-" => (SelectedComboTextResource.Instance!.Collection.Collection, PlayerDataPrefsStore.DEFAULT_COMBO_TEXT, SelectedComboTextResource.Instance.LoadInUse, typeof(Sornwick.Effects.TextScoreBonusEffect)),
        _ => (SelectedCountDownStartGameResource.Instance!.Collection.Collection, PlayerDataPrefsStore.DEFAULT_COUNT_DOWN, SelectedCountDownStartGameResource.Instance.LoadInUse, typeof(CountDownSkin)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_shipped_item_of_a_kind_loads_its_template_once_chosen_and_the_default_loads_nothing(string prefix)
    {
        var (items, defaultId, load, component) = Holder(prefix);
        var chosen = items.Where(i => i.Id != defaultId).ToList();
        // Guards the loop below: with no items besides the default it would run zero times and
        // pass.
        Assert.True(chosen.Count >= 2, prefix);
        Assert.Contains(items, i => i.Id == defaultId);

        // Nothing is saved at this point, so this is the default's load. It must run before the
        // loop writes the key.
        Assert.Empty(Drain(load()));
        foreach (var item in chosen)
        {
            // Letter case is ignored when the saved id is matched.
            Prefs.SetString(prefix + "InUseCharacter", item.Id.ToUpperInvariant());
            var taken = Drain(load());
            // One load yields two success markers that carry the same template object, hence a
            // count of 2 and the identity check on both entries.
            Assert.Equal(2, taken.Count);
            var template = Assert.IsType<GameObject>(taken[0]);
            Assert.Same(taken[0], taken[1]);
            Assert.NotNull(template.GetComponent(component));
            Assert.NotNull(item.Icon);
            Assert.True(item.price > 0);
        }
    }

    /// <summary>
    /// The ids stand for a well-formed name missing from the collection, a relative path and empty
    /// text. None may yield an asset, and the warning is what tells this apart from a default that
    /// was really chosen.
    /// </summary>
    [Theory]
    [InlineData("healthbar-gone")]
    [InlineData("../notes/gem-note")]
    [InlineData("")]
    public void An_item_that_is_not_listed_or_not_a_plain_name_loads_nothing_and_says_so(string id)
    {
        Prefs.SetString("healthbar-InUseCharacter", id);
        Assert.Empty(Drain(SelectedHealthBarResource.Instance!.LoadInUse()));
        Assert.True(recorder.Contains(LogLevel.Warning, "default one is used"));
    }

    [Fact]
    public void Collections_hand_out_their_own_list_under_their_asset_name()
    {
        var bars = SelectedHealthBarResource.Instance!.Collection;
        Assert.Equal("HealthBarResourceCollection", bars.Id);
        // Reading the property twice must give one list object, not a new copy at each read;
        // Assert.Same compares references.
        Assert.Same(bars.Collection, bars.Collection);
        var notes = SelectedNoteResource.Instance!.NoteCollection;
        Assert.Equal("ListNoteResourceCollection", notes.Id);
        Assert.Same(notes.Collection, notes.Collection);
        Assert.True(notes.Collection.Count(r => r.id != NoteSkin.DefaultId) >= 2);
        Assert.All(notes.Collection, r => Assert.NotNull(r.Icon));
    }

    [Fact]
    public void The_note_skin_in_use_loads_its_own_notes_and_falls_back_to_the_default_when_it_cannot()
    {
        var holder = SelectedNoteResource.Instance!;
        Assert.Equal(NoteSkin.DefaultId, holder.LoadInUseNow()!.Id);
        Assert.Equal(NoteSkin.DefaultId, holder.GetCustomNote()!.id);

        // Saved with capitals but reported as "gem-note": the id comes from the skin found, not
        // from the saved text.
        Prefs.SetString(SelectedNoteResource.IN_USE_KEY, "Gem-Note");
        Assert.Equal("gem-note", holder.LoadInUseNow()!.Id);
        Assert.Equal("gem-note", holder.GetCustomNote()!.id);

        // Both calls must fall back together, or the notes on screen and the collection entry
        // would belong to different skins. The warning carries the saved id.
        Prefs.SetString(SelectedNoteResource.IN_USE_KEY, "nowhere-note");
        Assert.Equal(NoteSkin.DefaultId, holder.LoadInUseNow()!.Id);
        Assert.Equal(NoteSkin.DefaultId, holder.GetCustomNote()!.id);
        Assert.True(recorder.Contains(LogLevel.Warning, "nowhere-note"));
    }

    [Fact]
    public void A_stored_tint_colours_the_skins_note_templates_and_lane_markers_keeping_alpha_but_never_the_default_skin()
    {
        var templates = new GameObject("templates");
        GameObject Short(string id) => NoteSkin.Load(id)!.BuildShortNote(templates.Transform);
        // The tint has to be stored before Apply, which receives only the skin's id and the
        // objects to colour.
        SongProgressPrefs.SetNoteColor("gem-note", new Color(0.2f, 0.4f, 0.6f, 1f));
        var skin = NoteSkin.Load("gem-note")!;
        var shortNote = skin.BuildShortNote(templates.Transform);
        var longNote = skin.BuildLongNote(templates.Transform, 1f, 0.8f);
        var tapArea = skin.BuildTapArea(templates.Transform, [-1f, 0f, 1f, 2f], 1f);
        var marker = tapArea.GetComponentsInChildren<SpriteRenderer>()[0];
        // Half alpha differs from the tint's alpha of 1, so the later check shows that the marker
        // takes red, green and blue from the tint but keeps its own 0.5.
        marker.Color = marker.Color.WithAlpha(0.5f);

        NoteTint.Apply("gem-note", shortNote, longNote, tapArea);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), shortNote.GetComponent<BoxBase>()!.customColor);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), longNote.GetComponent<BoxBase>()!.customColor);
        // Only green is compared, to three decimals, which leaves each renderer's alpha out of the
        // check.
        Assert.All(longNote.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(0.4f, r.Color.G, 3));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), marker.Color);

        // Without a stored tint a skin is white; the default skin is left as it is.
        var kite = Short("kite-note");
        // Black is set first so that a white result can only come from Apply. The null arguments
        // show that a missing long note or tap area is accepted.
        kite.GetComponent<BoxBase>()!.customColor = Color.Black;
        NoteTint.Apply("kite-note", kite, null, null);
        Assert.Equal(Color.White, kite.GetComponent<BoxBase>()!.customColor);
        // Black is stored for the default skin too, so a note that stays white proves the stored
        // tint was passed over.
        SongProgressPrefs.SetNoteColor(NoteSkin.DefaultId, Color.Black);
        var plain = Short(NoteSkin.DefaultId);
        NoteTint.Apply(NoteSkin.DefaultId, plain, null, null);
        Assert.Equal(Color.White, plain.GetComponent<BoxBase>()!.customColor);
    }
}
