using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Quads written straight into a vertex buffer of its own and drawn with raylib's default shader, a draw call per
/// run of one texture: instead of thirteen calls into rlgl a quad (2,300 quads in a dense frame), the quads held
/// go to the driver in one upload. Each quad is the two triangles rlgl makes of it, with the same corners, texture
/// coordinates and colour, so the picture is the same to the bit.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    // Position (z fixed inside the 2D view's depth range), texture coordinates and colour, as the default shader reads them.
    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public float X, Y, Z, U, V;
        public uint Rgba;
    }

    private const int Capacity = 4096, VerticesPerQuad = 6;
    private const int Float = 0x1406, UnsignedByte = 0x1401;
    // The default shader's attribute places (rlgl's RL_DEFAULT_SHADER_ATTRIB_LOCATION_*).
    private const int PositionAttribute = 0, TexCoordAttribute = 1, ColorAttribute = 3;

    private Vertex* vertices;
    private readonly uint[] runTexture = new uint[Capacity];
    private readonly int[] runEnd = new int[Capacity];
    private int quads, runs;
    private uint vao, vbo;

    public QuadBatch() => vertices = (Vertex*)NativeMemory.Alloc((nuint)(Capacity * VerticesPerQuad), (nuint)sizeof(Vertex));

    /// <summary>Adds a quad with the texture (a GL id), its corners at canvas y up flipped to raylib's y down.</summary>
    public void Add(uint texture, in Quad q, float height)
    {
        if (quads == Capacity) Draw();
        if (runs == 0 || runTexture[runs - 1] != texture)
        {
            runTexture[runs] = texture;
            runs++;
        }
        var (r, g, b, a) = q.Color.ToBytes();
        uint rgba = r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
        // The triangles rlgl makes of a quad: top-left, bottom-left, bottom-right and top-left, bottom-right, top-right.
        var v = vertices + quads * VerticesPerQuad;
        Set(ref v[0], q.P3, q.Uv3, height, rgba);
        Set(ref v[1], q.P0, q.Uv0, height, rgba);
        Set(ref v[2], q.P1, q.Uv1, height, rgba);
        v[3] = v[0];
        v[4] = v[2];
        Set(ref v[5], q.P2, q.Uv2, height, rgba);
        quads++;
        runEnd[runs - 1] = quads;
    }

    private static void Set(ref Vertex v, System.Numerics.Vector2 p, System.Numerics.Vector2 uv, float height, uint rgba)
    {
        v.X = p.X;
        v.Y = height - p.Y;
        v.Z = -0.5f;
        v.U = uv.X;
        v.V = uv.Y;
        v.Rgba = rgba;
    }

    /// <summary>Draws the quads added, with raylib's current matrices and blending; raylib's own batch must be drawn first.</summary>
    public void Draw()
    {
        if (quads == 0) return;
        if (vao == 0) Create();
        Rlgl.UpdateVertexBuffer(vbo, vertices, quads * VerticesPerQuad * sizeof(Vertex), 0);
        // What rlgl sets up to draw its own batch.
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new System.Numerics.Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int sampler = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &sampler, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        for (int i = 0, from = 0; i < runs; from = runEnd[i], i++)
        {
            Rlgl.EnableTexture(runTexture[i]);
            Rlgl.DrawVertexArray(from * VerticesPerQuad, (runEnd[i] - from) * VerticesPerQuad);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        quads = 0;
        runs = 0;
    }

    private void Create()
    {
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, Capacity * VerticesPerQuad * sizeof(Vertex), true);
        int stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, Float, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(TexCoordAttribute, 2, Float, false, stride, 12);
        Rlgl.EnableVertexAttribute(TexCoordAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, UnsignedByte, true, stride, 20);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (vao != 0)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            Rlgl.UnloadVertexArray(vao);
            vao = vbo = 0;
        }
        quads = runs = 0;
        NativeMemory.Free(vertices);
        vertices = null;
    }
}
