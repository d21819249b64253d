/*
 * Builds zip archives in memory, sound and damaged, and checks what `AssetBundle` makes of them:
 * which names it lists and finds, what it loads, and when it refuses. `Zip` makes the archives and
 * `Claiming` falsifies the sizes in one. A refused bundle comes back as null with an error in the
 * log, so the failure tests check both, reading the log through the fixture's `Recorder`.
 */
using System.IO.Compression;
using System.Text;

namespace Sornwick.Engine.Tests.Bundles;

/// <summary>
/// One test changes the current directory, which belongs to the whole process and not to a single
/// test.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AssetBundleTests : HostFixture
{
    private static byte[] Zip(params (string name, byte[] data)[] entries)
    {
        var ms = new MemoryStream();
        // The archive writes its central directory when disposed, so this block must end before
        // the bytes are taken. Each entry is closed before the next, as create mode allows only
        // one open at a time.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, data) in entries)
                using (var s = zip.CreateEntry(name).Open()) s.Write(data);
        return ms.ToArray();
    }

    private static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    [Fact]
    public void Names_follow_the_manifest_and_match_by_lower_cased_part()
    {
        var png = new ImageCodec().EncodePng(new Texture2D(2, 2));
        // The entries are stored in another order than the manifest lists them, so the name check
        // below can tell the two orders apart.
        var bundle = AssetBundle.LoadFromMemory(Zip(
            ("maps/Tutorial-Hard.json", Text("{\"notes\":[]}")),
            ("cover.png", png),
            ("voice.wav", Audio.TestWav.Make(0.5)),
            (AssetBundle.ManifestName, Text("{\"assets\":[\"cover.png\",\"maps/Tutorial-Hard.json\",\"voice.wav\"]}"))), "song", Host.Log)!;

        Assert.Equal(new[] { "cover.png", "maps/Tutorial-Hard.json", "voice.wav" }, bundle.GetAllAssetNames());
        Assert.Equal("maps/Tutorial-Hard.json", bundle.FindAssetName("tutorial-hard"));
        Assert.Equal("{\"notes\":[]}", bundle.LoadAsset<TextAsset>("TUTORIAL", Host.Log)!.Text);
        Assert.Equal(2, bundle.LoadAsset<Texture2D>("cover.png", Host.Log)!.Width);
        var clip = bundle.LoadAsset<AudioClip>("voice", Host.Log)!;
        Assert.Equal(0.5, clip.Length, 6);
        Assert.Null(bundle.LoadAsset<TextAsset>("absent", Host.Log));

        // Unloading with true reaches the clip already handed out, and the bundle no longer finds
        // a name that it found above.
        bundle.Unload(unloadAllLoadedObjects: true);
        Assert.False(clip.IsLoaded);
        Assert.Null(bundle.LoadAsset<TextAsset>("tutorial", Host.Log));
    }

    [Fact]
    public void An_entry_named_to_escape_stays_a_name_and_nothing_is_written()
    {
        var dir = Directory.CreateTempSubdirectory("sornwick-bundle-");
        var cwd = Environment.CurrentDirectory;
        try
        {
            // A relative name written to disk would now land in or above this temporary directory,
            // where the checks below look.
            Environment.CurrentDirectory = dir.FullName;
            var file = Path.Combine(dir.FullName, "b.zip");
            File.WriteAllBytes(file, Zip(("../../x", Text("evil")), ("/etc/y", Text("also"))));
            var bundle = AssetBundle.LoadFromFile(file, Host.Log)!;
            Assert.Equal("evil", bundle.LoadAsset<TextAsset>("../../x", Host.Log)!.Text);
            Assert.Equal(new[] { "b.zip" }, Directory.GetFiles(dir.FullName).Select(Path.GetFileName));
            Assert.False(File.Exists(Path.GetFullPath(Path.Combine(dir.FullName, "../../x"))));
        }
        finally
        {
            // Restored before the delete, since some systems refuse to remove a directory that is
            // in use as the current one.
            Environment.CurrentDirectory = cwd;
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("too large")]
    [InlineData("bad manifest")]
    public void Damaged_or_oversized_bundles_fail_to_open_with_a_logged_reason(string kind)
    {
        var good = Zip(("a.json", Text(new string('a', 5000))));
        // Cutting 30 bytes removes the 22-byte end record and part of the central directory. The
        // bad manifest names an entry that the zip lacks. "too large" takes the default arm: the
        // zip is sound, but its 5000-byte entry exceeds the limit of 1000 set below.
        byte[] data = kind switch
        {
            "truncated" => good[..(good.Length - 30)],
            "garbage" => Text("this is not a zip archive at all"),
            "bad manifest" => Zip(("a.json", Text("{}")), (AssetBundle.ManifestName, Text("{\"assets\":[\"gone.json\"]}"))),
            _ => good,
        };
        var bundle = AssetBundle.LoadFromMemory(data, kind, Host.Log, limits: new BundleLimits { MaxEntryBytes = 1000 });
        Assert.Null(bundle);
        Assert.True(Recorder.Contains(LogLevel.Error, $"Bundle {kind} cannot be opened"));
    }

    [Fact]
    public void A_missing_bundle_file_is_a_logged_failure()
    {
        Assert.Null(AssetBundle.LoadFromFile("/nonexistent/song.bundle", Host.Log));
        Assert.True(Recorder.Contains(LogLevel.Error, "cannot be opened"));
    }

    /// <summary>A zip whose central directory claims <paramref name="claim"/> unpacked bytes for each of its small entries.</summary>
    private static byte[] Claiming(int entries, uint claim)
    {
        var zip = Zip(Enumerable.Range(0, entries).Select(i => ($"part{i}.bytes", new byte[1000])).ToArray());
        // Finds each central directory record by its signature and overwrites the unpacked size, 4
        // bytes at offset 24. A record's fixed part is 46 bytes, so the bound keeps both the reads
        // and the write inside the array. The real entries stay at 1000 bytes.
        for (int at = 0; at + 46 <= zip.Length; at++)
            if (zip[at] == 0x50 && zip[at + 1] == 0x4B && zip[at + 2] == 1 && zip[at + 3] == 2)
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(at + 24), claim);
        return zip;
    }

    [Theory]
    [InlineData(1, 65u * 1024 * 1024, "Entry part0.bytes is too large")] // one entry above 64 MB
    [InlineData(8, 60u * 1024 * 1024, "The bundle is too large")] // 8 x 60 MB: each within, 480 MB in all
    public void Unpacked_sizes_are_weighed_before_anything_is_unpacked(int entries, uint claim, string reason)
    {
        // The counter is cumulative for this thread and does not fall on a collection, so a buffer
        // already freed would still show. Building the small zip is counted too, yet a single
        // buffer of a claimed size, 60 MB or more, would far exceed the 16 MB allowed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(AssetBundle.LoadFromMemory(Claiming(entries, claim), "bomb", Host.Log));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 * 1024 * 1024, "the bundle's entries were unpacked");
        Assert.True(Recorder.Contains(LogLevel.Error, reason), string.Join("\n", Recorder.Lines));
    }
}
