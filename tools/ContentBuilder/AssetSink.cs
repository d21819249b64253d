namespace Sornwick.ContentBuilder;

/// <summary>Writes built assets under the output folder and remembers what was written, for the summary.</summary>
public sealed class AssetSink
{
    private readonly string root;
    private readonly SortedDictionary<string, long> written = new(StringComparer.Ordinal);

    public AssetSink(string root) => this.root = root;

    public string Root => root;

    public IReadOnlyDictionary<string, long> Written => written;

    public void Write(string relativePath, byte[] bytes)
    {
        string path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        lock (written) written[relativePath] = bytes.LongLength;
    }
}
