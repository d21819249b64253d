/*
 * Describes the touch effect kind to the shared base, which reads its collection, replaces it
 * after a download and loads the effect the player has in use.
 */
using System.Text.Json;
using Sornwick.Characters.Custom;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Characters.InUse;

public sealed class SelectedTouchEffectResource : SelectedCustomObjectResource<SelectedTouchEffectResource, TouchEffectCollection, TouchEffectResource>
{
    public override string Prefix => "toucheffect-";

    public override string DefaultId => PlayerDataPrefsStore.DEFAULT_TOUCH_EFFECT;

    protected override string CollectionPath => "toucheffects/TouchEffectResourceCollection";

    protected override string ItemFolder => "toucheffects/items/";

    /// <summary>
    /// When empty, the base falls back to the held collection's CloudAssetUrl; if that is empty
    /// too, no download starts.
    /// </summary>
    protected override string RemoteAddress => GameConfig.TOUEU;

    protected override string DownloadLog => "DOWNLOAD TOUCH EFFECT: ";

    protected override GameObject? BuildTemplate(Transform parent, string path, JsonElement description) => Gameplay.GameScene.BuildTouchEffect(parent, path);

    public TouchEffectCollection TouchEffectCollection => Collection;

    /// <summary>
    /// Runs once the default id is ruled out but before the item is looked up, so it also logs ids
    /// that are then not found.
    /// </summary>
    protected override void OnUse(string id) => Log.Info("Use touch effect: " + id);
}
