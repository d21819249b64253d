using Sornwick.Core;
using System.Buffers;
using System.Text;
using System.Text.Json;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Menus;
using Sornwick.Scenes;

namespace Sornwick.Debug;

/// <summary>
/// The --trace lines: one <c>TRACE {json}</c> line per event with "t" (seconds since start) and "event": a scene
/// activated and its first frame shown, the loading overlay shown or hidden, a popup opened, an advert shown or closed, a play started or
/// ended, a player note reaching the line, a shown opponent note reaching it, a note splash shown, the tap area's
/// height and alpha once it stands, each vibration pulse played, a gun shot and its sound, a judgement text played
/// (its rating word and combo shown or not), the play's two sides (singers and health-bar icons), a wrong tap (in
/// the tile-hopping play, a landing off its platform), a lucky item given, taken and over, the HUD's parts shown as
/// a play starts, each beat of the count-in and its end, the volumes the audio manager sets and the frame rate the
/// loop aims at, an address handed to the browser, a tutorial pause and its answer, the word puzzle and its
/// answers. Scene changes come from the scene manager; the overlay, the popups, the judgement texts, the sides, the
/// tap area and the pulses are looked at once a frame, after the late updates; the game and the adverts report the
/// rest.
/// </summary>
public sealed class GameTrace : IFrameHook
{
    private readonly EngineHost host;
    private readonly TextWriter output;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly HashSet<GameObject> openPopups = new();
    private readonly HashSet<GameObject> seenPopups = new();
    private bool overlayShown;

    private GameTrace(EngineHost host, TextWriter output)
    {
        this.host = host;
        this.output = output;
    }

    public static GameTrace? Of(EngineHost? host) => host?.Services.Get<GameTrace>();

    public static GameTrace Install(EngineHost host, TextWriter output)
    {
        var trace = new GameTrace(host, output);
        host.Services.Set(trace);
        host.Scenes.SceneLoaded += scene => trace.Write("scene", w => w.WriteString("name", scene.Name));
        host.AddHook(FramePhase.AfterLateUpdate, trace);
        host.AddHook(FramePhase.Input, new SceneShownTrace(trace));
        return trace;
    }

    public void OnFrame(EngineHost host)
    {
        bool shown = host.Services.Get<SceneLoading>() is { } overlay && overlay.Exists() && overlay.IsShown;
        if (shown != overlayShown)
        {
            overlayShown = shown;
            Write("overlay", w => w.WriteBoolean("shown", shown));
        }
        WatchPopups();
        WatchSettings();
        WatchJudgementTexts();
        WatchSides();
        WatchTapArea();
        WatchHaptics();
    }

    private GameController? tapAreaOf;
    private (float y, float alpha) tapArea, tapAreaLastFrame;

    /// <summary>
    /// Reports the running play's first tap area once it stands and each time it comes to stand somewhere new or
    /// changes its look: its world height and the alpha of its lane targets (the first sprite under it), and on the
    /// canvas (y up from the bottom) the line's height and the player's lanes' x.
    /// </summary>
    private void WatchTapArea()
    {
        if (GameStatic.ins?.gameController is not GameController { isPreparing: false, tTapArea: { } area } game || !area.GameObject.ActiveInHierarchy) return;
        var sprite = area.GameObject.GetComponentInChildren<SpriteRenderer>();
        var now = (MathF.Round(area.Position.Y, 2), sprite is null ? 1f : MathF.Round(sprite.Color.A, 3));
        bool standing = now == tapAreaLastFrame;
        tapAreaLastFrame = now;
        if (!standing || (ReferenceEquals(game, tapAreaOf) && now == tapArea)) return;
        (tapAreaOf, tapArea) = (game, now);
        Write("tapArea", w =>
        {
            w.WriteNumber("y", now.Item1);
            w.WriteNumber("alpha", now.Item2);
            if (game.mainCamera is not { } camera) return;
            // Where the line and the player's lanes fall on the canvas, for tools that look at the screen.
            w.WriteNumber("canvasY", MathF.Round(camera.WorldToScreenPoint(area.Position).Y, 1));
            w.WriteStartArray("lanesX");
            foreach (var lane in game.GetDefaultBoxPos(game.isNoteDownToUp, false))
                w.WriteNumberValue(MathF.Round(camera.WorldToScreenPoint(lane.Position).X, 1));
            w.WriteEndArray();
        });
    }

    private int pulses;

    /// <summary>Reports the vibration pulses the desktop's haptics played since the frame before (none while they are switched off).</summary>
    private void WatchHaptics()
    {
        if (host.Services.Get<IHaptics>() is not DesktopHaptics haptics || haptics.PulseCount == pulses) return;
        int count = haptics.PulseCount - pulses;
        pulses = haptics.PulseCount;
        Write("haptic", w =>
        {
            w.WriteString("pulse", haptics.LastPulse?.ToString());
            w.WriteNumber("count", count);
        });
    }

