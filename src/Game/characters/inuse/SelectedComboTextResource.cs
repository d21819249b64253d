/*
 * Supplies the combo text kind's key prefix, default id, paths and template builder to the shared
 * base, which reads the collection, swaps in a downloaded one and loads the item in use.
 */
using System.Text.Json;
using Sornwick.Characters.Custom;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Characters.InUse;

public sealed class SelectedComboTextResource : SelectedCustomObjectResource<SelectedComboTextResource, ComboTextCollection, ComboTextResource>
{
    public override string Prefix => "combotext-";

    public override string DefaultId => PlayerDataPrefsStore.DEFAULT_COMBO_TEXT;

    protected override string CollectionPath => "combotexts/ComboTextResourceCollection";

    protected override string ItemFolder => "combotexts/items/";

    protected override string RemoteAddress => GameConfig.CBTCU;

    protected override string DownloadLog => "DOWNLOAD COMBO TEXT: ";

    /// <summary>
    /// Gives null when the description has no "words" folder or an empty one, so no object is built
    /// for it.
    /// </summary>
    protected override GameObject? BuildTemplate(Transform parent, string path, JsonElement description) => description.TryGetProperty("words", out var words) && words.GetString() is { Length: > 0 } folder ? Gameplay.GameScene.BuildJudgementText(parent, folder) : null;

    public ComboTextCollection ComboTextCollection => Collection;
}
