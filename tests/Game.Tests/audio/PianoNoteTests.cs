using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Game.Tests.Characters;

namespace Sornwick.Game.Tests.Audio;

/// <summary>Piano notes by number over the shipped samples, on the silent back end stepped at 1/60 s.</summary>
public sealed class PianoNoteTests : HostedTest
{
    public PianoNoteTests() => AudioSystem.Install(Host, new SilentAudioBackend());

    private void Steps(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += 1.0 / 60) Host.Step(1.0 / 60);
    }

    // note  clip                 pitch                 warning
    // 20    stand-by instrument  2^((20-105)/12)       PLAY UNWANT NOTE ID 20
    // 21    piano note 21        1
    // 60    piano note 60        1
    // 108   piano note 108       1
    // 109   stand-by instrument  2^((109-105)/12)      PLAY UNWANT NOTE ID 109
    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    [InlineData(60, true)]
    [InlineData(108, true)]
    [InlineData(109, false)]
    public void A_note_plays_its_piano_clip_inside_the_keyboard_and_the_stand_by_instrument_outside_it(int note, bool onKeyboard)
    {
        var piano = PianoSoundController.Instance!;
        Assert.Equal(88, piano.listPianoNotes.Length);
        Assert.All(piano.listPianoNotes, Assert.NotNull);
        Assert.NotNull(piano.Instrument1);
        piano.minLength = 0.2f;

        piano.playSound(note, 0.5f, true, 0.7f);

        var sound = Assert.Single(piano.notePool.InUse).GetComponent<SoundNote>()!;
        var source = sound.source;
        Assert.Same(onKeyboard ? piano.listPianoNotes[note - 21] : piano.Instrument1, source.Clip);
        Assert.Equal(onKeyboard ? "note-" + note : "instrument", source.Clip!.Name);
        Assert.Equal(onKeyboard ? 1f : MathF.Pow(2f, (note - 105) / 12f), source.Pitch, 5);
        Assert.Equal((0.7f, 0.7f), (piano.noteVolume, source.Volume));
        Assert.True(source.IsPlaying);
        Assert.Equal(!onKeyboard, Recorder.Contains(LogLevel.Warning, "PLAY UNWANT NOTE ID " + note));

        // It sounds for its length, fades over the shortest length and goes back to the pool.
        Steps(0.45);
        Assert.Equal(0.7f, source.Volume);
        Assert.Single(piano.notePool.InUse);
        Steps(0.3);
        Assert.Empty(piano.notePool.InUse);
        Assert.Contains(sound.GameObject, piano.notePool.Free);
        Assert.Equal(0f, source.Volume);
    }
}
