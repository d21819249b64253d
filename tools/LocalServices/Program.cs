/*
 * Builds the command line, then starts the local web app with freshly made tokens and keeps it
 * running until shutdown. When a data folder is given, SetUp writes the app's address and those
 * same tokens into that folder's JSON files, so it has to run after the start, once the address is
 * known. Existing settings in the folder that SetUp does not own are carried over.
 */
using System.CommandLine;
using System.Text.Json;
using System.Text.Json.Nodes;
using Sornwick.LocalServices;

// Runs the game's leaderboard and supporter services on 127.0.0.1 and points a game data folder at them.
var port = new Option<int>("--port") { Description = "Port on 127.0.0.1.", DefaultValueFactory = _ => 5080 };
var db = new Option<string>("--db") { Description = "SQLite file of the services.", DefaultValueFactory = _ => "local-services.db" };
var dataDir = new Option<string?>("--data-dir") { Description = "A game data folder to set up: writes services.json and switches the services on in remote-config.json." };
var banners = new Option<string>("--banners") { Description = "The house banner file.", DefaultValueFactory = _ => Path.Combine(AppContext.BaseDirectory, "house-banners.json") };
var images = new Option<string>("--images") { Description = "The folder whose PNG pictures are served under /images/.", DefaultValueFactory = _ => "src/Game/Assets" };
var root = new RootCommand("Sornwick's web services for local development.") { port, db, dataDir, banners, images };
root.SetAction(async result =>
{
    // Made anew on each run, so a folder set up by an earlier run needs --data-dir again to
    // receive the tokens this run was built with.
    var tokens = LocalServiceApp.Tokens.NewRandom();
    var app = LocalServiceApp.Build(Path.GetFullPath(result.GetValue(db)!), tokens, result.GetValue(port), result.GetValue(banners), result.GetValue(images));
    await app.StartAsync();
    // Read after StartAsync, when the list holds the address the server really bound.
    var url = app.Urls.First();
    if (result.GetValue(dataDir) is { } dir) SetUp(Path.GetFullPath(dir), url, tokens);
    Console.WriteLine($"Serving the leaderboard and supporter services at {url}; Ctrl+C stops.");
    await app.WaitForShutdownAsync();
});
return root.Parse(args).Invoke();

static void SetUp(string dir, string url, LocalServiceApp.Tokens tokens)
{
    Directory.CreateDirectory(dir);
    var services = new JsonObject
    {
        ["leaderboard"] = new JsonObject { ["baseUrl"] = url + "/leaderboard", ["cloudToken"] = tokens.Leaderboard },
        ["supporter"] = new JsonObject { ["baseUrl"] = url + "/supporter", ["cloudToken"] = tokens.Supporter },
        ["adsBanners"] = new JsonObject { ["baseUrl"] = url + "/adsBanners", ["cloudToken"] = tokens.Leaderboard },
        ["gameServerBackup"] = new JsonObject { ["baseUrl"] = url },
        ["timeService"] = new JsonObject { ["baseUrl"] = url },
        ["hitCounter"] = new JsonObject { ["baseUrl"] = url },
        ["countryLookup"] = new JsonObject { ["baseUrl"] = url + "/country" },
    };
    var servicesPath = Path.Combine(dir, "services.json");
    // Entries of an existing file under other keys survive, while the keys built above win over
    // their old values. DeepClone is needed because a JsonNode can have only one parent: assigning
    // a node still attached to old would throw.
    if (File.Exists(servicesPath) && JsonNode.Parse(File.ReadAllText(servicesPath)) is JsonObject old)
        foreach (var (key, value) in old) if (!services.ContainsKey(key)) services[key] = value?.DeepClone();
    File.WriteAllText(servicesPath, services.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    var configPath = Path.Combine(dir, "remote-config.json");
    // A missing file, or one whose JSON is not an object, starts from an empty object; otherwise
    // the other settings stay as they are.
    var config = File.Exists(configPath) ? JsonNode.Parse(File.ReadAllText(configPath)) as JsonObject ?? new JsonObject() : new JsonObject();
    config["ISCLLAPI"] = 1;
    // The in-house banner reads its list from the backup host; UNAB 1 switches to it from the cloud banners.
    config["ISUSEBSER"] = 1;
    File.WriteAllText(configPath, config.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    Console.WriteLine($"Set up {dir}: services.json (new tokens) and ISCLLAPI = 1 in remote-config.json.");
}
