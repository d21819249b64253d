namespace Sornwick.Engine;

/// <summary>Reads the drawn canvas back at the end of the next frame.</summary>
public static class ScreenCapture
{
    /// <summary>Hands the next frame's canvas to <paramref name="done"/> (null when the back end keeps no pixels).</summary>
    public static void CaptureAsTexture(Action<Texture2D?> done) => EnginePlatform.Current.Render.RequestCapture(done);

    /// <summary>Writes the next frame as a PNG file, creating its folder; failures are logged.</summary>
    public static void CaptureScreenshot(string path)
    {
        var platform = EnginePlatform.Current;
        platform.Render.RequestCapture(texture =>
        {
            if (texture is null)
            {
                platform.Host.Log.Error($"Screenshot {path}: the graphics back end keeps no pixels.");
                return;
            }
            var png = platform.EncodePng(texture);
            if (png is null) return;
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(path, png);
                platform.Host.Log.Info($"Screenshot written to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                platform.Host.Log.Error($"Screenshot {path} could not be written: {e.Message}");
            }
        });
    }
}
