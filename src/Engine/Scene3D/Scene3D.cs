namespace Sornwick.Engine;

/// <summary>A host's enabled 3D cameras and shapes, for the back end's 3D pass.</summary>
public sealed class Scene3D
{
    private readonly List<Camera3D> cameras = new();
    private readonly List<Shape3D> shapes = new();

    /// <summary>Enabled cameras, in the order they were enabled (the pass draws them by depth).</summary>
    public IReadOnlyList<Camera3D> Cameras => cameras;

    public IReadOnlyList<Shape3D> Shapes => shapes;

    public static Scene3D Of(EngineHost host) => HostedSystem.Of(host, static _ => new Scene3D());

    internal void Add(Camera3D camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(Camera3D camera) => cameras.Remove(camera);

    internal void Add(Shape3D shape)
    {
        if (!shapes.Contains(shape)) shapes.Add(shape);
    }

    internal void Remove(Shape3D shape) => shapes.Remove(shape);

    internal void Reserve(int shapeCount) => shapes.EnsureCapacity(shapeCount);

    /// <summary>The shapes the scene has room for without growing.</summary>
    public int Capacity => shapes.Capacity;
}
