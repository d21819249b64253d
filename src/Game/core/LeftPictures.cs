using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// As a scene or a plate begins, the device lets go of its copies of the pictures not drawn in the frame since:
/// what the last one drew and nothing shows now goes before the new one's pictures come (in a window a stage's
/// layers and character sheets are tens of MB, under llvmpipe the process's own memory). A picture drawn again
/// later is sent again. A device that keeps no copies takes no frame.
/// </summary>
public static class LeftPictures
{
    public static IEnumerator Release()
    {
        if (GameServices.CurrentHost?.Services.Get<EnginePlatform>()?.Render.Device is not { } device) yield break;
        int mark = device.MarkUse();
        if (mark == 0) yield break;
        yield return null;
        device.ReleaseUnusedSince(mark);
    }
}
