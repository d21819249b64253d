using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Quads written straight into a vertex buffer of its own, four corners each with a shared list of the two
/// triangles' corners, and drawn a call per run of one texture: instead of thirteen calls into rlgl a quad (2,300
/// quads in a dense frame), the quads held go to the driver in one upload. Each quad is the two triangles rlgl makes
/// of it, with the same corners, texture coordinates and colour, so the picture is the same to the bit.
/// </summary>
/// <remarks>
/// Under llvmpipe the driver's own thread runs the vertex shader for every corner it is given and sets up every
/// triangle before a pixel is drawn, a frame's quads one after another: a dense field's 4,600 quads cost it about
/// 2.6 ms given as six corners each, 1.8 ms given as four. The shader is raylib's default one but for the colour,
/// which is the same at a quad's four corners: it is passed flat rather than interpolated across every pixel, and
/// the texel is multiplied by it alone (raylib's also multiplies by a diffuse colour of white, which changes
/// nothing), about 5% of the process's time a dense frame.
/// </remarks>
internal sealed unsafe class QuadBatch : IDisposable
{
    // Position (z fixed inside the 2D view's depth range), texture coordinates and colour, as raylib's default shader reads them.
    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public float X, Y, Z, U, V;
        public uint Rgba;
    }

    private const int Capacity = 4096, VerticesPerQuad = 4, IndicesPerQuad = 6;
    private const int Float = 0x1406, UnsignedByte = 0x1401;
    // The default shader's attribute places (rlgl's RL_DEFAULT_SHADER_ATTRIB_LOCATION_*), under which raylib links
    // every shader's attributes of the default names.
    private const int PositionAttribute = 0, TexCoordAttribute = 1, ColorAttribute = 3;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        flat out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp*vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord)*fragColor;
        }
        """;

    private Vertex* vertices;
    private readonly uint[] runTexture = new uint[Capacity];
    private readonly int[] runEnd = new int[Capacity];
    private int quads, runs;
    private uint vao, vbo, ebo;
    private Shader shader;

    public QuadBatch() => vertices = (Vertex*)NativeMemory.Alloc((nuint)(Capacity * VerticesPerQuad), (nuint)sizeof(Vertex));

    /// <summary>The quads added and not drawn yet.</summary>
    public int Pending => quads;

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
        // Top-left, bottom-left, bottom-right, top-right: rlgl's triangles of a quad are the first three and the
        // first, third and fourth.
        var v = vertices + quads * VerticesPerQuad;
        Set(ref v[0], q.P3, q.Uv3, height, rgba);
        Set(ref v[1], q.P0, q.Uv0, height, rgba);
        Set(ref v[2], q.P1, q.Uv1, height, rgba);
        Set(ref v[3], q.P2, q.Uv2, height, rgba);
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

    /// <summary>
    /// Draws the quads added, with raylib's current matrices and blending; raylib's own batch must be drawn first.
    /// The draw calls made, one a run of one texture.
    /// </summary>
    public int Draw()
    {
        if (quads == 0) return 0;
        if (vao == 0) Create();
        Rlgl.UpdateVertexBuffer(vbo, vertices, quads * VerticesPerQuad * sizeof(Vertex), 0);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        int sampler = 0;
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo], &sampler, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        for (int i = 0, from = 0; i < runs; from = runEnd[i], i++)
        {
            Rlgl.EnableTexture(runTexture[i]);
            // rlgl's indices are 16-bit: the buffer's 4,096 quads have 16,384 corners.
            Rlgl.DrawVertexArrayElements(from * IndicesPerQuad, (runEnd[i] - from) * IndicesPerQuad, null);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        int calls = runs;
        quads = 0;
        runs = 0;
        return calls;
    }

    private void Create()
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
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
        var corners = (ushort*)NativeMemory.Alloc((nuint)(Capacity * IndicesPerQuad), sizeof(ushort));
        for (int q = 0; q < Capacity; q++)
        {
            var c = corners + q * IndicesPerQuad;
            ushort first = (ushort)(q * VerticesPerQuad);
            (c[0], c[1], c[2], c[3], c[4], c[5]) = (first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3));
        }
        ebo = Rlgl.LoadVertexBufferElement(corners, Capacity * IndicesPerQuad * sizeof(ushort), false);
        NativeMemory.Free(corners);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (vao != 0)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            Rlgl.UnloadVertexBuffer(ebo);
            Rlgl.UnloadVertexArray(vao);
            Raylib_cs.Raylib.UnloadShader(shader);
            vao = vbo = ebo = 0;
            shader = default;
        }
        quads = runs = 0;
        NativeMemory.Free(vertices);
        vertices = null;
    }
}
