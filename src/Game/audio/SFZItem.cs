namespace Sornwick.Audio;

/// <summary>
/// One region of a sound font: where its sample lies in the font's clip (sample frames), the keys it covers, its
/// root key and its sustain loop. Fields carry the sound-font opcode names, which are also the JSON keys.
/// </summary>
public sealed class SFZItem
{
    public int key = -1;
    public int lokey;
    public int hikey;
    public int pan;
    public string? loop_mode;
    public int pitch_keycenter;
    public string? region_label;
    public int tune;
    public int offset;
    public int end;
    public int loop_start;
    public int loop_end;
    public string? sample;
    public int lfo06_wave;
    public int lfo06_pitch;
    public int lfo06_pitch_oncc129;
    public int lfo06_pitch_oncc1;
    public string? lfo06_freq;
    public int amplitude_oncc11;
    public int amplitude_curvecc11;

    /// <summary>The region's key, or its root key when the region gives no key.</summary>
    public int EffectiveKey() => key == -1 ? pitch_keycenter : key;
}
