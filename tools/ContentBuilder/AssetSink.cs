namespace Sornwick.ContentBuilder;

/// <summary>
/// Writes built assets under the output folder and remembers what was written, for the summary; an in-memory sink
/// keeps the files instead (the content of a bundle).
/// </summary>
public sealed class AssetSink
{
    private readonly string root;
    private readonly SortedDictionary<string, long> written = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, byte[]>? memory;

    public AssetSink(string root) => this.root = root;

    private AssetSink(SortedDictionary<string, byte[]> memory)
    {
        root = "";
        this.memory = memory;
    }

    public static AssetSink InMemory() => new(new SortedDictionary<string, byte[]>(StringComparer.Ordinal));

    /// <summary>The files of an in-memory sink, by path, in ordinal order.</summary>
    public IReadOnlyDictionary<string, byte[]> Files => memory ?? throw new InvalidOperationException("not an in-memory sink");

    public string Root => root;

    public IReadOnlyDictionary<string, long> Written => written;

    public void Write(string relativePath, byte[] bytes)
    {
        if (memory is not null)
        {
            lock (memory) memory[relativePath] = bytes;
            lock (written) written[relativePath] = bytes.LongLength;
            return;
        }
        string path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        lock (written) written[relativePath] = bytes.LongLength;
    }
}
