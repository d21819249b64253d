using Sornwick.Game.Tests.Config;

namespace Sornwick.Game.Tests.Content;

/// <summary>The repository's downloadable-content folder served by a loopback server, as the content server would.</summary>
public static class ContentFolderServer
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Sornwick.sln"))) return Path.Combine(dir.FullName, "tools", "ContentServer", "wwwroot");
            throw new InvalidOperationException("tests must run inside the repository");
        }
    }

    /// <summary>Serves the folder; <paramref name="damage"/> may replace a file's bytes on the way out.</summary>
    public static Task<LocalHttpServer> StartAsync(Func<string, byte[], byte[]>? damage = null)
    {
        var root = Root;
        return LocalHttpServer.StartAsync(async context =>
        {
            var path = (context.Request.Path.Value ?? "").TrimStart('/');
            var file = Path.GetFullPath(Path.Combine(root, path));
            if (!file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file))
            {
                context.Response.StatusCode = 404;
                return;
            }
            var bytes = await File.ReadAllBytesAsync(file);
            if (damage is not null) bytes = damage(path, bytes);
            context.Response.ContentLength = bytes.Length;
            await context.Response.Body.WriteAsync(bytes);
        });
    }

    /// <summary>The cloud catalogue's address on the server, which relative content addresses stand on.</summary>
    public static string CatalogueUrl(LocalHttpServer server) => server.Url[..^"/json".Length] + "/catalogue.bundle";
}
