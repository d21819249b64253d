namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// tools/content-src/stages/&lt;id&gt;.json: a stage's layers, character slots and camera width, and its word
/// puzzle ("textGame", written to the stage's maps as it stands).
/// </summary>
public sealed record StageSource(string id, string name, float cameraWidth, List<StageLayer> layers, Dictionary<string, StageSlot> slots,
    System.Text.Json.JsonElement? textGame = null);
