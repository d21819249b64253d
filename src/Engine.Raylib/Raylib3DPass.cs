using System.Numerics;
using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Draws the host's 3D cameras and shapes with raylib into the canvas: the cameras that draw under the 2D stage
/// before the world sprites, the others after them, each by depth. Opaque shapes go first, then the see-through
/// ones from the farthest to the nearest. Our world is left-handed (x right, y up, z into the screen) and raylib's
/// right-handed, so every position goes over with its z negated.
/// </summary>
/// <remarks>
/// A shape is drawn from a mesh of its kind made once on the GPU, placed by its transform, and only when its
/// bounding sphere is inside the camera's view: a tile-hopping road keeps a few hundred platforms, most of them
/// behind the ball or far ahead, and each sent as immediate-mode triangles cost the frame both CPU and the batch.
/// A camera's shapes share one shader, texture and colour uniform, bound once; each shape changes only its matrix
/// and the vertex colour. raylib's DrawMesh binds and unbinds the shader and texture around every mesh and sets its
/// colour as a uniform, and llvmpipe then stored its whole fragment state again for every shape: with about 250
/// shapes on a tile-hopping road, some 5 MB more memory within each frame and half the frame rate.
/// </remarks>
public sealed unsafe class Raylib3DPass : IDisposable
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    // The corner of a unit cube and of a unit square from their centres, the radius of a unit ball.
    private static readonly float BoxRadius = MathF.Sqrt(3f) / 2f;
    private static readonly float PlaneRadius = MathF.Sqrt(2f) / 2f;
    private const float SphereRadius = 0.5f;

    private readonly EngineHost host;
    private readonly ScreenState screen;
    private readonly List<Camera3D> cameras = new();
    private readonly List<(Shape3D shape, float depth)> blended = new();
    private readonly Mesh box, plane, sphere;
    private readonly Material material;
    private readonly int colorAt, mvpAt;
    private Matrix4x4 view, projection;
    private bool disposed;

    private static readonly Comparison<Camera3D> CameraOrder = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<(Shape3D shape, float depth)> FarthestFirst = static (a, b) => b.depth.CompareTo(a.depth);

    private Raylib3DPass(EngineHost host)
    {
        this.host = host;
        screen = EnginePlatform.Of(host).Screen;
        box = Raylib_cs.Raylib.GenMeshCube(1, 1, 1);
        plane = Raylib_cs.Raylib.GenMeshPlane(1, 1, 1, 1);
        sphere = Raylib_cs.Raylib.GenMeshSphere(SphereRadius, 16, 24);
        material = Raylib_cs.Raylib.LoadMaterialDefault();
        colorAt = material.Shader.Locs[(int)ShaderLocationIndex.VertexColor];
        mvpAt = material.Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
    }

    /// <summary>Adds the pass under and over the world sprites of the host's render pipeline; its meshes live until it is disposed.</summary>
    public static Raylib3DPass Install(EngineHost host)
    {
        var pass = new Raylib3DPass(host);
        var render = EnginePlatform.Of(host).Render;
        render.AddPass(RenderPassPoint.BeforeWorld, new At(pass, overWorld: false));
        render.AddPass(RenderPassPoint.AfterWorld, new At(pass, overWorld: true));
        return pass;
    }

    /// <summary>Frees the meshes; call it before the window closes.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib_cs.Raylib.UnloadMesh(box);
        Raylib_cs.Raylib.UnloadMesh(plane);
        Raylib_cs.Raylib.UnloadMesh(sphere);
        Raylib_cs.Raylib.UnloadMaterial(material);
    }

    private sealed class At(Raylib3DPass pass, bool overWorld) : IRenderPass
    {
        public void Render(IDrawContext context) => pass.Draw(context, overWorld);
    }

    private void Draw(IDrawContext context, bool overWorld)
    {
        if (disposed) return;
        var scene = Scene3D.Of(host);
        cameras.Clear();
        // Indexed loops: foreach over the scene's read-only lists would box an enumerator every frame.
        var all = scene.Cameras;
        for (int i = 0; i < all.Count; i++)
            if (all[i].DrawOverWorld == overWorld && all[i].IsActiveAndEnabled) cameras.Add(all[i]);
        if (cameras.Count == 0) return;
        cameras.Sort(CameraOrder);
        // Room for every shape the scene has room for, made while it loads rather than as shapes turn see-through.
        blended.EnsureCapacity(scene.Capacity);

        context.Device.Flush();
        for (int i = 0; i < cameras.Count; i++) DrawCamera(scene, cameras[i]);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawCamera(Scene3D scene, Camera3D camera)
    {
        var t = camera.Transform;
        float fov = Math.Clamp(camera.FieldOfView, 1f, 179f);
        var rc = new Raylib_cs.Camera3D
        {
            Position = Flip(t.Position),
            Target = Flip(t.Position + t.Forward),
            Up = Flip(t.Up),
            FovY = fov,
            Projection = CameraProjection.Perspective,
        };
        float aspect = screen.Width / (float)screen.Height;
        var frustum = new ViewFrustum(camera.ViewMatrix, fov, aspect);
        Raylib_cs.Raylib.BeginMode3D(rc);
        // At the canvas's shape: raylib's is that of what is drawn into, a letterboxed window's own when the
        // window is drawn into at its scale.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(fov * Raylib_cs.Raylib.DEG2RAD, aspect, Rlgl.GetCullDistanceNear(), Rlgl.GetCullDistanceFar()));
        Rlgl.EnableDepthTest();
        // Negating z turns every triangle over, so draw both faces.
        Rlgl.DisableBackfaceCulling();
        BeginShapes();

        blended.Clear();
        var shapes = scene.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsActiveAndEnabled || (camera.CullingMask & (1 << (shape.GameObject.Layer & 31))) == 0) continue;
            var color = shape.DrawColor;
            if (color.A <= 0) continue;
            var world = shape.Transform.LocalToWorldMatrix;
            if (!frustum.Holds(world.Translation, Reach(shape.Kind, world))) continue;
            if (color.A < 1) blended.Add((shape, Vector3.DistanceSquared(world.Translation, t.Position)));
            else DrawShape(shape.Kind, world, color);
        }
        blended.Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < blended.Count; i++)
        {
            var shape = blended[i].shape;
            DrawShape(shape.Kind, shape.Transform.LocalToWorldMatrix, shape.DrawColor);
        }
        EndShapes();
        Rlgl.EnableDepthMask();
        Raylib_cs.Raylib.EndMode3D();
    }

    /// <summary>How far the shape reaches from its centre: its unit solid's bounding radius at its largest scale.</summary>
    private static float Reach(ShapeKind kind, in Matrix4x4 world)
    {
        float scale = MathF.Sqrt(MathF.Max(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
            new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return scale * kind switch
        {
            ShapeKind.Box => BoxRadius,
            ShapeKind.Plane => PlaneRadius,
            _ => SphereRadius,
        };
    }

    /// <summary>The default shader with its texture and a white colour uniform, and the camera's matrices, for all its shapes.</summary>
    private void BeginShapes()
    {
        Rlgl.EnableShader(material.Shader.Id);
        var white = Vector4.One;
        Rlgl.SetUniform(material.Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
    }

    /// <summary>Unbinds what <see cref="BeginShapes"/> bound; the vertex colour goes back to white, the default raylib left.</summary>
    private void EndShapes()
    {
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(colorAt, &white, (int)ShaderAttributeDataType.Vec4, 4);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void DrawShape(ShapeKind kind, in Matrix4x4 world, Engine.Color color)
    {
        // The colour as the vertex colour every vertex of the mesh takes (it has none of its own), which the shader
        // multiplies by the white colour uniform: the same pixels as the uniform at the shape's colour.
        var c = RaylibGraphicsDevice.ToRaylib(color);
        var tint = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.SetVertexAttributeDefault(colorAt, &tint, (int)ShaderAttributeDataType.Vec4, 4);
        var mesh = kind switch
        {
            ShapeKind.Box => box,
            ShapeKind.Plane => plane,
            _ => sphere,
        };
        // raylib's matrices are the transpose of System.Numerics' (columns for rows); multiplied as DrawMesh does.
        var model = Matrix4x4.Transpose(world * FlipZ);
        Rlgl.SetUniformMatrix(mvpAt, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);
}
