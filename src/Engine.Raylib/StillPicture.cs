using System.Numerics;
using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// The world's still scenery kept in two textures, each a margin wider than the window on every side: the backdrop
/// (the ground behind everything else) alone, and the backdrop with the dressing drawn over it. A frame shows one as
/// a full-window quad, moved by the view's shift (a camera shake), and draws the rest over it; the backdrop alone is
/// shown again under a clip where something moves behind the dressing. The picture is drawn in the window itself and copied over, tile by tile, so it holds
/// the very pixels the meshes gave, with the window's own edge smoothing (MSAA resolved when it is on); a texture
/// drawn at twice the size and filtered down smooths edges differently from MSAA and from none alike.
/// </summary>
sealed unsafe class StillPicture : IStillPicture, IDisposable
{
    const int UniformVec2 = 1, UniformInt = 4;

    // a plain textured quad without blending, the kind of draw the software rasteriser copies fastest
    const string VertexShader = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        uniform vec2 windowSize;
        uniform vec2 pictureSize;
        // window pixel to picture pixel: the margin less the view's shift since the picture was made
        uniform vec2 offset;
        out vec2 uv;
        void main()
        {
            uv = ((vertexPosition * 0.5 + 0.5) * windowSize + offset) / pictureSize;
            gl_Position = vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    const string FragmentShader = """
        #version 330
        in vec2 uv;
        uniform sampler2D picture;
        out vec4 finalColor;
        void main() { finalColor = texture(picture, uv); }
        """;

    readonly IGraphics graphics;
    readonly MeshBuffers meshes;
    readonly uint shader;
    readonly int pictureLoc, windowSizeLoc, pictureSizeLoc, offsetLoc;
    readonly uint quadVao, quadVbo;

    // the backdrop alone, and with the dressing over it
    uint backdropFramebuffer, backdropColor, framebuffer, color;
    int width, height, margin;
    // what the picture shows: the window's size, the view and the still renderers' version
    int windowWidth, windowHeight, version;
    Matrix3x2 madeFor;
    bool made;

    /// <summary>Needs the window to exist.</summary>
    public StillPicture(IGraphics graphics, MeshBuffers meshes)
    {
        this.graphics = graphics;
        this.meshes = meshes;
        fixed (byte* vs = System.Text.Encoding.UTF8.GetBytes(VertexShader + "\0"))
        fixed (byte* fs = System.Text.Encoding.UTF8.GetBytes(FragmentShader + "\0"))
            shader = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs);
        if (shader == 0)
        {
            Log.Error("The still scenery shader could not be built; scenery is drawn mesh by mesh.");
            return;
        }
        pictureLoc = Uniform("picture");
        windowSizeLoc = Uniform("windowSize");
        pictureSizeLoc = Uniform("pictureSize");
        offsetLoc = Uniform("offset");
        // two triangles over the whole window, in clip space
        var corners = stackalloc Vector2[] { new(-1, -1), new(1, -1), new(1, 1), new(-1, -1), new(1, 1), new(-1, 1) };
        quadVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(quadVao);
        quadVbo = Rlgl.LoadVertexBuffer(corners, 6 * sizeof(Vector2), false);
        Rlgl.SetVertexAttribute(0, 2, 0x1406, false, sizeof(Vector2), 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    int Uniform(string name)
    {
        fixed (byte* n = System.Text.Encoding.UTF8.GetBytes(name + "\0"))
            return Rlgl.GetLocationUniform(shader, (sbyte*)n);
    }

    public bool Show(in Matrix3x2 worldToScreen, int version, bool backdropOnly)
    {
        if (!made || version != this.version) return false;
        if (Rlgl.GetFramebufferWidth() != windowWidth || Rlgl.GetFramebufferHeight() != windowHeight) return false;
        // the same scale, moved in the plane by no more than the margin
        if (worldToScreen.M11 != madeFor.M11 || worldToScreen.M12 != madeFor.M12
            || worldToScreen.M21 != madeFor.M21 || worldToScreen.M22 != madeFor.M22) return false;
        int dx = (int)MathF.Round(worldToScreen.M31 - madeFor.M31), dy = (int)MathF.Round(worldToScreen.M32 - madeFor.M32);
        if (Math.Abs(dx) > margin || Math.Abs(dy) > margin) return false;

        meshes.End();
        Rlgl.DrawRenderBatchActive();
        // the picture's pixel under a window pixel (window rows run up, screen rows down)
        int offsetX = margin - dx, offsetY = margin + dy;
        Rlgl.EnableShader(shader);
        int slot = 0;
        Rlgl.SetUniform(pictureLoc, &slot, UniformInt, 1);
        var windowSize = new Vector2(windowWidth, windowHeight);
        var pictureSize = new Vector2(width, height);
        var offset = new Vector2(offsetX, offsetY);
        Rlgl.SetUniform(windowSizeLoc, &windowSize, UniformVec2, 1);
        Rlgl.SetUniform(pictureSizeLoc, &pictureSize, UniformVec2, 1);
        Rlgl.SetUniform(offsetLoc, &offset, UniformVec2, 1);
        Rlgl.EnableTexture(backdropOnly ? backdropColor : color);
        Rlgl.DisableColorBlend();
        Rlgl.EnableVertexArray(quadVao);
        Rlgl.DrawVertexArray(0, 6);
        Rlgl.DisableVertexArray();
        Rlgl.EnableColorBlend();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        return true;
    }

    public void Make(in Matrix3x2 worldToScreen, int version, float marginUnits, Color background, IStillScenery scenery)
    {
        if (shader == 0) return;
        int w = Rlgl.GetFramebufferWidth(), h = Rlgl.GetFramebufferHeight();
        float pixelsPerUnit = MathF.Sqrt(worldToScreen.M21 * worldToScreen.M21 + worldToScreen.M22 * worldToScreen.M22);
        // four window-sized tiles must cover the picture
        int m = Math.Clamp((int)MathF.Ceiling(marginUnits * pixelsPerUnit), 0, Math.Min(w, h) / 2);
        if (!Allocate(w + 2 * m, h + 2 * m)) return;
        margin = m;
        meshes.End();
        Rlgl.DrawRenderBatchActive();

        // drawn in the window and copied over, four window-sized tiles at the picture's corners
        for (int oy = 0; oy <= 2 * m; oy += Math.Max(1, 2 * m))
        for (int ox = 0; ox <= 2 * m; ox += Math.Max(1, 2 * m))
        {
            var tile = worldToScreen * Matrix3x2.CreateTranslation(m - ox, oy - m);
            graphics.Clear(background);
            scenery.DrawStill(graphics, tile, Stillness.Backdrop);
            meshes.End();
            Rlgl.DrawRenderBatchActive();
            FramebufferBlit.FromWindow(backdropFramebuffer, w, h, ox, oy);
            scenery.DrawStill(graphics, tile, Stillness.Dressing);
            meshes.End();
            Rlgl.DrawRenderBatchActive();
            FramebufferBlit.FromWindow(framebuffer, w, h, ox, oy);
        }
        graphics.Clear(background);
        windowWidth = w;
        windowHeight = h;
        madeFor = worldToScreen;
        this.version = version;
        made = true;
    }

    bool Allocate(int w, int h)
    {
        if (framebuffer != 0 && w == width && h == height) return true;
        Release();
        if (!Target(w, h, out backdropFramebuffer, out backdropColor) || !Target(w, h, out framebuffer, out color))
        {
            Log.Error($"The still scenery's {w} x {h} pictures could not be made; scenery is drawn mesh by mesh.");
            Release();
            return false;
        }
        width = w;
        height = h;
        return true;
    }

    static bool Target(int w, int h, out uint framebuffer, out uint color)
    {
        framebuffer = Rlgl.LoadFramebuffer();
        color = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return Rlgl.FramebufferComplete(framebuffer);
    }

    void Release()
    {
        made = false;
        Unload(ref backdropFramebuffer, ref backdropColor);
        Unload(ref framebuffer, ref color);
        width = height = 0;
    }

    static void Unload(ref uint framebuffer, ref uint color)
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (color != 0) Rlgl.UnloadTexture(color);
        framebuffer = color = 0;
    }

    public void Dispose()
    {
        Release();
        if (shader == 0) return;
        Rlgl.UnloadVertexBuffer(quadVbo);
        Rlgl.UnloadVertexArray(quadVao);
        Rlgl.UnloadShaderProgram(shader);
    }
}
