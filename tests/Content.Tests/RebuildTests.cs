/*
 * Runs the content build into a scratch folder and compares the outcome with the committed files,
 * once for the game's assets and once for the downloadable content. Pictures are held to their
 * size or mere presence, other files to their exact bytes. Two further tests stand apart from the
 * build run: one draws a character sheet twice to show that drawing is repeatable, the other sums
 * the size of the committed assets.
 */
using System.Security.Cryptography;
using Sornwick.ContentBuilder;

namespace Sornwick.Content.Tests;

/// <summary>
/// Rebuilds everything but the encoded songs into a scratch folder: the data files must equal what is committed,
/// byte for byte, and the pictures must come out the same size.
/// </summary>
public sealed class RebuildTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets an empty folder of its own, and
    /// Dispose removes it with all that was built there.
    /// </summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("sornwick-content").FullName;

    public void Dispose() => Directory.Delete(scratch, true);

    [Fact]
    public void Rebuilding_gives_the_committed_assets()
    {
        var options = new ContentBuild.Options(Repo.Sources, scratch, Path.Combine(scratch, "sheet.png"), Audio: false);
        var sink = ContentBuild.Run(options, TextWriter.Null);
        // Without this floor, a build that wrote nothing would pass the loop below.
        Assert.True(sink.Written.Count > 100);
        foreach (var relative in sink.Written.Keys)
        {
            string committed = Repo.Asset(relative);
            Assert.True(File.Exists(committed), $"{relative} is built but not committed");
            byte[] built = File.ReadAllBytes(Path.Combine(scratch, relative));
            if (relative.EndsWith(".png", StringComparison.Ordinal))
                Assert.Equal(PngSize(File.ReadAllBytes(committed)), PngSize(built));
            else
                Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(built), $"{relative} differs from its rebuild");
        }
    }

    [Fact]
    public void Rebuilding_gives_the_committed_downloadable_content_and_none_of_it_ships()
    {
        // Assets and delivery go to sibling folders, so that listing the delivery finds nothing of
        // the game's own assets.
        var delivery = Path.Combine(scratch, "delivery");
        var committed = Path.Combine(Repo.Root, "tools", "ContentServer", "wwwroot");
        // The bundles contain mp3 files and are compared byte for byte, so with audio encoding off
        // the committed folder is named as the source of their songs.
        var options = new ContentBuild.Options(Repo.Sources, Path.Combine(scratch, "assets"), Path.Combine(scratch, "sheet.png"), Audio: false,
            DeliveryRoot: delivery, DeliveryAudioFrom: committed);
        var assets = ContentBuild.Run(options, TextWriter.Null);
        // Both listings are relative and sorted ordinally because the file system promises no
        // order; a file missing from either side fails the comparison.
        var built = Directory.GetFiles(delivery, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(delivery, f)).Order(StringComparer.Ordinal).ToList();
        var kept = Directory.GetFiles(committed, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(committed, f)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(kept, built);
        // The equal listings would also hold if a file were absent from both, so some needed files
        // are named outright.
        Assert.Contains("catalogue.bundle", built);
        Assert.Contains(Path.Combine("maps", "kite-string-hard.bundle"), built);
        Assert.Contains(Path.Combine("chars", "wren.bundle"), built);
        foreach (var relative in built.Where(r => !r.EndsWith(".png", StringComparison.Ordinal)))
            Assert.True(File.ReadAllBytes(Path.Combine(committed, relative)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(delivery, relative))), $"{relative} differs from its rebuild");
        Assert.Contains(Path.Combine("images", "week4.png"), built);
        Assert.DoesNotContain(assets.Written.Keys, k => k.Contains("kite-string", StringComparison.Ordinal) || k == "chars/wren.png" || k == "chars/wren.json");
        using var bundle = System.IO.Compression.ZipFile.OpenRead(Path.Combine(committed, "maps", "kite-string-hard.bundle"));
        Assert.Contains(bundle.Entries, e => e.FullName == "maps/kite-string-hard.json");
        Assert.Contains(bundle.Entries, e => e.FullName.StartsWith("MusicData/", StringComparison.Ordinal) && e.FullName.EndsWith(".mp3", StringComparison.Ordinal));
        // An entry called "../x" or "/x" would point outside the folder the bundle is unpacked
        // into.
        Assert.All(bundle.Entries, e => Assert.False(e.FullName.Contains("..", StringComparison.Ordinal) || e.FullName.StartsWith('/')));
    }

    [Fact]
    public void Drawing_a_character_twice_gives_the_same_picture()
    {
        var style = CharacterStep.LoadStyles(Repo.Sources).First(s => s.id == "pip");
        var first = CharacterStep.BuildSheet(style);
        var second = CharacterStep.BuildSheet(style);
        Assert.Equal(SHA256.HashData(first.Png), SHA256.HashData(second.Png));
        Assert.Equal(first.Atlas, second.Atlas);
    }

    [Fact]
    public void Assets_stay_under_forty_megabytes()
    {
        long total = Directory.GetFiles(Repo.Assets, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        // The lower bound of 1 fails an empty folder; the upper one is 41,943,040 bytes.
        Assert.InRange(total, 1, 40L * 1024 * 1024);
    }

    /// <summary>
    /// Reads the size from the header chunk that must come first in a PNG: after the 8-byte
    /// signature and 8 bytes of chunk length and type, width lies at 16 and height at 20, both
    /// big-endian. Bytes 0, 0, 2, 0 give 2 &lt;&lt; 8 = 512.
    /// </summary>
    internal static (int Width, int Height) PngSize(byte[] png)
    {
        Assert.True(png.Length > 24 && png[1] == 'P' && png[2] == 'N' && png[3] == 'G', "not a PNG");
        int Read(int at) => png[at] << 24 | png[at + 1] << 16 | png[at + 2] << 8 | png[at + 3];
        return (Read(16), Read(20));
    }
}
