using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>A list whose cells preview as scene objects (a stage, a dancing character) rather than as their picture.</summary>
public interface IPreviewSource
{
    /// <summary>True when the player asks for the preview with the preview button; false to show it at once.</summary>
    bool PreviewOnRequest(SelectorItem item);

    /// <summary>
    /// Loads the cell's preview object (inactive or active) on <paramref name="owner"/> and hands it to
    /// <paramref name="done"/>; null when there is none, and the cell's picture stays.
    /// </summary>
    IEnumerator LoadPreview(SelectorItem item, bool locked, Component owner, Action<GameObject?> done);

    /// <summary>Dresses a loaded preview for the menu (hides a stage's singers, gives a character a beat).</summary>
    void Dress(GameObject preview);

    /// <summary>The world area to show of a dressed preview (a stage around its singers' places); null fits all of it in.</summary>
    Rect? AreaOf(GameObject preview);
}
