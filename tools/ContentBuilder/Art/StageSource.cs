namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// tools/content-src/stages/&lt;id&gt;.json: a stage's layers, character slots and camera width; <c>timeBar</c>
/// gives it a time bar of its own colours in play, <c>countIn</c> a count-in of its own words, and <c>textGame</c>
/// its word puzzle (written to the stage's maps as it stands).
/// </summary>
public sealed record StageSource(string id, string name, float cameraWidth, List<StageLayer> layers, Dictionary<string, StageSlot> slots,
    StageTimeBar? timeBar = null, System.Text.Json.JsonElement? textGame = null, StageCountIn? countIn = null);
