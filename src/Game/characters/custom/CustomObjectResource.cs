using System.Collections;
using Sornwick.Characters.Resources;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Characters.Custom;

/// <summary>
/// One cosmetic object the player can choose (a health bar, touch effect, combo text or count-down): a character
/// resource whose template is a plain scene object instead of a character, with its price in coins.
/// </summary>
public class CustomObjectResource : CharacterResource
{
    public int price;

    /// <summary>
    /// Yields one <see cref="AssetLoadSuccess"/> whose asset is the template object itself, or one
    /// <see cref="LoadFailedYield"/>: from its bundle when it has a cloud address, else the delivered pack, then the
    /// game's resources (folder + "/" + id).
    /// </summary>
    public override IEnumerator LoadCharacterRoutine(Component? owner)
    {
        if (!string.IsNullOrEmpty(cloudAssetUrl))
        {
            var download = new UrlBundleLoader(cloudAssetUrl, Id).Load<GameObject>();
            while (download.MoveNext()) yield return download.Current;
            yield break;
        }
        if (TemplatePath is not { } path)
        {
            Log.Error($"Custom object id '{Id}' is not a plain name; nothing is loaded for it.");
            yield return new LoadFailedYield();
            yield break;
        }
        var load = ResourceLoadChain.Create(owner)
            .Add(new AssetDeliveryBundleLoader(assetBundleFilePath, Id))
            .Add(new ResourcesAssetLoader(path))
            .LoadObject();
        while (load.MoveNext()) yield return load.Current;
    }

    /// <summary>The same built-in steps with callbacks; never downloads.</summary>
    public void LoadWithCallbacks(Component? owner, Action<object?>? onSuccess, Action? onFailed)
    {
        if (TemplatePath is not { } path)
        {
            onFailed?.Invoke();
            return;
        }
        ResourceLoadChain.Create(owner)
            .Add(new AssetDeliveryBundleLoader(assetBundleFilePath, Id))
            .Add(new ResourcesAssetLoader(path))
            .LoadObject(onSuccess, onFailed);
    }
}
