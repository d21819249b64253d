namespace Sornwick.Engine;

/// <summary>
/// Extra drawing at a fixed point of the frame (a 3D stage in the window back end). A pass that draws with its
/// own calls flushes the device first so the quads before it land first.
/// </summary>
public interface IRenderPass
{
    void Render(IDrawContext context);
}