    private GameController? sidesOf;
    private (string? player, string? opponent, string? playerIcon, string? opponentIcon) sides;

    /// <summary>
    /// Reports the running play's two sides once it is under way and each time they change: the stage's singer of
    /// each side and the icon the health bar drew last for each.
    /// </summary>
    private void WatchSides()
    {
        if (GameStatic.ins?.gameController is not GameController { isPreparing: false, mapData: { } stage } game) return;
        var bar = game.healthBar.Exists() ? game.healthBar : null;
        var now = (Name(stage.myPlayer), Name(stage.opPlayer), bar?.MyIconsShown?.icon?.Name, bar?.OpIconsShown?.icon?.Name);
        if (ReferenceEquals(game, sidesOf) && now == sides) return;
        (sidesOf, sides) = (game, now);
        Write("sides", w =>
        {
            w.WriteString("player", now.Item1);
            w.WriteString("opponent", now.Item2);
            w.WriteString("playerIcon", now.Item3);
            w.WriteString("opponentIcon", now.Item4);
        });
    }

    private static string? Name(Characters.Character? singer) => singer.Exists() ? singer!.GameObject.Name : null;

    // Each playing text and the frame its play started: a text on screen plays a newer grade itself.
    private readonly Dictionary<Effects.TextScoreBonusEffect, int> playingTexts = new();
    private readonly List<Effects.TextScoreBonusEffect> endedTexts = new();

    /// <summary>Reports each judgement text play the frame it starts: whether it shows the rating word and the combo.</summary>
    private void WatchJudgementTexts()
    {
        foreach (var text in EngineObject.FindObjectsOfType<Effects.TextScoreBonusEffect>())
        {
            if (!text.IsPlaying || (playingTexts.TryGetValue(text, out int started) && started == text.PlayStartFrame)) continue;
            playingTexts[text] = text.PlayStartFrame;
            Write("judgementText", w =>
            {
                w.WriteBoolean("rating", text.ratingContainer.Exists() && text.ratingContainer!.ActiveInHierarchy);
                w.WriteBoolean("combo", text.comboContainer.Exists() && text.comboContainer!.ActiveInHierarchy);
            });
        }
        endedTexts.Clear();
        foreach (var text in playingTexts.Keys)
            if (text.IsDestroyed || !text.IsPlaying) endedTexts.Add(text);
        foreach (var text in endedTexts) playingTexts.Remove(text);
    }

    private int frameRate = int.MinValue;

    /// <summary>Reports the frame rate the loop aims at each time it changes.</summary>
    private void WatchSettings()
    {
        int target = Screen.State.TargetFrameRate;
        if (target == frameRate) return;
        frameRate = target;
        Write("frameRate", w => w.WriteNumber("target", target));
    }

    /// <summary>The audio manager set the volume of its "music", "effects" or "voices" sources.</summary>
    public void Volume(string sources, float level) => Write("volume", w =>
    {
        w.WriteString("sources", sources);
        w.WriteNumber("level", Math.Round(level, 3));
    });

    /// <summary>The HUD's parts the settings left shown as a play starts: the score line, the health bar, the song time bar, the frame-rate counter.</summary>
    public void Hud(bool scoreLine, bool healthBar, bool timeBar, bool fps, bool pause) => Write("hud", w =>
    {
        w.WriteBoolean("scoreLine", scoreLine);
        w.WriteBoolean("healthBar", healthBar);
        w.WriteBoolean("timeBar", timeBar);
        w.WriteBoolean("fps", fps);
        w.WriteBoolean("pause", pause);
    });

    /// <summary>
    /// Something a stage did on its own: "what" names it (a sound it played, a trigger, counter or value range it
    /// fired, a lane it moved to, a shake it started...), "detail" says which.
    /// </summary>
    public void Stage(string what, string? detail = null, double? value = null) => Write("stage", w =>
    {
        w.WriteString("what", what);
        if (detail is not null) w.WriteString("detail", detail);
        if (value is { } v) w.WriteNumber("value", Math.Round(v, 4));
    });

    /// <summary>Reports a stage's doing when the run prints a trace; nothing is made when it does not.</summary>
    public static void StageOf(string what, string? detail = null) => Of(GameServices.CurrentHost)?.Stage(what, detail);

    /// <summary>The same with a number ("value").</summary>
    public static void StageOf(string what, string? detail, double value) => Of(GameServices.CurrentHost)?.Stage(what, detail, value);

    /// <summary>An address handed to the browser (a link button, a banner, an update notice).</summary>
    public void Link(string url) => Write("link", w => w.WriteString("url", url));

