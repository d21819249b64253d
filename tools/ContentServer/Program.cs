/*
 * Checks that the content folder exists, then hosts it with StaticContent until the process is
 * told to stop, exiting with 1 when the folder is missing.
 */
using System.CommandLine;
using Microsoft.Extensions.Hosting;
using Sornwick.ContentServer;

var rootOption = new Option<DirectoryInfo?>("--root") { Description = "Folder to serve (default: tools/ContentServer/wwwroot)" };
var portOption = new Option<int>("--port") { Description = "Port on 127.0.0.1 (0 picks a free one)", DefaultValueFactory = _ => 8765 };
var command = new RootCommand("Serves Sornwick's downloadable content on 127.0.0.1.") { rootOption, portOption };
command.SetAction(parse =>
{
    var root = parse.GetValue(rootOption)?.FullName ?? Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "wwwroot");
    root = Path.GetFullPath(root);
    if (!Directory.Exists(root))
    {
        Console.Error.WriteLine($"No folder {root}; build the content first (dotnet run --project tools/ContentBuilder).");
        return 1;
    }
    var app = StaticContent.Create(root, parse.GetValue(portOption));
    // Start returns once the server is listening, so with port 0 the Urls printed next carry the
    // port actually bound.
    app.Start();
    Console.WriteLine($"Serving {root} at {string.Join(", ", app.Urls)}");
    app.WaitForShutdown();
    return 0;
});
return command.Parse(args).Invoke();
