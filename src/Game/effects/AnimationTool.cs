using System.Globalization;
using System.Numerics;
using Sornwick.Achievements;
using Sornwick.Audio;
using Sornwick.Characters;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Effects;

/// <summary>
/// What a stage object's animation events can do to the running game: health and its rules, score, note speed,
/// zooms, camera focus and shakes, characters, note mapping, music, week unlocks and action events. Each action
/// reaches the play through the global game state and does nothing without a running play (or a level
/// controller, for those that need one). A text carrying two values holds them as "a:b".
/// </summary>
public sealed class AnimationTool : Component
{
    private static GameController? Controller => GameStatic.ins?.gameController as GameController;

    private static HealthBar? Bar => Controller?.healthBar;

    private static bool IsSwapped => Controller?.selection.IsSwapCharacter ?? false;

    private static bool IgnoresHealth => LevelController.ins?.IsIgnoreHealthChangeFromTool() == true;

    public void SetPlayerHealth(float value) => Bar?.SetPlayerHealth(value);

    public void SetPlayerMaxHealth(float value) => Bar?.SetMaxHealth(value);

    public void ChangeMainPlayerHealthPercent(float percent)
    {
        if (Bar is { } bar) bar.SetPlayerHealth(bar.currentHealth * percent);
    }

    /// <summary>Heals by a positive, hurts by a negative amount; damage is scaled by the player's damage ratio.</summary>
    public void ChangeMainPlayerHealth(float delta)
    {
        if (Controller is not { } c || IgnoresHealth) return;
        if (delta < 0) delta *= c.heroDamageReceivedRatio;
        c.DecreaseHP(-delta, -1);
    }

    public void ChangeMainPlayerHealth(int delta)
    {
        if (Controller is not { } c || IgnoresHealth) return;
        float d = delta < 0 ? (int)(delta * c.heroDamageReceivedRatio) : delta;
        c.DecreaseHP(-d, -1);
    }

    public void ChangeHeroHealth(float delta) => ChangeHero(delta, -1);

    public void ChangeHeroHealthHasMinHp(float delta) => ChangeHero(delta, Controller?.mapData?.minHPRemainWhenEnemyDamage ?? -1);

    /// <summary>
    /// A change for the default player side (the stage's <c>myPlayer</c>): it hurts the human player when negative,
    /// or when positive with the sides swapped, and is then scaled by the damage ratio.
    /// </summary>
    private static void ChangeHero(float delta, int minimum)
    {
        if (Controller is not { } c || IgnoresHealth) return;
        bool swapped = IsSwapped;
        if (swapped ? delta > 0 : delta < 0) delta *= c.heroDamageReceivedRatio;
        if (swapped) delta = -delta;
        c.DecreaseHP(-delta, minimum);
        ClearGameOverReason();
    }

    public void ChangeHeroHealthPercent(float percent) => ChangeHeroPercent(percent, -1);

    public void ChangeHeroHealthPercentHasMinHp(float percent) => ChangeHeroPercent(percent, Controller?.mapData?.minHPRemainWhenEnemyDamage ?? -1);

    private static void ChangeHeroPercent(float percent, int minimum)
    {
        if (Controller is not { } c || LevelController.ins is null || IgnoresHealth || Bar is not { } bar) return;
        float a = bar.currentHealth * percent;
        c.DecreaseHP(IsSwapped ? a : -a, minimum);
        ClearGameOverReason();
    }

    private static void ClearGameOverReason()
    {
        if (PreGameOverController.Instance is { } sequence) sequence.gameOverReason = GameOverReason.NONE;
    }

    public void ChangeHealthIncreaseRatio(float ratio) => Bar?.ChangeHealthIncreaseRatio(ratio);

    public void ResetHealthIncreaseRatio() => Bar?.ResetHealthIncreaseRatio();

    public void ChangeHpBonusByLongNoteRatio(float ratio)
    {
        if (Controller is { } c) c.hpBonusByLongNoteRatio = ratio;
    }

    public void ResetHpBonusByLongNoteRatio()
    {
        if (Controller is { } c) c.hpBonusByLongNoteRatio = GameConfig.LONG_NOTE_HP_BONUS_RATIO;
    }

