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
    const int UniformVec2 = 1, UniformVec3 = 2, UniformVec4 = 3;

    const string VertexShader = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec4 vertexColor;
        // local units to screen pixels, row by row, then pixels to clip space
        uniform vec3 toScreenX;
        uniform vec3 toScreenY;
        uniform vec2 screenSize;
        uniform vec4 tint;
        out vec4 fragColor;
        void main()
        {
            vec3 p = vec3(vertexPosition, 1.0);
            vec2 s = vec2(dot(toScreenX, p), dot(toScreenY, p));
            gl_Position = vec4(s.x / screenSize.x * 2.0 - 1.0, 1.0 - s.y / screenSize.y * 2.0, 0.0, 1.0);
            fragColor = vertexColor * tint;
        }
        """;

    const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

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

    readonly List<Mesh> uploaded = new();
    readonly uint shader;
    readonly int toScreenX, toScreenY, screenSize, tint;
    bool drawing;

    /// <summary>Needs the window to exist.</summary>
    public MeshBuffers()
    {
        fixed (byte* vs = System.Text.Encoding.UTF8.GetBytes(VertexShader + "\0"))
        fixed (byte* fs = System.Text.Encoding.UTF8.GetBytes(FragmentShader + "\0"))
            shader = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs);
        if (shader == 0) Log.Error("The mesh shader could not be built; vector drawings will not show.");
        toScreenX = Uniform("toScreenX");
        toScreenY = Uniform("toScreenY");
        screenSize = Uniform("screenSize");
        tint = Uniform("tint");
    }

    int Uniform(string name)
    {
        fixed (byte* n = System.Text.Encoding.UTF8.GetBytes(name + "\0"))
            return Rlgl.GetLocationUniform(shader, (sbyte*)n);
    }

    /// <summary>Meshes uploaded so far.</summary>
    public int Count => uploaded.Count;

    /// <summary>Draws one mesh; the first draw of a mesh uploads it.</summary>
    public void Draw(Mesh mesh, in Matrix3x2 toScreen, Color color)
    {
        if (shader == 0) return;
        var buffers = mesh.HostHandle as Uploaded ?? Upload(mesh);
        if (buffers.Count == 0) return;
        if (!drawing) Begin();
        var x = new Vector3(toScreen.M11, toScreen.M21, toScreen.M31);
        var y = new Vector3(toScreen.M12, toScreen.M22, toScreen.M32);
        var c = new Vector4(color.R, color.G, color.B, color.A);
        Rlgl.SetUniform(toScreenX, &x, UniformVec3, 1);
        Rlgl.SetUniform(toScreenY, &y, UniformVec3, 1);
        Rlgl.SetUniform(tint, &c, UniformVec4, 1);
        Rlgl.EnableVertexArray(buffers.Vao);
        Rlgl.DrawVertexArray(0, buffers.Count);
    }

    /// <summary>Hands drawing back to rlgl's batch; called before anything goes through it, and at the end of a frame.</summary>
    public void End()
    {
        if (!drawing) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        drawing = false;
    }

    void Begin()
    {
        // what the batch holds was drawn before this mesh
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader);
        var size = new Vector2(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.SetUniform(screenSize, &size, UniformVec2, 1);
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
        End();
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
        if (shader != 0) Rlgl.UnloadShaderProgram(shader);
    }
}
