using System.Text;
using System.Text.Json;
using Sornwick.Chart;
using Sornwick.Debug;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Modes.CharacterTest;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>The count-in of a real play: at the song's tempo from its chart, with the stage's own count-in and sounds when it has them.</summary>
[LongRunning(14)]
public sealed class CountInPlayTests
{
    private readonly StringWriter traced = new();

    /// <summary>Plays <paramref name="song"/> in bot play until the music starts, with the trace written here.</summary>
    private PlayScene Play(string song, Action<EngineHost>? before = null) => new(new PlaySelection { SongId = song, IsBotPlay = true }, host =>
    {
        GameTrace.Install(host, traced);
        before?.Invoke(host);
    });

    private List<JsonElement> CountIn() => traced.ToString().Split('\n')
        .Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal))
        .Select(l => JsonDocument.Parse(l["TRACE ".Length..]).RootElement)
        .Where(e => e.GetProperty("event").GetString() == "countIn").ToList();

    private static double Seconds(JsonElement e) => e.GetProperty("t").GetDouble();

    /// <summary>The four beats a step of <paramref name="bpm"/> apart (within the frame they fall in), then the end, the level loaded by then.</summary>
    private static void AssertCountedAt(List<JsonElement> beats, int bpm, string skin)
    {
        Assert.Equal(5, beats.Count);
        double step = 60.0 / bpm;
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(("beat", i + 1, bpm, skin), (beats[i].GetProperty("state").GetString(), beats[i].GetProperty("beat").GetInt32(),
                beats[i].GetProperty("bpm").GetInt32(), beats[i].GetProperty("skin").GetString()));
            Assert.InRange(Seconds(beats[i + 1]) - Seconds(beats[0]), (i + 1) * step - 1e-3, (i + 1) * step + PlayScene.Step + 1e-3);
        }
        Assert.Equal("end", beats[4].GetProperty("state").GetString());
        Assert.True(beats[4].GetProperty("levelLoaded").GetBoolean());
    }

    // song           stage            bpm   count-in
    // gearwork       harbour-dock     160   the stage's own
    // midnight-bell  harbour-dock     174   the stage's own
    // tutorial       lantern-street   100   the HUD's
    [Theory]
    [InlineData("rope-and-rigging", true)] // a harbour stage with its own count-in and judgement words
    [InlineData("lantern-walk", false)] // a street stage with neither: the game's own
    public void The_game_s_own_count_in_and_words_are_readied_only_for_a_stage_without_its_own(string song, bool stagesOwn)
    {
        using var play = Play(song);
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isPlaying));
        var readied = ((RecordingGraphicsDevice)EnginePlatform.Of(play.Host).Render.Device).Prepared.ToHashSet();
        var gamesOwn = ScenePictures.Under([c.textTouchEffPrefab!, c.gameUI!.gStartGameCountDown!]);
        Assert.NotEmpty(gamesOwn);
        Assert.Equal(!stagesOwn, gamesOwn.All(readied.Contains));
        if (stagesOwn)
        {
            Assert.DoesNotContain(gamesOwn, readied.Contains);
            Assert.All(ScenePictures.Under([c.mapData!.textScoreBonusEffect!.GameObject, c.mapData.introAsset!.GameObject]), p => Assert.Contains(p, readied));
        }
    }

    [Theory]
    [InlineData("gearwork", 160, "stage")]
    [InlineData("midnight-bell", 174, "stage")]
    [InlineData("tutorial", 100, "default")]
    public void A_play_counts_in_at_its_song_s_tempo_with_its_stage_s_count_in_and_the_level_loaded_before_it_ends(string song, int bpm, string skin)
    {
        using var play = Play(song);
        var hud = play.Controller.gameUI!;
        var shown = new HashSet<string>();
        Assert.True(play.RunUntil(() =>
        {
            if (hud.introData is { } intro)
                foreach (var picture in new[] { intro.readySprite, intro.setSprite, intro.goSprite })
                    if (picture is { ActiveInHierarchy: true } && picture.GetComponent<Sornwick.Engine.IColored>() is { } c && c.Color.A > 0)
                        shown.Add((picture.GetComponent<SpriteRenderer>()?.Sprite ?? picture.GetComponent<Sornwick.Engine.UI.Image>()?.Sprite)?.Name ?? "?");
            return play.Controller.musicController.GetCurrentTimePlay() > 0.5f;
        }));
        Assert.Equal(bpm, play.Controller.musicController.bpm);
        AssertCountedAt(CountIn(), bpm, skin);
        Assert.False(play.Recorder.Contains(LogLevel.Warning, "count-in"));
        var stageCountIn = play.Controller.mapData!.introAsset;
        if (skin == "stage")
        {
            Assert.Same(stageCountIn, hud.introData);
            Assert.Equal(new[] { "countin-go", "countin-ready", "countin-set" }, shown.Order());
            Assert.Equal(new[] { "countin-sound-three", "countin-sound-two", "countin-sound-one", "countin-sound-go" }, Enumerable.Range(1, 4).Select(b => hud.introData!.BeatClip(b)!.Name));
            Assert.All(hud.listCountDown, p => Assert.False(p!.ActiveInHierarchy && p.GetComponent<Sornwick.Engine.UI.Image>()!.Color.A > 0));
        }
        else
        {
            Assert.Null(stageCountIn);
            Assert.Same(hud.gStartGameCountDown!.GetComponent<Sornwick.Scenes.IntroData>(), hud.introData);
            Assert.Equal(new[] { "go", "ready", "set" }, shown.Order());
            Assert.Equal(new[] { "intro3", "intro2", "intro1", "intro4" }, Enumerable.Range(1, 4).Select(b => hud.introData!.BeatClip(b)!.Name));
        }
    }

    /// <summary>
    /// Steps the play until the music has played half a second: 1/60 s a frame, except the frame after the load's
    /// heap collection, which takes <paramref name="pause"/> more (the collection's pause as a window's clock sees it).
    /// Returns the count-in's events and the song's start, in seconds from the first beat, and the notes pooled
    /// as the collection ran and as the first beat came.
    /// </summary>
    private (double[] CountIn, double SongStart, int PooledAtCollection, int PooledAtFirstBeat) PlayThroughCountIn(string song, double pause)
    {
        traced.GetStringBuilder().Clear();
        using var play = Play(song);
        int pooledAtCollection = -1, pooledAtFirstBeat = -1;
        bool stretched = false;
        for (int frame = 0; frame < 60 * 20 && play.Controller.musicController.GetCurrentTimePlay() <= 0.5f; frame++)
        {
            bool collected = play.Recorder.Contains(LogLevel.Info, "Heap settled before the count-in");
            bool lengthen = collected && !stretched;
            if (lengthen)
            {
                stretched = true;
                pooledAtCollection = Pooled(play.Controller);
                Assert.Empty(CountIn());
                Assert.True(play.Controller.IsLevelLoaded());
            }
            play.Host.Step(PlayScene.Step + (lengthen ? pause : 0));
            if (pooledAtFirstBeat < 0 && CountIn().Count > 0) pooledAtFirstBeat = Pooled(play.Controller);
        }
        Assert.True(stretched, "the heap was never settled");
        var events = CountIn();
        var start = traced.ToString().Split('\n').Where(l => l.Contains("\"event\":\"play\",\"state\":\"start\"", StringComparison.Ordinal))
            .Select(l => JsonDocument.Parse(l["TRACE ".Length..]).RootElement).Single();
        double first = Seconds(events[0]);
        return (events.Select(e => Math.Round(Seconds(e) - first, 4)).ToArray(), Math.Round(Seconds(start) - first, 4), pooledAtCollection, pooledAtFirstBeat);
    }

    private static int Pooled(GameController c) => c.boxSquarePool!.Free.Count + c.boxSquarePool.InUse.Count + c.textTouchEffPool.Free.Count;

    // frames     load, pools filling ... | collection | +pause | beat 1 ... beat 4   song
    // the count-in's clock starts after the pause: its beats and the song's start keep their times from beat 1
    [Theory]
    [InlineData("gearwork")]
    [InlineData("tutorial")]
    public void The_load_settles_the_heap_once_its_pools_are_full_and_the_count_in_and_song_start_after_its_pause(string song)
    {
        var steady = PlayThroughCountIn(song, pause: 0);
        var paused = PlayThroughCountIn(song, pause: 0.08);
        Assert.Equal(steady.CountIn, paused.CountIn);
        Assert.Equal(steady.SongStart, paused.SongStart);
        Assert.Equal(5, steady.CountIn.Length);
        // Both travel in under 2 s: the song starts 2 s after the first beat, its travel time known by then.
        Assert.InRange(steady.SongStart, 2 - 1e-3, 2 + PlayScene.Step + 1e-3);
        Assert.True(steady.PooledAtCollection > 0);
        Assert.Equal(steady.PooledAtCollection, steady.PooledAtFirstBeat);
        Assert.Equal(paused.PooledAtCollection, paused.PooledAtFirstBeat);
    }

    /// <summary>The HUD's own fallback (100 bpm with a line) is in <c>CountInTests</c>; a real chart without a tempo never gets that far.</summary>
    [Fact]
    public void A_chart_without_a_tempo_is_refused_with_a_clear_line_before_any_count_in()
    {
        using var play = Play("gearwork", _ =>
        {
            Assert.True(TestMap.Create("gearwork"));
            var stage = TestMap.Instance!.mapData!;
            for (int i = 0; i < stage.noteDatas.Count; i++)
            {
                if (stage.noteDatas[i] is not { } chart) continue;
                var text = Encoding.UTF8.GetString(chart.Bytes).Replace("\"bpm\": 160,", "\"bpm\": 0,", StringComparison.Ordinal);
                stage.noteDatas[i] = new TextAsset(chart.Name, Encoding.UTF8.GetBytes(text));
            }
        });
        Assert.True(play.RunUntil(() => play.Failure is not null, 60 * 5));
        Assert.Contains("The chart's tempo 0 is below 1", play.Failure);
        play.RunUntil(() => false, 60 * 3);
        Assert.Empty(CountIn());
        Assert.False(play.Controller.isPlaying);
    }
}
