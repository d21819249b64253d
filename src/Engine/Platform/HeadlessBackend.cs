namespace Sornwick.Engine;

/// <summary>The back end of tests and headless runs: drawing is recorded, input is scripted.</summary>
public sealed class HeadlessBackend
{
    internal HeadlessBackend(IImageCodec? images) => Images = images;

    public RecordingGraphicsDevice Graphics { get; } = new();

    public ScriptedInput Input { get; } = new();

    public IImageCodec? Images { get; }

    public EnginePlatform Platform { get; internal set; } = null!;
}
