namespace Sornwick.Engine;

/// <summary>
/// Something drawn in world space by every camera whose mask holds its object's layer, sorted by sorting layer,
/// then <see cref="SortingOrder"/>, then the order renderers were first enabled. Derive from it to draw
/// anything else sorted with the sprites (particles, trails): override <see cref="Draw"/>.
/// Derived classes that override OnEnable or OnDisable call the base.
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = SortingLayerTable.Default;
    private int sortingOrder;
    [NonSerialized] internal long sequence;
    [NonSerialized] private int layerValue;
    [NonSerialized] private int layerVersion = -1;
    [NonSerialized] private RenderPipeline? pipeline;
    // The host's pipeline, looked up at the first enabling: pooled effects enable and disable their renderers at every hit.
    [NonSerialized] private RenderPipeline? hostPipeline;

    // The pipeline's bookkeeping: the slot in its sorted list or in the arrivals waiting to join it (-1 when not
    // in it) and the keys it was sorted by.
    [NonSerialized] internal int pipelineSlot = -1;
    [NonSerialized] internal int arrivalSlot = -1;
    [NonSerialized] internal int sortLayerKey, sortOrderKey;

    // The object's layer, kept up to date by the object (a camera's mask is tested against it every frame).
    [NonSerialized] internal int layer;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            pipeline?.Reorder(this);
        }
    }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value ?? SortingLayerTable.Default;
            layerVersion = -1;
            pipeline?.Reorder(this);
        }
    }

    /// <summary>The sorting layer's place in the drawing order.</summary>
    public int SortingLayerValue
    {
        get
        {
            var table = EnginePlatform.Of(host).SortingLayers;
            if (layerVersion != table.Version)
            {
                layerValue = table.ValueOf(sortingLayerName);
                layerVersion = table.Version;
            }
            return layerValue;
        }
    }

    /// <summary>Draws into world space; the context maps world units to the canvas for the current camera.</summary>
    public abstract void Draw(IDrawContext context);

    protected override void OnEnable()
    {
        layer = GameObject.Layer;
        pipeline = hostPipeline ??= EnginePlatform.Of(host).Render;
        pipeline.Register(this);
    }

    protected override void OnDisable()
    {
        pipeline?.Unregister(this);
        pipeline = null;
    }
}