    public void ChangeHPReduceWhenMissNote(float damage)
    {
        if (Controller is { } c) c.damageReceivedWhenMissNote = damage;
    }

    public void ResetHPReduceWhenMissNote()
    {
        if (Controller is { } c && LevelController.ins is { } level) c.ResetHpReduceWhenMissNote(level.gameDifficultMode);
    }

    public void ChangeHPReduceWhenPressWrongNote(float damage)
    {
        if (Controller is { } c) c.damageReceivedWhenPressWrongNote = damage;
    }

    public void ResetHPReduceWhenPressWrongNote()
    {
        if (Controller is { } c && LevelController.ins is { } level) c.ResetHPReduceWhenPressWrongNote(level.gameDifficultMode);
    }

    public void ChangeEnemyDamage(float damage)
    {
        if (Controller?.mapData is { } stage) stage.enemyDamage = damage;
    }

    public void ChangeMinHPRemainWhenEnemyDamage(int minimum)
    {
        if (Controller?.mapData is { } stage) stage.minHPRemainWhenEnemyDamage = minimum;
    }

    public void SetPlayerHealth2(int value) => PlayerHealth2.ins?.SetHP(value);

    public void ChangePlayerHealth2(int delta) => PlayerHealth2.ins?.Change(delta);

    /// <summary>Adds points (not clamped; bot play scores nothing).</summary>
    public void AddGameScore(int points)
    {
        if (Controller is { } c) c.updateScore(c.score + points);
    }

    /// <summary>Multiplies the score, cut toward zero.</summary>
    public void AddGameScore(float factor)
    {
        if (Controller is { } c) c.updateScore((int)(c.score * factor));
    }

    public void ChangeScrollSpeed(string factorAndDuration)
    {
        if (Controller is { } c && Pair(factorAndDuration) is var (a, b)) c.ChangeScrollSpeed(a, b);
    }

    public void AddScrollSpeed(string amountAndDuration)
    {
        if (Controller is { } c && Pair(amountAndDuration) is var (a, b)) c.AddScrollSpeed(a, b);
    }

    public void SetMapZoom(string zoomAndDuration)
    {
        if (Controller is { } c && Pair(zoomAndDuration) is var (a, b)) c.SetMapZoom(a, b);
    }

    public void SetCameraZoom(string zoomAndDuration)
    {
        if (Controller is { } c && Pair(zoomAndDuration) is var (a, b)) c.SetCameraZoom(a, b);
    }

    public void SetMainCamZoom46(string sizeAndDuration)
    {
        if (Controller is { } c && Pair(sizeAndDuration) is var (a, b)) c.SetMainCamZoom46(a, b);
    }

