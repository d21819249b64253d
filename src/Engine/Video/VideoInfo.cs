using System.Globalization;

namespace Sornwick.Engine;

/// <summary>What a probe of a video file tells: picture size, frame rate and length.</summary>
public readonly record struct VideoInfo(int Width, int Height, double FrameRate, double Length)
{
    /// <summary>
    /// Reads ffprobe's "key=value" lines (width, height, r_frame_rate as "num/den", duration); null when the
    /// picture size, rate or length is missing or not a positive number.
    /// </summary>
    public static VideoInfo? Parse(string probe)
    {
        int width = 0, height = 0;
        double rate = 0, length = 0;
        foreach (var raw in probe.Split('\n'))
        {
            var line = raw.Trim();
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            string key = line[..eq], value = line[(eq + 1)..];
            switch (key)
            {
                case "width": int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out width); break;
                case "height": int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out height); break;
                case "r_frame_rate": rate = Ratio(value); break;
                case "duration":
                    if (length <= 0) double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out length);
                    break;
            }
        }
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096 || !(rate > 0) || !(length > 0)) return null;
        return new VideoInfo(width, height, rate, length);
    }

    private static double Ratio(string value)
    {
        var parts = value.Split('/');
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double num)) return 0;
        if (parts.Length == 1) return num;
        return double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double den) && den > 0 ? num / den : 0;
    }
}
