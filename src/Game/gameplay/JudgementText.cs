using System.Globalization;

namespace Sornwick.Gameplay;

/// <summary>The texts shown with a judgement: the hit's timing in milliseconds and the combo's digits.</summary>
public static class JudgementText
{
    /// <summary>Digit places a judgement text template has before any are added.</summary>
    public const int DEFAULT_COMBO_PLACES = 3;

    /// <summary>
    /// How late the touch was, in milliseconds cut toward zero to two decimals (negative when early):
    /// music time - (note start + DTPMUSIC + DTCDEF + note delay).
    /// </summary>
    /// <remarks>Touching at 1.3001234 s a note due at 1.0 s with the default offsets (0.225 s) is 75.1234 ms late, shown as 75.12.</remarks>
    public static float GetTimingMilliseconds(double musicTime, float noteStartTime, float noteTimeDelayMs, PlayRulesConfig config)
    {
        double due = noteStartTime + (double)config.DTPMUSIC + config.DTCDEF + noteTimeDelayMs / 1000.0;
        return (float)(Math.Truncate((musicTime - due) * 100000.0) / 100.0);
    }

    public static float GetTimingMilliseconds(double musicTime, Notes.IChartNote note, float noteTimeDelayMs, PlayRulesConfig config)
        => GetTimingMilliseconds(musicTime, note.start_time, noteTimeDelayMs, config);

    /// <summary>The timing text, for example "75.12ms" or "-3.5ms", written without allocating.</summary>
    public static bool TryFormatTiming(float milliseconds, Span<char> destination, out int written)
    {
        written = 0;
        if (!milliseconds.TryFormat(destination, out int n, default, CultureInfo.InvariantCulture)) return false;
        if (destination.Length < n + 2) return false;
        destination[n] = 'm';
        destination[n + 1] = 's';
        written = n + 2;
        return true;
    }

    /// <summary>
    /// Lays out the combo text over digit places, place 0 the most significant: padded with zeros to three digits
    /// (7 shows 007), one digit per place, -1 for a hidden place. "0" or an empty text hides every place.
    /// </summary>
    /// <returns>The number of places the combo needs. A combo of 1234 needs 4: the caller adds a place rather than cut it to 123.</returns>
    public static int LayoutComboDigits(ReadOnlySpan<char> comboText, Span<int> digits)
    {
        digits.Fill(-1);
        if (comboText.IsEmpty || comboText is "0") return 0;
        int length = Math.Max(DEFAULT_COMBO_PLACES, comboText.Length);
        int pad = length - comboText.Length;
        for (int i = 0; i < length && i < digits.Length; i++)
        {
            char c = i < pad ? '0' : comboText[i - pad];
            digits[i] = c is >= '0' and <= '9' ? c - '0' : 0;
        }
        return length;
    }

    /// <summary>The combo as the judgement text gets it: decimal digits, invariant.</summary>
    public static bool TryFormatCombo(int comboCount, Span<char> destination, out int written)
        => comboCount.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
}
