using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// Static meshes kept on the GPU: each is uploaded once, on its first draw, into a vertex buffer of its own and
/// drawn from there with its transform and tint as uniforms, so a frame sends no vertices for them. Drawing here
/// and drawing through rlgl's batch (text, textures, particles) take turns: the batch is flushed before a mesh so
/// the far-to-near order holds.
/// </summary>
sealed unsafe class MeshBuffers : IDisposable
{
    // rlgl's names for the GL constants
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int UniformFloat = 0, UniformVec2 = 1, UniformVec3 = 2, UniformVec4 = 3, UniformInt = 4, UniformIVec2 = 5;

    const string VertexShader = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec4 vertexColor;
        // local units to screen pixels, row by row, then pixels to clip space
        uniform vec3 toScreenX;
        uniform vec3 toScreenY;
        uniform vec2 screenSize;
        uniform vec4 tint;
        // 0 near to 1 far: the renderer's z where a still picture's depth is tested or written
        uniform float depth;
        out vec4 fragColor;
        void main()
        {
            vec3 p = vec3(vertexPosition, 1.0);
            vec2 s = vec2(dot(toScreenX, p), dot(toScreenY, p));
            gl_Position = vec4(s.x / screenSize.x * 2.0 - 1.0, 1.0 - s.y / screenSize.y * 2.0, depth * 2.0 - 1.0, 1.0);
            fragColor = vertexColor * tint;
        }
        """;

    // DEPTH_USE, defined before this is compiled: 0 plain; 1 hidden where the still picture's scenery lies nearer;
    // 2 writing that picture's depth, only where the scenery is mostly opaque, not under a faint shadow. Each is its
    // own program, so plain meshes pay for none of it.
    const string FragmentShader = """
        in vec4 fragColor;
        out vec4 finalColor;
        #if DEPTH_USE == 1
        uniform float depth;
        uniform sampler2D pictureDepth;
        uniform ivec2 pictureOffset;
        #endif
        void main()
        {
        #if DEPTH_USE == 1
            if (depth > texelFetch(pictureDepth, ivec2(gl_FragCoord.xy) + pictureOffset, 0).r + 0.00001) discard;
        #elif DEPTH_USE == 2
            if (fragColor.a < 0.5) discard;
        #endif
            finalColor = fragColor;
        }
        """;

    // world depths from -512 to 512 map to 0..1 (larger z is farther, as in the draw order)
    const float DepthRange = 1024f;

    /// <summary>Kept in <see cref="Mesh.HostHandle"/> while this window lives.</summary>
    sealed class Uploaded
    {
        public uint Vao, Vbo;
        public int Count;
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct Vertex
    {
        public Vector2 Position;
        public RColor Color;
    }

    /// <summary>One compiled variant of the mesh shader and where its uniforms are.</summary>
    sealed class Program
    {
        public uint Id;
        public int ToScreenX, ToScreenY, ScreenSize, Tint, Depth, PictureDepth, PictureOffset;
    }

    readonly List<Mesh> uploaded = new();
    // by DepthUse
    readonly Program[] programs = new Program[3];
    bool drawing;
    DepthUse depthUse;
    float depthValue = 1f;
    // the framebuffer drawn into when it is not the window's
    int targetWidth, targetHeight;
    // the still picture's depth texture and where a window pixel falls in it, while movers are tested against it
    uint testTexture;
    int testOffsetX, testOffsetY;

    /// <summary>Needs the window to exist.</summary>
    public MeshBuffers()
    {
        for (int use = 0; use < programs.Length; use++) programs[use] = Load(use);
        if (programs[0].Id == 0) Log.Error("The mesh shader could not be built; vector drawings will not show.");
    }

    static Program Load(int depthUse)
    {
        var p = new Program();
        fixed (byte* vs = System.Text.Encoding.UTF8.GetBytes(VertexShader + "\0"))
        fixed (byte* fs = System.Text.Encoding.UTF8.GetBytes($"#version 330\n#define DEPTH_USE {depthUse}\n{FragmentShader}\0"))
            p.Id = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs);
        if (p.Id == 0) return p;
        p.ToScreenX = Uniform(p.Id, "toScreenX");
        p.ToScreenY = Uniform(p.Id, "toScreenY");
        p.ScreenSize = Uniform(p.Id, "screenSize");
        p.Tint = Uniform(p.Id, "tint");
        p.Depth = Uniform(p.Id, "depth");
        p.PictureDepth = Uniform(p.Id, "pictureDepth");
        p.PictureOffset = Uniform(p.Id, "pictureOffset");
        return p;
    }

    static int Uniform(uint shader, string name)
    {
        fixed (byte* n = System.Text.Encoding.UTF8.GetBytes(name + "\0"))
            return Rlgl.GetLocationUniform(shader, (sbyte*)n);
    }

    /// <summary>Whether meshes can be drawn into and tested against a still picture.</summary>
    public bool KeepsPictures => programs[1].Id != 0 && programs[2].Id != 0;

    /// <summary>The meshes drawn next are plain; ends what is being drawn.</summary>
    public void Plain() => Use(DepthUse.None, 0, 0);

    /// <summary>The meshes drawn next write a still picture's depth into a framebuffer of this size.</summary>
    public void WriteDepth(int width, int height) => Use(DepthUse.Write, width, height);

    /// <summary>The meshes drawn next are hidden where the picture's depth texture, shifted so, holds nearer scenery.</summary>
    public void TestDepth(uint texture, int offsetX, int offsetY)
    {
        Use(DepthUse.Test, 0, 0);
        testTexture = texture;
        testOffsetX = offsetX;
        testOffsetY = offsetY;
    }

    void Use(DepthUse use, int width, int height)
    {
        End();
        depthUse = use;
        targetWidth = width;
        targetHeight = height;
    }

    /// <summary>The depth of the meshes drawn next: their renderer's z.</summary>
    public void Depth(float z) => depthValue = Math.Clamp(0.5f + z / DepthRange, 0f, 1f);

    /// <summary>Meshes uploaded so far.</summary>
    public int Count => uploaded.Count;

    /// <summary>Draws one mesh; the first draw of a mesh uploads it.</summary>
    public void Draw(Mesh mesh, in Matrix3x2 toScreen, Color color)
    {
        var program = programs[(int)depthUse];
        if (program.Id == 0) return;
        var buffers = mesh.HostHandle as Uploaded ?? Upload(mesh);
        if (buffers.Count == 0) return;
        if (!drawing) Begin();
        var x = new Vector3(toScreen.M11, toScreen.M21, toScreen.M31);
        var y = new Vector3(toScreen.M12, toScreen.M22, toScreen.M32);
        var c = new Vector4(color.R, color.G, color.B, color.A);
        Rlgl.SetUniform(program.ToScreenX, &x, UniformVec3, 1);
        Rlgl.SetUniform(program.ToScreenY, &y, UniformVec3, 1);
        Rlgl.SetUniform(program.Tint, &c, UniformVec4, 1);
        if (depthUse != DepthUse.None)
        {
            float d = depthValue;
            Rlgl.SetUniform(program.Depth, &d, UniformFloat, 1);
        }
        Rlgl.EnableVertexArray(buffers.Vao);
        Rlgl.DrawVertexArray(0, buffers.Count);
    }

    /// <summary>Hands drawing back to rlgl's batch; called before anything goes through it, and at the end of a frame.</summary>
    public void End()
    {
        if (!drawing) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (depthUse == DepthUse.Write) Rlgl.DisableDepthTest();
        if (depthUse == DepthUse.Test)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        drawing = false;
    }

    void Begin()
    {
        // what the batch holds was drawn before this mesh, and is never depth tested
        Rlgl.DrawRenderBatchActive();
        var program = programs[(int)depthUse];
        Rlgl.EnableShader(program.Id);
        var size = targetWidth > 0
            ? new Vector2(targetWidth, targetHeight)
            : new Vector2(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.SetUniform(program.ScreenSize, &size, UniformVec2, 1);
        // the picture's scenery is drawn far to near, so each nearer mesh passes and leaves its depth
        if (depthUse == DepthUse.Write) Rlgl.EnableDepthTest();
        if (depthUse == DepthUse.Test)
        {
            int slot = 1;
            Rlgl.SetUniform(program.PictureDepth, &slot, UniformInt, 1);
            var offset = stackalloc int[] { testOffsetX, testOffsetY };
            Rlgl.SetUniform(program.PictureOffset, offset, UniformIVec2, 1);
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(testTexture);
            Rlgl.ActiveTextureSlot(0);
        }
        drawing = true;
    }

    Uploaded Upload(Mesh mesh)
    {
        var buffers = new Uploaded();
        int count = mesh.VertexCount - mesh.VertexCount % 3;
        if (count > 0)
        {
            var vertices = new Vertex[count];
            for (int i = 0; i < count; i++)
                vertices[i] = new Vertex { Position = mesh.Positions[i], Color = ColorBytes.From(mesh.Colors[i]) };
            bool wasDrawing = drawing;
            End();
            buffers.Vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(buffers.Vao);
            fixed (Vertex* v = vertices) buffers.Vbo = Rlgl.LoadVertexBuffer(v, count * sizeof(Vertex), false);
            Rlgl.SetVertexAttribute(0, 2, GlFloat, false, sizeof(Vertex), 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 4, GlUnsignedByte, true, sizeof(Vertex), sizeof(Vector2));
            Rlgl.EnableVertexAttribute(1);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            buffers.Count = count;
            if (wasDrawing) Begin();
        }
        mesh.HostHandle = buffers;
        uploaded.Add(mesh);
        return buffers;
    }

    public void Dispose()
    {
        Plain();
        foreach (var mesh in uploaded)
        {
            if (mesh.HostHandle is Uploaded { Count: > 0 } buffers)
            {
                Rlgl.UnloadVertexBuffer(buffers.Vbo);
                Rlgl.UnloadVertexArray(buffers.Vao);
            }
            mesh.HostHandle = null;
        }
        uploaded.Clear();
        foreach (var program in programs)
            if (program.Id != 0) Rlgl.UnloadShaderProgram(program.Id);
    }
}

/// <summary>How meshes meet a still picture's depth: not at all, tested against it, or writing it (the shader's numbers).</summary>
enum DepthUse
{
    None = 0,
    Test = 1,
    Write = 2,
}
