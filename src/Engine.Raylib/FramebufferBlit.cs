using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// Copies the window's colours into a framebuffer of ours; with MSAA the copy resolves the samples as the swap to the
/// screen does (reading the window's buffer directly gives the unsmoothed picture on some drivers).
/// </summary>
static class FramebufferBlit
{
    const int GL_READ_FRAMEBUFFER = 0x8CA8;
    const int GL_DRAW_FRAMEBUFFER = 0x8CA9;
    const int GL_FRAMEBUFFER = 0x8D40;
    const int GL_COLOR_BUFFER_BIT = 0x4000;

    // the binding declares it without its arguments; rlgl hands them to glBlitFramebuffer as corners
    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    static extern void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    /// <summary>The window's width × height pixels from its bottom left into the framebuffer at (x, y) from its bottom left.</summary>
    public static void FromWindow(uint framebuffer, int width, int height, int x = 0, int y = 0)
    {
        Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, 0);
        Rlgl.BindFramebuffer(GL_DRAW_FRAMEBUFFER, framebuffer);
        rlBlitFramebuffer(0, 0, width, height, x, y, x + width, y + height, GL_COLOR_BUFFER_BIT);
        Rlgl.BindFramebuffer(GL_FRAMEBUFFER, 0);
    }
}
