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
    /// <remarks>
    /// The number is the float's shortest round-trip text, as <see cref="float.TryFormat(Span{char}, out int, ReadOnlySpan{char}, IFormatProvider?)"/>
    /// writes it. A value of hundredths under 60 s (every hit's) is written from its count of hundredths: below
    /// 65,536 floats lie closer together than hundredths, so no shorter text reads back as the same float.
    /// </remarks>
    public static bool TryFormatTiming(float milliseconds, Span<char> destination, out int written)
    {
        written = 0;
        if (!TryFormatHundredths(milliseconds, destination, out int n)
            && !milliseconds.TryFormat(destination, out n, default, CultureInfo.InvariantCulture)) return false;
        if (destination.Length < n + 2) return false;
        destination[n] = 'm';
        destination[n + 1] = 's';
        written = n + 2;
        return true;
    }

    private static bool TryFormatHundredths(float value, Span<char> destination, out int written)
    {
        written = 0;
        if (!(MathF.Abs(value) < 60_000f)) return false;
        int hundredths = (int)Math.Round(value * 100.0);
        // Not a whole count of hundredths, or minus zero ("-0"): the general format writes it.
        if ((float)(hundredths / 100.0) != value || (hundredths == 0 && float.IsNegative(value))) return false;
        int whole = Math.Abs(hundredths) / 100, fraction = Math.Abs(hundredths) % 100;
        int length = (hundredths < 0 ? 1 : 0) + DigitCount(whole) + (fraction == 0 ? 0 : fraction % 10 == 0 ? 2 : 3);
        if (destination.Length < length) return false;
        int at = 0;
        if (hundredths < 0) destination[at++] = '-';
        whole.TryFormat(destination[at..], out int digits, default, CultureInfo.InvariantCulture);
        at += digits;
        if (fraction != 0)
        {
            destination[at++] = '.';
            destination[at++] = (char)('0' + fraction / 10);
            if (fraction % 10 != 0) destination[at++] = (char)('0' + fraction % 10);
        }
        written = at;
        return true;
    }

    private static int DigitCount(int value)
    {
        int count = 1;
        while (value >= 10)
        {
            value /= 10;
            count++;
        }
        return count;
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
