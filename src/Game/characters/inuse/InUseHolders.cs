/*
 * Runs one step on each of the six holders of characters and cosmetics in turn, passing over any
 * whose Instance is null.
 */
namespace Sornwick.Characters.InUse;

/// <summary>The six in-use holders together: made early by the home screen, their downloads deleted by the settings.</summary>
public static class InUseHolders
{
    /// <summary>
    /// The Init methods are empty: reading Instance creates the holder, whose creation hook loads
    /// the built-in collection and starts the download routine.
    /// </summary>
    public static void InitAll()
    {
        SelectedCharacterResource.Instance?.Init();
        SelectedHealthBarResource.Instance?.Init();
        SelectedTouchEffectResource.Instance?.Init();
        SelectedComboTextResource.Instance?.Init();
        SelectedCountDownStartGameResource.Instance?.Init();
        SelectedNoteResource.Instance?.Init();
    }

    /// <summary>
    /// Each holder walks the collection it holds at that moment, so a downloaded replacement list
    /// decides which files go.
    /// </summary>
    public static void DeleteAllDownloadedAssetFiles()
    {
        SelectedCharacterResource.Instance?.DeleteAllDownloadedAssetFiles();
        SelectedHealthBarResource.Instance?.DeleteAllDownloadedAssetFiles();
        SelectedTouchEffectResource.Instance?.DeleteAllDownloadedAssetFiles();
        SelectedComboTextResource.Instance?.DeleteAllDownloadedAssetFiles();
        SelectedCountDownStartGameResource.Instance?.DeleteAllDownloadedAssetFiles();
        SelectedNoteResource.Instance?.DeleteAllDownloadedAssetFiles();
    }
}
