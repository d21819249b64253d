/*
 * Holds the note skins behind the same collection interface as the other cosmetics, without
 * sharing their base class.
 */
using Sornwick.Characters.Resources;

namespace Sornwick.Characters.Custom;

/// <summary>The note skins in menu order.</summary>
public sealed class ListNoteResourceCollection : IObjectCollection<NoteThemeDataResource>
{
    public const string ID = "ListNoteResourceCollection";

    public List<NoteThemeDataResource> listNotesThemeData = new();
    public string? cloudAssetUrl;
    public List<CloudAssetItem> cloudAssetItems = new();

    /// <summary>
    /// Hands out the list itself, so changes made through the interface show in listNotesThemeData.
    /// </summary>
    public List<NoteThemeDataResource> Collection
    {
        get => listNotesThemeData;
        set => listNotesThemeData = value;
    }

    /// <summary>
    /// A constant, unlike BaseCustomObjectCollection, whose Id follows the asset's name.
    /// </summary>
    public string Id => ID;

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
