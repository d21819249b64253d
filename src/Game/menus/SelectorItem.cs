using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>
/// One cell of a selector: the id stored when it is used, its name, picture, price in coins and ad unlock; a cell
/// may also carry the text written on it, the description shown under the preview, and the event whose scene its
/// unlock button opens instead of an advert.
/// </summary>
public sealed record SelectorItem(string Id, string Name, Sprite? Icon, int Price, bool CanUnlockByAds, string? Caption = null, string? Description = null,
    string? EventId = null)
{
    public bool IsEventCell => !string.IsNullOrEmpty(EventId);
}
