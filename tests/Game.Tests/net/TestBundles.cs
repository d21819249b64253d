/*
 * Packs name and text pairs into a zip archive in memory, one UTF-8 entry per pair in the given
 * order.
 */
using System.IO.Compression;
using System.Text;

namespace Sornwick.Game.Tests.Net;

/// <summary>Small data bundles (zip archives) made in memory for tests.</summary>
public static class TestBundles
{
    public static byte[] Make(params (string Name, string Text)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive must be disposed before the bytes are taken, since its directory is written
        // only then.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, text) in entries)
            {
                using var s = zip.CreateEntry(name).Open();
                s.Write(Encoding.UTF8.GetBytes(text));
            }
        return memory.ToArray();
    }
}
