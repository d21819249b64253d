namespace Sornwick.Engine;

/// <summary>What a back end draws with. All coordinates are canvas pixels, bottom-left origin, y up.</summary>
public interface IGraphicsDevice
{
    void BeginFrame(int canvasWidth, int canvasHeight, Color clear);

    /// <summary>Clears the canvas to a colour in the middle of a frame (a camera that clears).</summary>
    void Clear(Color color);

    void DrawQuad(in Quad quad);

    /// <summary>
    /// Room for the next quad, filled in place by the caller, who then calls <see cref="EndQuad"/> before any other
    /// call: a sprite's quad is written once, not built and then copied on.
    /// </summary>
    ref Quad BeginQuad();

    /// <summary>Draws the quad filled in since <see cref="BeginQuad"/>.</summary>
    void EndQuad();

    /// <summary>Limits drawing to a canvas rectangle, or lifts the limit with null.</summary>
    void SetScissor(Rect? canvasRect);

    /// <summary>Sends queued quads to the GPU, so a pass that draws on its own lands in order.</summary>
    void Flush();

    void EndFrame();

    /// <summary>
    /// The canvas as drawn so far this frame, top row first; null when the device keeps no pixels, or when the frame
    /// was not announced with <see cref="ReadNextFrame"/> and the device drew it at another size than the canvas's.
    /// </summary>
    Texture2D? ReadCanvas();

    /// <summary>
    /// Announces that the frame about to begin is read back (<see cref="ReadCanvas"/>): a device that draws into a
    /// window smaller than the canvas at the window's scale draws that frame at the canvas's size.
    /// </summary>
    void ReadNextFrame()
    {
    }

    /// <summary>
    /// Readies a picture before it is first drawn (sending its texture, reading its texels), so that drawing it then
    /// allocates nothing; false when there was nothing to do (a device that keeps no pixels). Called between frames.
    /// </summary>
    bool Prepare(Sprite sprite) => false;

    /// <summary>
    /// A mark of this moment for <see cref="ReleaseUnusedSince"/>: pictures drawn or readied from now on count as in
    /// use after it. 0 from a device that keeps no copies of its own.
    /// </summary>
    int MarkUse() => 0;

    /// <summary>
    /// The mark the frame drawn last began with: what was drawn in it was used since. 0 from a device that keeps no
    /// copies of its own.
    /// </summary>
    int FrameMark => 0;

    /// <summary>
    /// Counts a picture as in use since the last mark, though it was not drawn (a stage under an advert that covers
    /// the screen): its copy is not let go. Between frames only.
    /// </summary>
    void KeepInUse(Texture2D texture)
    {
    }

    /// <summary>
    /// Lets go of the device's own copy of a picture that nothing is to draw (one drawn again later is sent again).
    /// Between frames only.
    /// </summary>
    void Release(Texture2D texture)
    {
    }

    /// <summary>
    /// Lets go of the device's own copies of the pictures neither drawn nor readied since the mark (those of a scene
    /// or a plate left); one drawn again later is sent again. Between frames only.
    /// </summary>
    void ReleaseUnusedSince(int mark)
    {
    }
}
