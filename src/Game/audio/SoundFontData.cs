using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>
/// A character's voice: one clip holding every sample back to back and the regions that say which keys each
/// sample covers. Regions are sorted by key after loading; a text that does not parse leaves the font silent.
/// </summary>
public sealed class SoundFontData
{
    private static readonly JsonSerializerOptions RegionOptions = new() { IncludeFields = true };

    public List<SFZItem> Items { get; } = new();
    public int averageKey;
    public int offsetKey;
    public AudioClip? SfzClip { get; }
    public TextAsset? SfzTextAsset { get; }

    public SoundFontData(AudioClip? clip, TextAsset? textAsset)
    {
        SfzClip = clip;
        SfzTextAsset = textAsset;
        if (textAsset is null) return;
        ReadRegions(textAsset);
        Items.RemoveAll(i => i.pitch_keycenter == 0 && i.key == -1);
        if (Items.Exists(i => i.key != -1)) Items.RemoveAll(i => i.key == -1);
        if (Items.Count == 0) return;
        int sum = 0;
        foreach (var item in Items) sum += item.EffectiveKey();
        averageKey = sum / Items.Count;
        if (averageKey == 0) averageKey = Items[0].EffectiveKey();
        Log.Info("Sfz item count " + Items.Count + " average key " + averageKey);
        // A stable sort keeps file order among equal keys, so "the first region of a key" stays the file's first.
        var sorted = Items.OrderBy(i => i.key).ToList();
        Items.Clear();
        Items.AddRange(sorted);
    }

    private void ReadRegions(TextAsset textAsset)
    {
        JsonDocument doc;
        try
        {
            doc = JsonInput.Parse(textAsset.Bytes);
        }
        catch (JsonException e)
        {
            Log.Error($"The sound font regions {textAsset.Name} cannot be read ({e.Message}); the voice stays silent.");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"The sound font regions {textAsset.Name} are not a list; the voice stays silent.");
                return;
            }
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                try
                {
                    if (element.Deserialize<SFZItem>(RegionOptions) is { } item) Items.Add(item);
                }
                catch (JsonException e)
                {
                    Log.Warning($"A region of {textAsset.Name} is skipped: {e.Message}");
                }
            }
        }
    }

    /// <summary>
    /// The region for a note: the one of that key, else the one whose range holds it, else the nearest higher key,
    /// else the first region below its key and the last above.
    /// </summary>
    public SFZItem? FindItem(int n)
    {
        if (Items.Count == 0) return null;
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].key == n) return Items[i];
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].lokey <= n && n <= Items[i].hikey) return Items[i];
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].key >= n) return Items[i];
        return n < Items[0].key ? Items[0] : Items[^1];
    }
}
