using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>
/// One cell of a selector: the id stored when it is used, its name, picture, price in coins and ad unlock; a cell
/// may also carry the text written on it and the description shown under the preview.
/// </summary>
public sealed record SelectorItem(string Id, string Name, Sprite? Icon, int Price, bool CanUnlockByAds, string? Caption = null, string? Description = null);
