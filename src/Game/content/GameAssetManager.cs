using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// The run-wide registry of the content delivered with the game: the pack names by delivery kind, the bundles the
/// loading opened by name, and sprites made from loose pictures by name, with an event for every added sprite.
/// Others find it by its object's name, "GameAssetManager".
/// </summary>
public sealed class GameAssetManager : Component
{
    public const string ObjectName = "GameAssetManager";

    public List<string> discreteAssetNameList = new();
    public List<string> installtimeAssetPackNameList = new();
    public List<string> fastfollowAssetPackNameList = new();
    public List<string> ondemandAssetPackNameList = new();
    public string discreteAssetPackName = "";

    public Dictionary<string, AssetBundle> AssetBundles { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Sprite> SpriteAssets { get; } = new(StringComparer.Ordinal);

    public event Action? NewSpriteEvent;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    /// <summary>The packs the game ships: the built-in content, its stage pictures and its sound.</summary>
    public static GameAssetManager Install()
    {
        if (GameObject.Find(ObjectName)?.GetComponent<GameAssetManager>() is { } existing) return existing;
        var manager = new GameObject(ObjectName).AddComponent<GameAssetManager>();
        manager.installtimeAssetPackNameList.AddRange(new[] { "base-content", "characters" });
        manager.fastfollowAssetPackNameList.Add("stages");
        manager.ondemandAssetPackNameList.Add("sounds");
        manager.discreteAssetPackName = "pictures";
        return manager;
    }

    /// <summary>The manager on the object named "GameAssetManager", or null (logged).</summary>
    public static GameAssetManager? Find()
    {
        var manager = GameObject.Find(ObjectName)?.GetComponent<GameAssetManager>();
        if (manager is null) Log.Error("Failed to find GameAssetManager");
        return manager;
    }

    public List<string> GetAssetPackNameList()
    {
        var names = new List<string>(installtimeAssetPackNameList);
        names.AddRange(fastfollowAssetPackNameList);
        names.AddRange(ondemandAssetPackNameList);
        return names;
    }

    /// <summary>One bundle file per pack, named like the pack.</summary>
    public List<string> GetAssetBundleNameList() => GetAssetPackNameList();

    public List<string> GetDiscreteAssetNameList() => discreteAssetNameList;

    public bool IsSingleAssetBundleAssetPack(string name) => name != discreteAssetPackName;

    public void AddAssetBundle(string name, AssetBundle bundle)
    {
        if (!AssetBundles.TryAdd(name, bundle)) Log.Error($"Asset bundle {name} is already recorded.");
    }

    public AssetBundle? GetAssetBundleForName(string name) => AssetBundles.GetValueOrDefault(name);

    public void AddSpriteAsset(string name, Sprite sprite)
    {
        if (!SpriteAssets.TryAdd(name, sprite))
        {
            Log.Error($"Sprite {name} is already recorded.");
            return;
        }
        NewSpriteEvent?.Invoke();
    }

    /// <summary>
    /// A sprite over the whole picture, pivot in the centre, 100 pixels per unit; its pixels are decoded when first
    /// drawn. Null (logged) when the bytes are no picture this engine reads.
    /// </summary>
    public static Sprite? GenerateSpriteFromRawImage(byte[] bytes, string name = "raw")
    {
        var codec = new ImageCodec();
        if (!codec.TryReadSize(bytes, out int width, out int height) || width <= 0 || height <= 0)
        {
            Log.Error($"The picture {name} cannot be read.");
            return null;
        }
        return Sprite.FromTexture(Texture2D.DecodedOnFirstUse(width, height, rgba => ((IImageCodec)codec).TryDecodeInto(bytes, name, rgba, out _), name, picture: true));
    }
}
