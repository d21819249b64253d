namespace Sornwick.Engine;

/// <summary>Which way the virtual canvas stands; the values are the usual platform numbers.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    LandscapeLeft = 3,
}
