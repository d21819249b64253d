using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Draws quads with rlgl into an off-screen canvas of the virtual size, then shows that canvas scaled to fit the
/// window with bars around it. Textures go to the GPU on first use and again whenever their version changes.
/// </summary>
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    private sealed class Uploaded
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
        public bool Smooth;
    }

    private readonly ScreenState screen;
    private readonly List<Uploaded> uploads = new();
    private RenderTexture2D canvas;
    private int canvasQuality = -1;
    private int height;

    public RaylibGraphicsDevice(ScreenState screen) => this.screen = screen;

    public void BeginFrame(int canvasWidth, int canvasHeight, Color clear)
    {
        if (canvas.Id == 0 || canvas.Texture.Width != canvasWidth || canvas.Texture.Height != canvasHeight)
        {
            if (canvas.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(canvas);
            canvas = Raylib_cs.Raylib.LoadRenderTexture(canvasWidth, canvasHeight);
            canvasQuality = -1;
        }
        if (canvasQuality != screen.QualityLevel)
        {
            canvasQuality = screen.QualityLevel;
            Raylib_cs.Raylib.SetTextureFilter(canvas.Texture, canvasQuality == 0 ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        height = canvasHeight;
        Raylib_cs.Raylib.BeginTextureMode(canvas);
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clear));
    }

    public void Clear(Color color) => Raylib_cs.Raylib.ClearBackground(ToRaylib(color));

    public void DrawQuad(in Quad quad)
    {
        uint id = quad.Texture is null ? Rlgl.GetTextureIdDefault() : TextureId(quad.Texture);
        var (r, g, b, a) = quad.Color.ToBytes();
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // rlgl wants top-left, bottom-left, bottom-right, top-right, with y down.
        Vertex(quad.P3, quad.Uv3);
        Vertex(quad.P0, quad.Uv0);
        Vertex(quad.P1, quad.Uv1);
        Vertex(quad.P2, quad.Uv2);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }

    public void SetScissor(Rect? canvasRect)
    {
        Rlgl.DrawRenderBatchActive();
        if (canvasRect is not { } r)
        {
            Raylib_cs.Raylib.EndScissorMode();
            return;
        }
        int x0 = (int)MathF.Floor(r.XMin), x1 = (int)MathF.Ceiling(r.XMax);
        int top = (int)MathF.Floor(height - r.YMax), bottom = (int)MathF.Ceiling(height - r.YMin);
        Raylib_cs.Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    public void Flush() => Rlgl.DrawRenderBatchActive();

    public void EndFrame()
    {
        Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.EndTextureMode();
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        screen.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var source = new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height);
        var dest = new Rectangle(screen.Offset.X, screen.Offset.Y, canvas.Texture.Width * screen.Scale, canvas.Texture.Height * screen.Scale);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawTexturePro(canvas.Texture, source, dest, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib_cs.Raylib.EndDrawing();
    }

    public Texture2D? ReadCanvas()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromTexture(canvas.Texture);
        if (image.Data is null) return null;
        try
        {
            Raylib_cs.Raylib.ImageFlipVertical(&image);
            Raylib_cs.Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            // Blending leaves partial alpha in the canvas; what the player sees is opaque.
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new Texture2D(image.Width, image.Height, pixels, "screen");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private uint TextureId(Texture2D texture)
    {
        if (texture.NativeHandle is not Uploaded up)
        {
            up = new Uploaded { Version = -1 };
            texture.NativeHandle = up;
            uploads.Add(up);
        }
        if (up.Version != texture.Version)
        {
            Rlgl.DrawRenderBatchActive();
            fixed (byte* pixels = texture.Pixels)
            {
                if (up.Gpu.Id == 0)
                {
                    var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    up.Gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
                    up.Smooth = !texture.Smooth;
                }
                else Raylib_cs.Raylib.UpdateTexture(up.Gpu, pixels);
            }
            up.Version = texture.Version;
        }
        if (up.Smooth != texture.Smooth)
        {
            Raylib_cs.Raylib.SetTextureFilter(up.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            up.Smooth = texture.Smooth;
        }
        return up.Gpu.Id;
    }

    internal static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        foreach (var up in uploads)
            if (up.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(up.Gpu);
        uploads.Clear();
        if (canvas.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(canvas);
        canvas = default;
    }
}
