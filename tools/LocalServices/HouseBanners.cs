/*
 * Adds banner, time, counter and picture routes to an app that the caller has already built.
 * Picture addresses in the banner file that start with "/" come out with the scheme and host of
 * the request, so a client that reached the service comes back to it for the pictures. Clicks,
 * views and hits all go through the caller's ServiceStore, kept apart by the prefix of their keys.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Sornwick.LocalServices;

/// <summary>
/// The house banners for development: the cloud banner list (GET /adsBanners, POST /adsBanners/click and /view),
/// the older in-house list as the backup host's "ads_master.json", the time service and the hit counter. Picture
/// addresses in the banner file that start with "/" are served from the images folder by this service.
/// </summary>
public static class HouseBanners
{
    public static void Map(WebApplication app, ServiceStore store, string token, string bannersFile, string? imagesFolder)
    {
        // Read again on each list request, so an edited banner file is served without a restart.
        // Valid JSON whose root is not an object counts as an empty object, which gives empty
        // lists.
        JsonObject Source() => JsonNode.Parse(File.ReadAllText(bannersFile)) as JsonObject ?? new JsonObject();
        string Base(HttpRequest r) => r.Scheme + "://" + r.Host;

        // The filter covers only routes mapped on this group; those mapped on app itself answer
        // without the token.
        var banners = app.MapGroup("/adsBanners").AddEndpointFilter((context, next) =>
            context.HttpContext.Request.Headers["cloudToken"] == token ? next(context) : ValueTask.FromResult<object?>(Results.Unauthorized()));
        banners.MapGet("/", (HttpRequest r) =>
        {
            var list = Absolute(Source()["banners"] as JsonArray, Base(r), "imageUrl", "bgUrl");
            var saved = DateTime.Now.ToString("MM/dd/yyyy HH:mm", CultureInfo.InvariantCulture);
            return Results.Json(new JsonObject { ["banners"] = list, ["bannerOrders"] = new JsonArray(), ["savedDate"] = saved });
        });
        banners.MapPost("/click", async (HttpRequest r) => await Count(store, r, "click"));
        banners.MapPost("/view", async (HttpRequest r) => await Count(store, r, "view"));

        app.MapGet("/ads_master.json", (HttpRequest r) => Results.Json(new JsonObject { ["list"] = Absolute(Source()["inHouse"] as JsonArray, Base(r), "imageUrl", "bgUrl") }));
        app.MapGet("/api/Time/current/zone", () =>
        {
            var now = DateTime.UtcNow;
            return Results.Json(new JsonObject { ["year"] = now.Year, ["month"] = now.Month, ["day"] = now.Day });
        });
        app.MapGet("/hit/sornwick/{name}", (string name) => Results.Json(new JsonObject { ["value"] = store.Hit("hit:" + name) }));
        if (imagesFolder is not null)
        {
            // The trailing separator makes the prefix test below end at a folder boundary: without
            // it, a sibling such as "images-old" would also match "images".
            var root = Path.GetFullPath(imagesFolder) + Path.DirectorySeparatorChar;
            app.MapGet("/images/{**path}", (string path) =>
            {
                // GetFullPath resolves ".." before the prefix is compared, so the test sees the
                // real target.
                var full = Path.GetFullPath(Path.Combine(root, path));
                return full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full) && full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                    ? Results.File(full, "image/png")
                    : Results.NotFound();
            });
        }
    }

    private static async Task<IResult> Count(ServiceStore store, HttpRequest r, string kind)
    {
        var body = await JsonNode.ParseAsync(r.Body) as JsonObject;
        // The ids arrive as one comma-separated string under either name: "a,,b" sent to /click
        // counts "click:a" and "click:b". With neither name present nothing is counted, and the
        // answer is still success.
        var ids = (body?["bannerId"] ?? body?["rawBannerIds"])?.GetValue<string>() ?? "";
        foreach (var id in ids.Split(',', StringSplitOptions.RemoveEmptyEntries)) store.Hit(kind + ":" + id);
        return Results.Json(new JsonObject { ["success"] = true });
    }

    private static JsonArray Absolute(JsonArray? entries, string baseUrl, params string[] keys)
    {
        var list = new JsonArray();
        foreach (var entry in entries ?? new JsonArray())
        {
            // A JsonNode can have only one parent, so each entry is cloned before it joins the new
            // array. Entries that are not objects are dropped.
            if (entry?.DeepClone() is not JsonObject copy) continue;
            foreach (var key in keys)
                if (copy[key]?.GetValue<string>() is { } address && address.StartsWith('/')) copy[key] = baseUrl + address;
            list.Add(copy);
        }
        return list;
    }
}
