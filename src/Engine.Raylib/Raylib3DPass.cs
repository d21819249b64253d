using System.Numerics;
using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Draws the host's 3D cameras and shapes with raylib into the canvas: the cameras that draw under the 2D stage
/// before the world sprites, the others after them, each by depth. Opaque shapes go first, then the see-through
/// ones from the farthest to the nearest. Our world is left-handed (x right, y up, z into the screen) and raylib's
/// right-handed, so every position goes over with its z negated.
/// </summary>
public sealed class Raylib3DPass
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    private readonly EngineHost host;
    private readonly List<Camera3D> cameras = new();
    private readonly List<(Shape3D shape, float depth)> blended = new();

    private Raylib3DPass(EngineHost host) => this.host = host;

    /// <summary>Adds the pass under and over the world sprites of the host's render pipeline.</summary>
    public static void Install(EngineHost host)
    {
        var pass = new Raylib3DPass(host);
        var render = EnginePlatform.Of(host).Render;
        render.AddPass(RenderPassPoint.BeforeWorld, new At(pass, overWorld: false));
        render.AddPass(RenderPassPoint.AfterWorld, new At(pass, overWorld: true));
    }

    private sealed class At(Raylib3DPass pass, bool overWorld) : IRenderPass
    {
        public void Render(IDrawContext context) => pass.Draw(context, overWorld);
    }

    private void Draw(IDrawContext context, bool overWorld)
    {
        var scene = Scene3D.Of(host);
        cameras.Clear();
        // Indexed loops: foreach over the scene's read-only lists would box an enumerator every frame.
        var all = scene.Cameras;
        for (int i = 0; i < all.Count; i++)
            if (all[i].DrawOverWorld == overWorld && all[i].IsActiveAndEnabled) cameras.Add(all[i]);
        if (cameras.Count == 0) return;
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));

        context.Device.Flush();
        foreach (var camera in cameras) DrawCamera(scene, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawCamera(Scene3D scene, Camera3D camera)
    {
        var t = camera.Transform;
        var rc = new Raylib_cs.Camera3D
        {
            Position = Flip(t.Position),
            Target = Flip(t.Position + t.Forward),
            Up = Flip(t.Up),
            FovY = Math.Clamp(camera.FieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
        Raylib_cs.Raylib.BeginMode3D(rc);
        Rlgl.EnableDepthTest();
        // Negating z turns every triangle over, so draw both faces.
        Rlgl.DisableBackfaceCulling();

        blended.Clear();
        var shapes = scene.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsActiveAndEnabled || (camera.CullingMask & (1 << (shape.GameObject.Layer & 31))) == 0) continue;
            var color = shape.DrawColor;
            if (color.A <= 0) continue;
            if (color.A < 1) blended.Add((shape, Vector3.DistanceSquared(shape.Transform.Position, t.Position)));
            else DrawShape(shape, color);
        }
        blended.Sort(static (a, b) => b.depth.CompareTo(a.depth));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (shape, _) in blended) DrawShape(shape, shape.DrawColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib_cs.Raylib.EndMode3D();
    }

    private static void DrawShape(Shape3D shape, Engine.Color color)
    {
        var c = RaylibGraphicsDevice.ToRaylib(color);
        Rlgl.PushMatrix();
        // rlgl multiplies column-major matrices; System.Numerics keeps rows, so hand it the transpose.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(shape.Transform.LocalToWorldMatrix * FlipZ));
        switch (shape.Kind)
        {
            case ShapeKind.Box: Raylib_cs.Raylib.DrawCube(Vector3.Zero, 1, 1, 1, c); break;
            case ShapeKind.Plane: Raylib_cs.Raylib.DrawPlane(Vector3.Zero, Vector2.One, c); break;
            default: Raylib_cs.Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 16, 24, c); break;
        }
        Rlgl.PopMatrix();
    }

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);
}