    /// <summary>
    /// The note camera moves to a marker over the marker's z scale in seconds: its position, its rotation and, as
    /// the camera's size, its y scale. Running camera tweens go on.
    /// </summary>
    public void SetMainCamZoom46(GameObject? marker)
    {
        if (marker is null || Controller?.mainCamera is not { } camera) return;
        var m = marker.Transform;
        float d = m.LocalScale.Z;
        var t = camera.Transform;
        t.TweenLocalPosition(m.LocalPosition, d).SetTarget(camera.GameObject);
        t.TweenLocalRotation(Wrap(m.LocalEulerAngles), d).SetTarget(camera.GameObject);
        Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, m.LocalScale.Y, d).SetTarget(camera.GameObject);
    }

    private static Vector3 Wrap(Vector3 degrees) => new(Wrap(degrees.X), Wrap(degrees.Y), Wrap(degrees.Z));

    private static float Wrap(float degrees) => ((degrees % 360) + 360) % 360;

    /// <summary>The tap areas take another template's look for the rest of the play.</summary>
    public void ChangeTapArea(GameObject? template)
    {
        if (template is not null) Controller?.ChangeTapArea(template);
    }

    public void ScreenShakePosition(string mapAndCamera)
    {
        if (Controller is { } c && Texts(mapAndCamera, out var m, out var k)) c.ScreenShake(m, k, true, false, false);
    }

    public void ScreenShakeRotation(string mapAndCamera)
    {
        if (Controller is { } c && Texts(mapAndCamera, out var m, out var k)) c.ScreenShake(m, k, false, true, false);
    }

    public void ScreenShakeScale(string mapAndCamera)
    {
        if (Controller is { } c && Texts(mapAndCamera, out var m, out var k)) c.ScreenShake(m, k, false, false, true);
    }

    /// <summary>0 the companion, 1 the player's side, anything else the opponent's side.</summary>
    public void FocusCharacter(int who)
    {
        if (Controller is not { } c) return;
        var character = who switch { 0 => c.mapData?.companionPlayer, 1 => GetMainPlayer(c), _ => GetOpponentPlayer(c) };
        c.FocusCharacter(character?.GameObject);
    }

    public void FocusGameObject(GameObject? target) => Controller?.FocusObject(target);

    public void UnFocusGameObjectIn(float seconds) => Controller?.SetTimeCameraFocusObject(seconds);

    public void LockFocusCharacter() => Controller?.LockFocusCharacter();

    public void UnlockFocusCharacter() => Controller?.UnlockFocusCharacter();

    public void ChangeCustomGameOver(Animator? animator)
    {
        if (Controller?.mapData is { } stage) stage.animCustomGameOver = animator;
    }

    public void ChangeMyPlayer(AnimatorController? animator)
    {
        if (Controller is { } c) GetMainPlayer(c)?.ChangeAnimator(animator);
    }

    public void ChangeOpponentPlayer(AnimatorController? animator)
    {
        if (Controller is { } c) GetOpponentPlayer(c)?.ChangeAnimator(animator);
    }

    public void ChangeCompanionPlayer(AnimatorController? animator) => Controller?.mapData?.companionPlayer?.ChangeAnimator(animator);

    public void ChangeMyPlayerInMap(GameObject? character)
    {
        if (character is not null) Controller?.mapData?.ChangeMyPlayerInMap(character);
    }

    /// <summary>The stage's child of that name or path takes the player's place.</summary>
    public void ChangeMyPlayerInMap(string path)
    {
        if (Controller?.mapData is { } stage && stage.Transform.Find(path) is { } t) stage.ChangeMyPlayerInMap(t.GameObject);
    }

    public void ChangeOpPlayerInMap(GameObject? character)
    {
        if (character is not null) Controller?.mapData?.ChangeOpPlayerInMap(character);
    }

    public void ChangeOpPlayerInMap(string path)
    {
        if (Controller?.mapData is { } stage && stage.Transform.Find(path) is { } t) stage.ChangeOpPlayerInMap(t.GameObject);
    }

    public void ChangeCompanionInMap(GameObject? character)
    {
        if (character is not null) Controller?.mapData?.ChangeCompanionInMap(character);
    }

    /// <summary>
    /// The mapping's items replace the stage's run-time items of the same id, tag and kind, and the notes not yet
    /// spawned follow the new mapping.
    /// </summary>
    public void MappingNote(NoteMappingData? mapping)
    {
        if (Controller is not { } c || c.isUseCustomMap || mapping is null || c.mapData?.noteMappingData is not { } stage) return;
        stage.listRuntime.RemoveAll(r => mapping.list.Exists(m => m.id == r.id && m.tag == r.tag && m.noteType == r.noteType));
        stage.listRuntime.AddRange(mapping.list);
        c.musicController.levelData.ProcessData();
    }

    public void UnlockWeekStoryMode(string weekId) => SongProgressPrefs.SetWeekUnlocked(GameMode.StoryMode, weekId, 1);

    public void UnlockWeekStoryModeNoteUp(string weekId) => SongProgressPrefs.SetWeekUnlocked(GameMode.StoryModeNoteUp, weekId, 1);

    public void ChangeListSongWeekStoryMode(string weekSongs)
    {
        if (LevelController.ins is not { } level || !level.IsStoryMode()) return;
        level.ChangeListSongWeek(weekSongs);
        level.needUpdateListSong = true;
    }

    /// <summary>Plays the stage's animation object of that name (or path) to its end, as the stage's sequences play theirs.</summary>
    public void PlayMapAnimation(string path)
    {
        if (Controller is not { } c || c.mapData?.Transform.Find(path) is not { } found) return;
        // A video that could not be loaded before has nothing to show now.
        if (found.GameObject.GetComponent<Audio.OnlineVideoVideoPlayer>() is { isOnlineVideoLoadError: true }) return;
        c.StartRoutine(c.PlayMapAnimationRoutine(found.GameObject));
    }

    public void NextLevel() => Controller?.NextLevel();

    public void GoToHome() => Controller?.GoToHome();

    public void PlaySound(AudioClip? clip) => AudioManager2.Instance?.PlaySFX(clip, "");

    /// <summary>Starts the stage's word puzzle with words of at most <paramref name="seconds"/>; nothing without one.</summary>
    public void ShowTextGameController(int seconds) => Modes.TextMode.TextGameController.ins?.Play(seconds);

    public void PlayBGMusic(AudioClip? clip)
    {
        if (AudioManager2.Instance is not { } audio) return;
        if (clip is null) audio.StopBGM();
        else audio.PlayBGMusic(clip, true);
    }

    public void FireActionEvent(ActionEvent? actionEvent)
    {
        if (actionEvent is null) return;
        GameActivityCenter.Instance?.PushActivity(new ActionEventActivity(actionEvent));
        Debug.GameTrace.StageOf("actionEvent", actionEvent.eventId);
    }

    /// <summary>The action event of that id (a stage's data names its events by id).</summary>
    public void FireActionEvent(string eventId)
    {
        if (eventId.Length == 0) return;
        FireActionEvent(new ActionEvent { eventId = eventId });
    }

    /// <summary>Puts this object at a point drawn between two corners "x1,y1,z1:x2,y2,z2".</summary>
    public void RandomPosition(string corners)
    {
        if (Corners(corners) is var (low, high)) Transform.Position = Draw(low, high);
    }

    /// <summary>Turns this object to Euler angles drawn between "x1,y1,z1:x2,y2,z2".</summary>
    public void RandomRotation(string corners)
    {
        if (Corners(corners) is var (low, high)) Transform.TweenRotation(Draw(low, high), 0).SetTarget(Transform);
    }

    private static Vector3 Draw(Vector3 low, Vector3 high) => new(Between(low.X, high.X), Between(low.Y, high.Y), Between(low.Z, high.Z));

    private static float Between(float a, float b) => a + (float)Random.Shared.NextDouble() * (b - a);

    private static Character? GetMainPlayer(GameController c) => IsSwapped ? c.mapData?.opPlayer : c.mapData?.myPlayer;

    private static Character? GetOpponentPlayer(GameController c) => IsSwapped ? c.mapData?.myPlayer : c.mapData?.opPlayer;

    /// <summary>"a:b" as two invariant numbers; none when a part is missing or no number.</summary>
    public static (float, float)? Pair(string? text)
        => Texts(text, out var a, out var b) && Number(a) is { } x && Number(b) is { } y ? (x, y) : null;

    /// <summary>The first two of the parts between colons, read in place (an event on the beat makes no strings).</summary>
    private static bool Texts(string? text, out ReadOnlySpan<char> first, out ReadOnlySpan<char> second)
        => Parts(text, ':', out first, out second, out _) >= 2;

    /// <summary>Up to three parts of the text between separators, and how many parts it has (counting past three).</summary>
    private static int Parts(ReadOnlySpan<char> text, char separator, out ReadOnlySpan<char> a, out ReadOnlySpan<char> b, out ReadOnlySpan<char> c)
    {
        a = b = c = default;
        int count = 0;
        while (true)
        {
            int end = text.IndexOf(separator);
            var part = end < 0 ? text : text[..end];
            if (count == 0) a = part;
            else if (count == 1) b = part;
            else if (count == 2) c = part;
            count++;
            if (end < 0) return count;
            text = text[(end + 1)..];
        }
    }

    // Read in the invariant culture, as every other number of the game's data: a comma never becomes a decimal point.
    private static (Vector3, Vector3)? Corners(string? text)
        => Texts(text, out var a, out var b) && Triple(a) is { } low && Triple(b) is { } high ? (low, high) : null;

    private static Vector3? Triple(ReadOnlySpan<char> text)
        => Parts(text, ',', out var a, out var b, out var c) >= 3 && Number(a) is { } x && Number(b) is { } y && Number(c) is { } z ? new Vector3(x, y, z) : null;

    private static float? Number(ReadOnlySpan<char> text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;
}
