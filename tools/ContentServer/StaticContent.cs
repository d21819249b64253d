using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Sornwick.ContentServer;

/// <summary>
/// Serves one folder of downloadable content, read-only, on 127.0.0.1: GET and HEAD of its files, bundles as
/// application/octet-stream, nothing outside the folder and no folder listings.
/// </summary>
public static class StaticContent
{
    public static WebApplication Create(string root, int port, bool quiet = false)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = root, WebRootPath = root });
        if (quiet) builder.Logging.ClearProviders();
        builder.WebHost.UseUrls($"http://127.0.0.1:{port}");
        var app = builder.Build();
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".bundle"] = "application/octet-stream";
        app.UseStaticFiles(new StaticFileOptions { FileProvider = new PhysicalFileProvider(root), ContentTypeProvider = types });
        return app;
    }
}
