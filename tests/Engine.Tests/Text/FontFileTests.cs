/*
 * Writes temporary files of several lengths, empty included, and checks that mapping gives back
 * the same bytes, and that a missing file raises an IOException.
 */
namespace Sornwick.Engine.Tests.Text;

public sealed class FontFileTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5000)]
    public void A_mapped_font_file_reads_as_the_file_bytes(int length)
    {
        var path = Path.Combine(Path.GetTempPath(), $"font-file-{Guid.NewGuid():N}.ttf");
        // The pattern repeats every 251 bytes, not at a power of two, so bytes read from a wrongly
        // aligned offset would differ.
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i * 31 % 251)).ToArray();
        File.WriteAllBytes(path, bytes);
        try
        {
            var file = FontFile.Map(path);
            Assert.Equal(length, file.Length);
            Assert.True(file.Bytes.SequenceEqual(bytes));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_font_file_cannot_be_mapped()
        => Assert.ThrowsAny<IOException>(() => FontFile.Map(Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid():N}.ttf")));
}
