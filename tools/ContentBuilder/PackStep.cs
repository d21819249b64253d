using System.Text;
using System.Text.Json;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The asset packs the loading scene opens at start-up, "packs/&lt;pack&gt;.bundle": the menu pictures, the
/// characters' faces, the stage layers and the sound effects, copied from what this build wrote. Each bundle lists
/// its assets in "manifest.json" in ordinal order.
/// </summary>
public static class PackStep
{
    public static string BundlePath(string pack) => $"packs/{pack}.bundle";

    /// <summary>Which built files each pack holds, in the order the loading scene opens them.</summary>
    public static readonly (string Pack, Func<string, bool> Holds)[] Packs =
    {
        ("base-content", p => p.StartsWith("UI/", StringComparison.Ordinal) && p.EndsWith(".png", StringComparison.Ordinal)),
        ("characters", p => p.StartsWith("chars/", StringComparison.Ordinal) && p.Contains("-icon", StringComparison.Ordinal) && p.EndsWith(".png", StringComparison.Ordinal)),
        ("stages", p => p.StartsWith("maps/", StringComparison.Ordinal) && p.Count(ch => ch == '/') == 2 && p.EndsWith(".png", StringComparison.Ordinal)),
        // The menu and play sounds; the piano's samples stay out of it.
        ("sounds", p => p.StartsWith("Audio/", StringComparison.Ordinal) && p.Count(ch => ch == '/') == 1 && p.EndsWith(".wav", StringComparison.Ordinal)),
    };

    public static void Write(AssetSink sink)
    {
        var built = sink.Written.Keys.ToList();
        foreach (var (pack, holds) in Packs)
        {
            var entries = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var path in built.Where(holds)) entries[path] = File.ReadAllBytes(Path.Combine(sink.Root, path));
            var names = entries.Keys.ToList();
            entries["manifest.json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { assets = names }));
            sink.Write(BundlePath(pack), DeliveryStep.Zip(entries));
        }
    }
}
