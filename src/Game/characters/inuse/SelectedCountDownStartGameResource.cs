/*
 * Ties the count-down cosmetic to the shared holder logic: the base asks these overrides where the
 * collection and items lie, which id means the stage's own object, and how to build a template.
 */
using System.Text.Json;
using Sornwick.Characters.Custom;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Characters.InUse;

public sealed class SelectedCountDownStartGameResource : SelectedCustomObjectResource<SelectedCountDownStartGameResource, CountDownStartGameCollection, CountDownStartGameResource>
{
    public override string Prefix => "countdown-";

    public override string DefaultId => PlayerDataPrefsStore.DEFAULT_COUNT_DOWN;

    /// <summary>
    /// The part after the last slash, lower-cased to "countdownstartgameresourcecollection", is
    /// also the name asked for in the downloaded bundle.
    /// </summary>
    protected override string CollectionPath => "countdownstartgame/CountDownStartGameResourceCollection";

    protected override string ItemFolder => "countdownstartgame/items/";

    protected override string RemoteAddress => GameConfig.CDSGCU;

    protected override string DownloadLog => "DOWNLOAD COUNT DOWN: ";

    protected override GameObject? BuildTemplate(Transform parent, string path, JsonElement description) => CustomObjectTemplates.CountDown(parent, path, description);

    public CountDownStartGameCollection CountDownStartGameCollection => Collection;
}