    public void Ad(string kind, bool shown) => Write("ad", w =>
    {
        w.WriteString("kind", kind);
        w.WriteBoolean("shown", shown);
    });

    /// <summary>The advert banner came into view or left it, with its height in canvas pixels.</summary>
    public void Banner(bool shown, int heightPixels) => Write("banner", w =>
    {
        w.WriteBoolean("shown", shown);
        w.WriteNumber("height", heightPixels);
    });

    /// <summary>
    /// A play started or ended: the song, and the songs whose stage and music it played when they are known; at the
    /// end also the music time it ended at, the mode, the difficulty, the hero, opponent and note skin in use and, in
    /// a two-player play, each side and the winner.
    /// </summary>
    public void Play(string state, string song, PlaySummary? end = null, string? map = null, string? music = null) => Write("play", w =>
    {
        w.WriteString("state", state);
        w.WriteString("song", song);
        if (map is not null) w.WriteString("map", map);
        if (music is not null) w.WriteString("music", music);
        if (end is null) return;
        w.WriteNumber("perfect", end.Perfect);
        w.WriteNumber("good", end.Good);
        w.WriteNumber("cool", end.Cool);
        w.WriteNumber("bad", end.Bad);
        w.WriteNumber("miss", end.Miss);
        w.WriteNumber("score", end.Score);
        w.WriteNumber("events", end.Events);
        w.WriteNumber("endTime", end.EndTime);
        if (end.Map is not null) w.WriteString("map", end.Map);
        if (end.Music is not null) w.WriteString("music", end.Music);
        if (end.Mode is not null) w.WriteString("mode", end.Mode);
        w.WriteNumber("difficulty", end.Difficulty);
        if (end.Hero is not null) w.WriteString("hero", end.Hero);
        if (end.Opponent is not null) w.WriteString("opponent", end.Opponent);
        if (end.NoteSkin is not null) w.WriteString("noteSkin", end.NoteSkin);
        Side(w, "player1", end.Player1);
        Side(w, "player2", end.Player2);
        if (end.Winner is not null) w.WriteString("winner", end.Winner);
    });

    private static void Side(Utf8JsonWriter w, string name, SideSummary? side)
    {
        if (side is null) return;
        w.WriteStartObject(name);
        w.WriteNumber("hit", side.Hit);
        w.WriteNumber("miss", side.Miss);
        w.WriteNumber("notes", side.Notes);
        w.WriteNumber("score", side.Score);
        w.WriteEndObject();
    }

    /// <summary>
    /// A beat of the count-in (1 to 4) sounded at the tempo it counts at, with the stage's own count-in ("stage") or
    /// the HUD's ("default"), and the name of the picture it shows (none on beat 1).
    /// </summary>
    public void CountIn(int beat, int bpm, bool stageSkin, string? picture) => Write("countIn", w =>
    {
        w.WriteString("state", "beat");
        w.WriteNumber("beat", beat);
        w.WriteNumber("bpm", bpm);
        w.WriteString("skin", stageSkin ? "stage" : "default");
        if (picture is not null) w.WriteString("picture", picture);
    });

    /// <summary>The count-in is over and its pictures hidden; whether the level had finished loading by then.</summary>
    public void CountInEnd(bool levelLoaded) => Write("countIn", w =>
    {
        w.WriteString("state", "end");
        w.WriteBoolean("levelLoaded", levelLoaded);
    });

    /// <summary>The tutorial paused the song with a hint ("hand" with its note's lane, or a dialogue's name), or went on.</summary>
    public void Tutorial(string state, string hint, int lane = -1) => Write("tutorial", w =>
    {
        w.WriteString("state", state);
        w.WriteString("hint", hint);
        if (lane >= 0) w.WriteNumber("lane", lane);
    });

    /// <summary>
    /// The stage's word puzzle: "shown" with its word and its letter buttons' letters left to right, then each
    /// answer ("right", "wrong") and how it ended ("complete", "out of time").
    /// </summary>
    public void Puzzle(string state, string? word = null, string? letters = null) => Write("puzzle", w =>
    {
        w.WriteString("state", state);
        if (word is not null) w.WriteString("word", word);
        if (letters is not null) w.WriteString("letters", letters);
    });

    /// <summary>
    /// A lucky item of a kind was "given" (with "at", the canvas point it shows at, where a tap takes it), "taken"
    /// or was "over" (its time of acting ended).
    /// </summary>
    public void Lucky(string state, string kind, System.Numerics.Vector2? at = null) => Write("lucky", w =>
    {
        w.WriteString("state", state);
        w.WriteString("kind", kind);
        if (at is not { } point) return;
        w.WriteStartArray("at");
        w.WriteNumberValue(Math.Round(point.X, 1));
        w.WriteNumberValue(Math.Round(point.Y, 1));
        w.WriteEndArray();
    });

