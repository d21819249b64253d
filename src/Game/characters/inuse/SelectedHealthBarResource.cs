/*
 * Plugs the health bar kind into the shared holder logic and, unlike a kind that keeps the base's
 * defaults, can switch the loading of the chosen item off by configuration.
 */
using System.Text.Json;
using Sornwick.Characters.Custom;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Characters.InUse;

public sealed class SelectedHealthBarResource : SelectedCustomObjectResource<SelectedHealthBarResource, HealthBarCollection, CustomObjectResource>
{
    /// <summary>
    /// Joined with "InUseCharacter" it forms the saved key "healthbar-InUseCharacter", so changing
    /// it loses the player's stored choice.
    /// </summary>
    public override string Prefix => "healthbar-";

    public override string DefaultId => PlayerDataPrefsStore.DEFAULT_HEALTH_BAR;

    protected override string CollectionPath => "healthbars/HealthBarResourceCollection";

    protected override string ItemFolder => "healthbars/items/";

    protected override string RemoteAddress => GameConfig.HEACU;

    protected override string DownloadLog => "DOWNLOAD HEALTHBAR: ";

    protected override GameObject? BuildTemplate(Transform parent, string path, JsonElement description) => CustomObjectTemplates.HealthBar(parent, path, description);

    public HealthBarCollection HealthBarCollection => Collection;

    /// <summary>
    /// At 0 LoadInUse ends before reading the saved id; the collection is still read and
    /// downloaded.
    /// </summary>
    protected override bool IsEnabled() => GameConfig.CUSTOM_HEALTH_BAR_ENABLE >= 1;

    protected override void OnUse(string id) => Log.Info("Use healthbar: " + id);
}
