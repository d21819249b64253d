namespace Sornwick.Engine;

/// <summary>The languages the game tells apart in the device's settings; everything else is <see cref="Unknown"/>.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    French,
    German,
    Italian,
    Japanese,
    Korean,
    Portuguese,
    Russian,
    Spanish,
    Vietnamese,
    Thai,
    Indonesian,
    Turkish,
    Arabic,
    Dutch,
    Polish,
}
