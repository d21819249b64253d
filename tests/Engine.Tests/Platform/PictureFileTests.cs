/*
 * Checks that a texture loaded from an image file goes back to that file whenever its pixels have
 * to be decoded. The test rewrites and then deletes the file between reads, so the colour returned
 * tells which state of the file was used.
 */
using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Platform;

public sealed class PictureFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sornwick-picture-file-").FullName;

    [Fact]
    public void A_picture_from_a_file_is_read_again_from_it_when_decoded_and_shows_clear_once_the_file_is_gone()
    {
        var log = new LogRecorder();
        using var host = new EngineHost(new EngineHostOptions { AssetsDirectory = dir, LogSinks = new[] { log } });
        EnginePlatform.Of(host);
        string file = Path.Combine(dir, "sheet.png");
        File.WriteAllBytes(file, Png(Color.Red));
        var sheet = host.Resources.Load<Texture2D>("sheet")!;

        // Its bytes are not kept from the load: the file as it is when the picture is first decoded is what shows.
        File.WriteAllBytes(file, Png(Color.Blue));
        Assert.Equal(Color.Blue, sheet.GetPixel(1, 1));

        // Dropping the decoded pixels forces the next GetPixel back to the file, which is gone by
        // then, so it gives alpha 0 and logs an error.
        sheet.ForgetPixels();
        File.Delete(file);
        Assert.Equal(0f, sheet.GetPixel(1, 1).A);
        Assert.True(log.Contains(LogLevel.Error, "Image sheet cannot be read again"), "the missing file is told");
    }

    /// <summary>
    /// Every pixel gets the same colour, so reading any one of them identifies the whole picture.
    /// </summary>
    private static byte[] Png(Color colour)
    {
        var t = new Texture2D(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, colour);
        return new ImageCodec().EncodePng(t);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
