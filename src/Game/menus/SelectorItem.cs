using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>One cell of a selector: the id stored when it is used, its name, picture, price in coins and ad unlock.</summary>
public sealed record SelectorItem(string Id, string Name, Sprite? Icon, int Price, bool CanUnlockByAds);
