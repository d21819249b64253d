namespace Sornwick.Engine.Tests.Rendering;

public sealed class ImageLoadingTests : PlatformFixture
{
    [Fact]
    public void Without_a_decoder_an_image_is_a_logged_placeholder()
    {
        var t = ImageConversion.LoadImage(new byte[] { 1, 2, 3 }, "broken");
        Assert.True(t.IsPlaceholder);
        Assert.True(Recorder.Contains(LogLevel.Error, "broken"));
    }
}
