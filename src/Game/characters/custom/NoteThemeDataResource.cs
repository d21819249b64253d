using Sornwick.Characters.Resources;
using Sornwick.Engine;

namespace Sornwick.Characters.Custom;

/// <summary>One note skin of the list: its id (the template "notes/" + id), icon, and where its template comes from.</summary>
public sealed class NoteThemeDataResource : ICloudAssetHolder
{
    public string id = "";
    public Sprite? iconSprite;
    public bool canUnlockByAds = true;
    public string? cloudAssetUrl;
    public List<CloudAssetItem> cloudAssetItems = new();
    public int price;

    public string Id => id;

    public Sprite? Icon
    {
        get => iconSprite;
        set => iconSprite = value;
    }

    public string? CloudAssetUrl
    {
        get => cloudAssetUrl;
        set => cloudAssetUrl = value;
    }

    public List<CloudAssetItem> CloudAssetItems
    {
        get => cloudAssetItems;
        set => cloudAssetItems = value;
    }
}
