namespace Sornwick.Scenes;

/// <summary>The stages of the loading scene, in the order they run.</summary>
public enum LoadingState
{
    LOADING_STARTUP = 0,
    LOADING_ASSETBUNDLES = 1,
    LOADING_DISCRETE = 2,
    LOADING_ASSETS = 3,
    LOADING_COMPLETE = 4,
    LOADING_ERROR = 5,
}
