/*
 * Exercises the music and effects manager on a silent backend, with short wave files written by
 * the constructor in place of real assets. Music plays on one source, while effects share a pool
 * that grows to six sources and is then reused. Levels and switches live in the preferences, so a
 * test that needs a special value stores it before first asking for the manager. Frame steps move
 * playback and fades along. The last two tests cover the components that play sounds through the
 * manager and the separate SoundManager, which controls the music bus.
 */
using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Audio;

public sealed class AudioManagerTests : GameHostFixture
{
    public AudioManagerTests()
    {
        AudioSystem.Install(Host, new SilentAudioBackend());
        foreach (var name in new[] { "confirmMenu", "missnote1", "se_bt", "se_bt_ok", "se_bt_cancel" }) TestWaves.Write(AssetsDir, "Audio/" + name, 2);
        TestWaves.Write(AssetsDir, "Audio/menu", 12);
        TestWaves.Write(AssetsDir, "Audio/ten", 10);
    }

    /// <summary>
    /// Looked up on use and not in the constructor, so a test can still change preferences before
    /// the manager reads them.
    /// </summary>
    private AudioManager2 Manager => AudioManager2.Instance!;

    private AudioClip Clip(string name) => Host.Resources.Load<AudioClip>("Audio/" + name)!;

    [Fact]
    public void A_first_run_gets_the_default_levels_written_back_and_the_switches_restore_defaults()
    {
        var audio = Manager;

        // The fallback of -1 would show if a key were missing, so this proves that the defaults
        // were stored and not just used in memory.
        Assert.Equal(0.3f, Prefs.GetFloat(AudioPrefsKeys.MUSIC_VOLUME_KEY, -1));
        Assert.Equal(0.5f, Prefs.GetFloat(AudioPrefsKeys.SFX_VOLUME_KEY, -1));
        Assert.Equal(0.5f, Prefs.GetFloat(AudioPrefsKeys.VOICES_VOLUME_KEY, -1));
        Assert.True(audio.bgmISLOOP);
        Assert.Equal(0.3f, audio.bgmSource.Volume);

        audio.ChangeBGMusicVolume(0.8f);
        audio.MusicOn(false);
        Assert.Equal(0f, audio.bgmSource.Volume);
        // Switching the music back on returns to the default 0.3, not to the 0.8 chosen before it
        // was switched off.
        audio.MusicOn(true);
        Assert.Equal(0.3f, audio.musicVolume);

        // The loop switch is stored as a float and read afresh: after the change 0.5 already
        // counts as off.
        Prefs.SetFloat(AudioPrefsKeys.BGM_ISLOOP_KEY, 0.5f);
        Assert.False(audio.bgmISLOOP);
        audio.Mute(true);
        Assert.True(audio.IsMute());
    }

    [Fact]
    public void Effects_play_at_the_effects_volume_unless_they_bring_their_own()
    {
        Prefs.SetFloat(AudioPrefsKeys.SFX_VOLUME_KEY, 0.7f);
        var audio = Manager;

        // A volume of -1 asks for the stored effects level, here 0.7, while 0.1 is used as given.
        // The unknown name adds no source and only logs a message, hence the count of two.
        audio.PlaySFX("confirmMenu", "", -1f);
        audio.PlaySFX("missnote1", "", 0.1f);
        audio.PlaySFX("nothing-here", "", -1f);

        Assert.Equal(2, audio.audioSourcesSFX.Count);
        Assert.Equal(0.7f, audio.audioSourcesSFX[0].Volume);
        Assert.Equal("confirmMenu", audio.audioSourcesSFX[0].Clip!.Name);
        Assert.Equal(0.1f, audio.audioSourcesSFX[1].Volume);
        Assert.Contains(Recorder.Lines, l => l.message == "Not found");
    }

