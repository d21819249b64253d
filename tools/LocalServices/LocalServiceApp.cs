/*
 * Builds a small web service over one ServiceStore, with a leaderboard group and a supporter group
 * that each check their own token before a handler runs. Handlers read the body through Body and
 * its strings through Text, which turn bad input into null or an empty string, so each handler
 * decides what it refuses. Posting a score answers with the updated top list, the same shape that
 * reading the list gives. The caller starts the returned app, and the store lives until that app
 * has stopped.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Sornwick.LocalServices;

/// <summary>
/// The game's leaderboard and supporter services for development and tests, on 127.0.0.1 over an SQLite file.
/// Every request but the country lookup's needs the service's own "cloudToken" header (401 otherwise); bodies are
/// the game's JSON records.
/// </summary>
public static class LocalServiceApp
{
    /// <summary>
    /// Applied by Text, which cuts longer strings instead of refusing the request.
    /// </summary>
    public const int MaxTextLength = 2000;

    /// <summary>The country "/country" answers.</summary>
    public const string Country = "NZ";

    public sealed record Tokens(string Leaderboard, string Supporter)
    {
        /// <summary>
        /// Each call makes a new pair, so the caller has to keep the returned record and give the
        /// same values to the clients.
        /// </summary>
        public static Tokens NewRandom() => new(Guid.NewGuid().ToString(), Guid.NewGuid().ToString());
    }

    /// <summary>
    /// Builds the service bound to 127.0.0.1 on <paramref name="port"/> (0 picks a free one). With a banner file
    /// it also serves the house banners, the in-house banner list, the time and the hit counter, and the pictures of
    /// <paramref name="imagesFolder"/> under "/images/".
    /// </summary>
    public static WebApplication Build(string databasePath, Tokens tokens, int port = 0, string? bannersFile = null, string? imagesFolder = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls($"http://127.0.0.1:{port}");
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        var app = builder.Build();
        var store = new ServiceStore(databasePath);
        // The handlers capture the store, so it is released on ApplicationStopped, after the
        // server has finished shutting down, and not when Build returns.
        app.Lifetime.ApplicationStopped.Register(store.Dispose);

        var leaderboard = app.MapGroup("/leaderboard").AddEndpointFilter(TokenFilter(tokens.Leaderboard));
        leaderboard.MapGet("/", (HttpRequest r) => TopList(store, Query(r, "gamePackageId"), Query(r, "gameModeName")));
        leaderboard.MapPost("/player", async (HttpRequest r) =>
        {
            if (await Body(r) is not { } body) return Results.BadRequest();
            var player = body["player"] as JsonObject;
            string game = Text(player, "gamePackageId"), mode = Text(body, "gameModeName"), id = Text(player, "playerId");
            // The score must be a JSON number that fits an int: 1200 passes, while 12.5, "1200" or
            // a missing score gives 400. An empty game id or name is let through.
            if (id.Length == 0 || mode.Length == 0 || body["score"] is not JsonValue score || !score.TryGetValue(out int points))
                return Results.BadRequest();
            store.Post(game, mode, id, Text(player, "name"), points);
            return TopList(store, game, mode);
        });

        var supporter = app.MapGroup("/supporter").AddEndpointFilter(TokenFilter(tokens.Supporter));
        supporter.MapGet("/user-information", (HttpRequest r) =>
        {
            var (email, subscribed) = store.User(Query(r, "gamePackageId"), Query(r, "deviceId"));
            return Results.Json(new JsonObject { ["email"] = email, ["subscribed"] = subscribed });
        });
        supporter.MapPost("/follow-us", async (HttpRequest r) =>
        {
            if (await Body(r) is not { } body || Text(body, "email") is not { Length: > 0 } email) return Results.BadRequest();
            store.SetUser(Text(body, "gamePackageId"), Text(body, "deviceId"), email, subscribed: true);
            return Results.Json(new JsonObject { ["success"] = true, ["subscribed"] = true });
        });
        supporter.MapPost("/subscribe", async (HttpRequest r) => await Subscription(store, r, true));
        supporter.MapPost("/unsubscribe", async (HttpRequest r) => await Subscription(store, r, false));
        supporter.MapPost("/feedback", async (HttpRequest r) =>
        {
            if (await Body(r) is not { } body || body["feedback"] is not JsonObject feedback) return Results.BadRequest();
            var content = Text(feedback, "content");
            // Empty feedback is answered with status 200 and success false, unlike a missing
            // feedback object, which gets 400. Nothing is stored, and id stays a string as in the
            // success answer.
            if (content.Length == 0)
                return Results.Json(new JsonObject { ["success"] = false, ["id"] = "", ["message"] = "The feedback is empty." });
            // A type that is missing or not an integer is stored as 0.
            int type = feedback["type"] is JsonValue t && t.TryGetValue(out int k) ? k : 0;
            long id = store.AddFeedback(Text(feedback, "gamePackageId"), Text(feedback, "userId"), type, Text(feedback, "email"), content);
            return Results.Json(new JsonObject { ["success"] = true, ["id"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture), ["message"] = "Thank you!" });
        });
        // The country lookup answers as the public one does, and like it takes no token.
        app.MapGet("/country", () => Results.Json(new JsonObject { ["status"] = "success", ["countryCode"] = Country }));
        // The banner routes share this store and check the leaderboard token, not one of their
        // own.
        if (bannersFile is not null) HouseBanners.Map(app, store, tokens.Leaderboard, bannersFile, imagesFolder);
        return app;
    }

    private static async Task<IResult> Subscription(ServiceStore store, HttpRequest r, bool on)
    {
        if (await Body(r) is not { } body) return Results.BadRequest();
        // SetUser takes the email and the flag together, so the stored email is read first and
        // passed back; only the flag is meant to change.
        var (email, _) = store.User(Text(body, "gamePackageId"), Text(body, "deviceId"));
        store.SetUser(Text(body, "gamePackageId"), Text(body, "deviceId"), email, on);
        return Results.Json(new JsonObject { ["success"] = true });
    }

    private static IResult TopList(ServiceStore store, string game, string mode)
    {
        var players = new JsonArray();
        foreach (var row in store.Top(game, mode))
            players.Add(new JsonObject { ["name"] = row.Name, ["playerId"] = row.PlayerId, ["gamePackageId"] = row.Game, ["score"] = row.Score });
        // Parsing is case-sensitive: "StoryMode" gives 1, "storymode" gives -1. An unknown mode
        // still gets its list, since the store is asked by the text and not by the number.
        int number = Enum.TryParse<GameModeNumber>(mode, out var known) ? (int)known : -1;
        return Results.Json(new JsonObject { ["gameMode"] = number, ["topPlayers"] = players });
    }

    /// <summary>
    /// When the header is missing or differs, next is not called, so the handler neither reads the
    /// body nor touches the store.
    /// </summary>
    private static Func<EndpointFilterInvocationContext, EndpointFilterDelegate, ValueTask<object?>> TokenFilter(string token)
        => (context, next) => context.HttpContext.Request.Headers["cloudToken"] == token
            ? next(context)
            : ValueTask.FromResult<object?>(Results.Unauthorized());

    /// <summary>
    /// A missing parameter gives an empty string, not null.
    /// </summary>
    private static string Query(HttpRequest r, string key) => r.Query[key].ToString();

    /// <summary>
    /// Malformed or empty JSON, and JSON whose root is not an object, all come back as null, which
    /// the callers turn into 400.
    /// </summary>
    private static async Task<JsonObject?> Body(HttpRequest r)
    {
        try
        {
            return await JsonNode.ParseAsync(r.Body) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A null node, a missing key and a value that is not a string all give an empty string, so
    /// callers test only the length. A string of 2500 characters comes back as its first 2000.
    /// </summary>
    private static string Text(JsonNode? node, string key)
    {
        var text = node is JsonObject o && o[key] is JsonValue v && v.TryGetValue(out string? s) ? s : "";
        return text.Length > MaxTextLength ? text[..MaxTextLength] : text;
    }

    /// <summary>The game modes by name, for the number an answer carries.</summary>
    private enum GameModeNumber
    {
        /// <summary>
        /// TopList parses the request's mode name against these members, so renaming one makes its
        /// old name answer -1, and changing a number changes what clients receive.
        /// </summary>
        FreePlay = 0, StoryMode = 1, EventMode = 2, Challenge = 3, GlidexFreePlay = 4, FreePlayShottingGame = 5, CharacterTest = 6,
        FreePlayNoteUp = 7, StoryModeNoteUp = 8, TwoZephon = 9, Food = 10, CharacterTestV2 = 11, FreePlayLandscape = 12, FreePlayNoteUpLandscape = 13,
    }
}