    /// <summary>A press that took no note while a player note was in the window, and what spared its cost ("ghost-tap", "lucky"), if anything.</summary>
    public void WrongTap(int lane, string? sparedBy) => Write("wrongTap", w =>
    {
        w.WriteNumber("lane", lane);
        if (sparedBy is not null) w.WriteString("spared", sparedBy);
    });

    /// <summary>
    /// A player note's centre reached the line: the music time then, the note's time in the chart, and "wall", the
    /// Unix time in seconds, for tools that line the frames up with a recording.
    /// </summary>
    public void Note(int lane, double songTime, double noteTime) => Write("note", w =>
    {
        w.WriteNumber("lane", lane);
        w.WriteNumber("songTime", Math.Round(songTime, 4));
        w.WriteNumber("noteTime", Math.Round(noteTime, 4));
        w.WriteNumber("wall", DateTime.UtcNow.Subtract(DateTime.UnixEpoch).TotalSeconds);
    });

    /// <summary>A shown opponent note's centre reached the line: its lane and its time in the chart.</summary>
    public void OpponentNote(int lane, double noteTime) => Write("opponentNote", w =>
    {
        w.WriteNumber("lane", lane);
        w.WriteNumber("noteTime", Math.Round(noteTime, 4));
    });

    /// <summary>The shooting mode's gun fired (a single shot or the start of a looping one), and whether its sound plays.</summary>
    public void GunShot(bool sound) => Write("gunShot", w => w.WriteBoolean("sound", sound));

    /// <summary>
    /// An online stage video in play, about once a second: the song time of the picture on show ("frameTime"), the
    /// music time ("songTime"), and "shown" false once the video was given up and its picture hidden.
    /// </summary>
    public void Video(double frameTime, double songTime, bool shown) => Write("video", w =>
    {
        w.WriteNumber("frameTime", Math.Round(frameTime, 4));
        w.WriteNumber("songTime", Math.Round(songTime, 4));
        w.WriteBoolean("shown", shown);
    });

    /// <summary>A note splash (the touch effect of a hit) shown at a lane.</summary>
    public void Splash(int lane) => Write("splash", w => w.WriteNumber("lane", lane));

    public void Write(string name, Action<Utf8JsonWriter> fields)
    {
        buffer.Clear();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(host.Time.Realtime, 4));
            w.WriteString("event", name);
            fields(w);
            w.WriteEndObject();
        }
        output.WriteLine("TRACE " + Encoding.UTF8.GetString(buffer.WrittenSpan));
        output.Flush();
    }

    /// <summary>Reports each popup the frame it opens: the shared popups, the play screen's pause, revive, game-over and result panels, and any object named as a popup.</summary>
    private void WatchPopups()
    {
        seenPopups.Clear();
        foreach (var popup in EngineObject.FindObjectsOfType<UI.CommonPopup>()) Look(popup.popup, "CommonPopup");
        foreach (var popup in EngineObject.FindObjectsOfType<SongOptionPopup>()) Look(popup.container, "SongOptionPopup");
        foreach (var ui in EngineObject.FindObjectsOfType<GameUI>())
        {
            Look(ui.gReplayScreen);
            Look(ui.gReplayAutoScreen);
            Look(ui.gGameOver);
            Look(ui.gGameResult);
            Look(ui.gWeekClear);
        }
        foreach (var game in EngineObject.FindObjectsOfType<GameController>()) Look(game.pausePanel);
        // Any other popup by its object's name (the login gift, the reward notices, a popup made from a template,
        // ...); the two shared ones above stay up while hidden, so they are known by their panels instead.
        foreach (var t in EngineObject.FindObjectsOfType<Transform>())
        {
            var go = t.GameObject;
            var name = go.Name.AsSpan();
            bool copy = name.EndsWith(CopySuffix, StringComparison.Ordinal);
            if (copy) name = name[..^CopySuffix.Length];
            if (name.EndsWith("Popup", StringComparison.Ordinal) && go.GetComponent<UI.CommonPopup>() is null && go.GetComponent<SongOptionPopup>() is null)
                Look(go, copy ? name.ToString() : null);
        }
        openPopups.IntersectWith(seenPopups);
    }

    /// <summary>What a copy of a template adds to its name.</summary>
    private const string CopySuffix = "(Clone)";

    private void Look(GameObject? popup, string? name = null)
    {
        if (popup is null || popup.IsDestroyed || !popup.ActiveInHierarchy) return;
        seenPopups.Add(popup);
        if (openPopups.Add(popup)) Write("popup", w => w.WriteString("name", name ?? popup.Name));
    }
}
