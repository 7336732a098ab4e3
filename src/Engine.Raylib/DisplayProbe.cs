using System.Runtime.InteropServices;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// raylib 5.5 crashes inside InitWindow when GLFW cannot reach an X server, so on Linux the display is opened here
/// first and the host refuses cleanly when it cannot be. The connection stays open until the window is up: an X
/// server without -noreset resets when its last client leaves and drops whoever connects during the reset, so
/// closing the probe first could kill GLFW's own connection.
/// </summary>
sealed unsafe class DisplayProbe : IDisposable
{
    nint x11;
    nint display;

    DisplayProbe(nint x11, nint display)
    {
        this.x11 = x11;
        this.display = display;
    }

    /// <summary>An open connection to the display, or null with the reason; dispose it once the window is open.</summary>
    public static DisplayProbe? Open(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0, 0);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "DISPLAY is not set";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "libX11 is not installed";
            return null;
        }
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        nint display = open(null);
        if (display == 0)
        {
            NativeLibrary.Free(x11);
            reason = $"the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be opened";
            return null;
        }
        return new DisplayProbe(x11, display);
    }

    /// <summary>
    /// Whether OpenGL will be drawn by the CPU: Mesa told to (LIBGL_ALWAYS_SOFTWARE, a software Gallium driver), or
    /// an X server with no direct rendering (no DRI2 or DRI3, as under Xvfb), where Mesa falls back to llvmpipe.
    /// Elsewhere a GPU is assumed.
    /// </summary>
    public bool SoftwareRendering()
    {
        string? forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swrast") return true;
        if (x11 == 0) return false;
        var query = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        return !HasExtension(query, "DRI3"u8) && !HasExtension(query, "DRI2"u8);
    }

    bool HasExtension(delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int> query, ReadOnlySpan<byte> name)
    {
        Span<byte> z = stackalloc byte[name.Length + 1];
        name.CopyTo(z);
        z[^1] = 0;
        int opcode, firstEvent, firstError;
        fixed (byte* n = z) return query(display, n, &opcode, &firstEvent, &firstError) != 0;
    }

    public void Dispose()
    {
        if (x11 == 0) return;
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        close(display);
        NativeLibrary.Free(x11);
        x11 = 0;
        display = 0;
    }
}