    [Fact]
    public void A_seventh_effect_while_six_play_takes_the_first_source_and_the_pool_stays_at_six()
    {
        var audio = Manager;
        // No frame passes between the calls, so all six sources are still playing when the seventh
        // effect arrives. It cuts off the first one and does not add a source.
        for (int i = 0; i < 6; i++) audio.PlaySFX("confirmMenu", "", -1f);
        var first = audio.audioSourcesSFX[0];

        audio.PlaySFX("missnote1", "", -1f);

        Assert.Equal(6, audio.audioSourcesSFX.Count);
        Assert.Equal("missnote1", first.Clip!.Name);
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void Readied_effects_get_sources_of_their_own_and_play_on_them_without_allocating()
    {
        var audio = Manager;
        audio.PlaySFX("confirmMenu", "", -1f);
        // Lets the first effect finish. Its source is then idle but keeps its clip, and the
        // readied effects still get new sources because the pool is not yet full.
        Host.Step(3);
        string[] beats = ["missnote1", "se_bt", "se_bt_ok", "se_bt_cancel"];
        foreach (var name in beats) audio.PrepareSFX(Clip(name));
        var sources = audio.audioSourcesSFX.ToArray();
        Assert.Equal(["confirmMenu", .. beats], sources.Select(s => s.Clip!.Name));

        foreach (var name in beats)
        {
            // Loaded before the measurement starts, so that only the allocations of PlaySFX itself
            // are counted.
            var clip = Clip(name);
            long before = GC.GetAllocatedBytesForCurrentThread();
            audio.PlaySFX(clip, "");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // The same sources in the same order show that playing used the readied ones. The first
        // source stays silent, as its clip was not asked for.
        Assert.Equal(sources, audio.audioSourcesSFX);
        Assert.All(sources.Skip(1), s => Assert.True(s.IsPlaying));
        Assert.False(sources[0].IsPlaying);

        // A full pool lends an idle source; with every one playing, nothing is readied and nothing is cut off.
        audio.PlaySFX("confirmMenu", "", -1f);
        // There were five sources with one idle, so after two more effects the pool holds six and
        // all are busy.
        audio.PlaySFX("confirmMenu", "", -1f);
        audio.PrepareSFX(Clip("ten"));
        Assert.Equal(6, audio.audioSourcesSFX.Count);
        Assert.DoesNotContain(audio.audioSourcesSFX, s => s.Clip!.Name == "ten");
    }

    /// <summary>A second count-in with other sounds, its pool already full and idle: each beat keeps a source.</summary>
    [Fact]
    public void A_full_idle_pool_lends_clips_readied_together_sources_of_their_own()
    {
        var audio = Manager;
        string[] first = ["confirmMenu", "missnote1", "se_bt", "se_bt_ok", "se_bt_cancel", "menu"];
        // Readying fills the pool without playing anything, so all six sources are idle when the
        // second set arrives.
        foreach (var name in first) audio.PrepareSFX(Clip(name));
        Assert.Equal(6, audio.audioSourcesSFX.Count);
        string[] beats = ["ten", "eleven", "twelve", "thirteen"];
        // Skips "ten", which the constructor has already written.
        foreach (var name in beats.Skip(1)) TestWaves.Write(AssetsDir, "Audio/" + name, 2);
        foreach (var name in beats) audio.PrepareSFX(Clip(name));

        Assert.Equal(6, audio.audioSourcesSFX.Count);
        // Each clip sits on exactly one source, so a later PrepareSFX did not take the idle source
        // just lent to an earlier beat.
        Assert.All(beats, name => Assert.Single(audio.audioSourcesSFX, s => s.Clip!.Name == name));
        foreach (var name in beats)
        {
            var clip = Clip(name);
            long before = GC.GetAllocatedBytesForCurrentThread();
            audio.PlaySFX(clip, "");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    [Fact]
    public void Menu_music_comes_back_a_second_after_a_song_list_loads_but_temporary_music_does_not()
    {
        var audio = Manager;
        Host.Scenes.Register(SceneController.SCENE_MODE_SELECT, _ => { });
        audio.PlayBGMusic(Clip("menu"), fade: false);
        Assert.True(audio.IsPlayingBGM());

        audio.StopBGM();
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        // Half a second after the load it is still silent; 40 more frames make 70, about 1.2 s, by
        // which time the music is back at full level.
        Steps(30);
        Assert.False(audio.IsPlayingBGM());
        Steps(40);
        Assert.True(audio.IsPlayingBGM());
        Assert.Same(Clip("menu"), audio.GetBgmClip());
        Assert.Equal(0.3f, audio.bgmSource.Volume);

        // Temporary music replaces the clip being played but leaves lastBgmClip on the menu music.
        audio.PlayBGMusicTemp(Clip("confirmMenu"), fade: true);
        Steps(60);
        Assert.Same(Clip("confirmMenu"), audio.GetBgmClip());
        Assert.Same(Clip("menu"), audio.lastBgmClip);
    }

    [Fact]
    public void A_fade_drops_the_music_then_rises_to_its_full_level_and_the_same_clip_is_not_restarted()
    {
        var audio = Manager;
        audio.PlayBGMusic(Clip("menu"), fade: false);
        Steps(30);
        // Remembered so that a restart would show: asking for the clip already playing must leave
        // the position moving forward, even with a fade.
        double position = audio.bgmSource.Time;

        audio.PlayBGMusic(Clip("menu"), fade: true);
        Steps(1);
        Assert.True(audio.bgmSource.Time > position);

        audio.PlayBGMusicTemp(Clip("ten"), fade: true);
        Steps(1);
        // The limit is 0.3 × 0.31 = 0.093, so one frame into the fade the volume is down to about
        // three tenths of its level. Sixty frames later it is back at 0.3.
        Assert.True(audio.bgmSource.Volume < 0.3f * 0.31f);
        Steps(60);
        Assert.Same(Clip("ten"), audio.GetBgmClip());
        Assert.Equal(0.3f, audio.bgmSource.Volume);
        Assert.True(audio.bgmSource.Loop);
    }

    [Fact]
    public void Buttons_and_enabled_objects_play_their_sounds_through_the_manager()
    {
        var audio = Manager;
        // With effects off a click still takes a source and plays at volume zero, which lets the
        // test check both the clip and the silence.
        audio.EffectOn(false);
        var button = UiBuilder.CreateButton("Close", UiBuilder.CreateCanvas("c").Transform, "X");
        button.GameObject.AddComponent<ButtonSound>().buttonType = ButtonSoundType.se_bt_cancel;
        Steps(1);
        button.OnClick.Invoke();
        Assert.Equal("se_bt_cancel", audio.audioSourcesSFX[^1].Clip!.Name);
        Assert.Equal(0f, audio.audioSourcesSFX[^1].Volume);

        var holder = new GameObject("jingle");
        // Switched off before the component is added, so that the list is filled by the time
        // enabling the object plays it.
        holder.SetActive(false);
        var onEnable = holder.AddComponent<PlaySoundOnEnable>();
        // The null entry is passed over. Of the two clips, "menu" ends up as background music and
        // "ten" as an effect.
        onEnable.listAudioClip.AddRange(new AudioClip?[] { Clip("menu"), null, Clip("ten") });
        holder.SetActive(true);
        Steps(40);
        Assert.Same(Clip("menu"), audio.lastBgmClip);
        Assert.Equal("ten", audio.audioSourcesSFX[^1].Clip!.Name);

        var onDisable = new GameObject("bye").AddComponent<PlaySoundOnDisable>();
        onDisable.listAudioClip.Add(Clip("se_bt_ok"));
        // The sound plays on one of the manager's sources, so it carries on although its own
        // object is now inactive.
        onDisable.GameObject.SetActive(false);
        Assert.Contains(audio.audioSourcesSFX, s => s.Clip?.Name == "se_bt_ok" && s.IsPlaying);
    }

    [Fact]
    public void The_sound_preference_switches_the_music_bus_and_the_tick_runs_in_fours()
    {
        // Stored before SoundManager is first asked for, so it starts with the sound off.
        Prefs.SetInt(SoundManager.SOUND_KEY, 0);
        var sound = SoundManager.Instance!;
        Steps(1);
        // The mixer holds decibels and the group a linear gain: -80 dB is 10 to the power -4, or
        // 0.0001, which is zero at the three decimals compared below.
        Assert.True(sound.mainMixer!.GetFloat(SoundManager.MUSIC_VOLUME_PARAMETER, out float db) && db == -80f);
        Assert.Equal(0f, Manager.bgmSource.OutputAudioMixerGroup!.Gain, 3);

        var ticks = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Read before each BitSound call, so the list starts at 0; after 3 the count returns
            // to 0.
            ticks.Add(sound.tickCount);
            sound.BitSound();
        }
        Assert.Equal([0, 1, 2, 3, 0], ticks);
    }
}
