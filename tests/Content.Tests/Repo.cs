using Sornwick.ContentBuilder;

namespace Sornwick.Content.Tests;

/// <summary>Where the committed assets and their sources live, found from the test binary upward.</summary>
internal static class Repo
{
    public static readonly string Root = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("tests must run inside the repository");

    public static string Assets => Path.Combine(Root, "src", "Game", "Assets");
    public static string Sources => Path.Combine(Root, "tools", "content-src");

    public static string Asset(string relative) => Path.Combine(Assets, relative);

    /// <summary>The downloadable-content folder the content server serves.</summary>
    public static string Delivery => Path.Combine(Root, "tools", "ContentServer", "wwwroot");

    /// <summary>One entry of a committed bundle of the downloadable content.</summary>
    public static byte[] BundleEntry(string bundle, string entry)
    {
        using var zip = System.IO.Compression.ZipFile.OpenRead(Path.Combine(Delivery, bundle));
        var e = zip.GetEntry(entry) ?? throw new FileNotFoundException($"{bundle} has no {entry}");
        using var s = e.Open();
        using var copy = new MemoryStream();
        s.CopyTo(copy);
        return copy.ToArray();
    }

    public static IEnumerable<string> ChartFiles() =>
        Directory.GetFiles(Path.Combine(Assets, "Level"), "*.json")
            .Where(p => !p.EndsWith("-events.json", StringComparison.Ordinal))
            .OrderBy(p => p, StringComparer.Ordinal);

    /// <summary>The song file id a chart name belongs to: the name without its difficulty or voice suffix.</summary>
    public static string FileIdOf(string chartPath)
    {
        string name = Path.GetFileNameWithoutExtension(chartPath);
        foreach (var suffix in new[] { "-easy", "-hard", "-voice" })
            if (name.EndsWith(suffix, StringComparison.Ordinal)) return name[..^suffix.Length];
        return name;
    }
}
