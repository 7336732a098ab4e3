using Raylib_cs;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// Hears every press and release of the left mouse button as GLFW delivers it. Raylib keeps only the button's state
/// at the end of each poll, so a click whose press and release arrive in one poll (a touchpad tap, a quick click) is
/// invisible to <c>IsMouseButtonPressed</c>. Raylib's build does not export GLFW, so the hook finds the window's
/// table of callbacks (GLFW 3.4's layout, checked against what raylib installs) and chains its own in front of
/// raylib's. When the table cannot be found for certain the hook stays out and the reader polls raylib's edges.
/// </summary>
static unsafe class MouseButtonHook
{
    // GLFW 3.4's window callbacks, in order: pos, size, close, refresh, focus, iconify, maximize, fbsize, scale,
    // mouseButton, cursorPos, cursorEnter, scroll, key, character, charmods, drop
    const int SLOTS = 17;
    const int MOUSE_BUTTON = 9;
    static readonly int[] SetByRaylib = { 1, 4, 5, 9, 10, 11, 12, 13, 14, 16 };
    static readonly int[] LeftEmpty = { 15 };
    const int SCAN_BYTES = 8192;

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;
    static PointerEdges? edges;

    /// <summary>Installs the hook on the open window; false (with the reason) when it cannot be done safely.</summary>
    public static bool TryInstall(PointerEdges target, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            reason = "only looked for on Linux";
            return false;
        }
        IntPtr window = (IntPtr)RL.GetWindowHandle();
        if (!LibraryRange(out ulong low, out ulong high)) { reason = "libraylib is not among the mapped files"; return false; }
        byte[] bytes = ReadOwnMemory(window, SCAN_BYTES);
        int slot = FindTable(bytes, low, high);
        if (slot < 0) { reason = "the window's callback table was not found exactly once"; return false; }
        IntPtr address = window + slot * IntPtr.Size + MOUSE_BUTTON * IntPtr.Size;
        edges = target;
        raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)Marshal.ReadIntPtr(address);
        Marshal.WriteIntPtr(address, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnMouseButton);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        raylibCallback(window, button, action, mods);
        // raylib has the cursor where this event happened: its position callback runs first
        if (button != (int)MouseButton.Left || edges == null) return;
        var at = RL.GetMousePosition();
        if (action == 1) edges.Press(at);
        else if (action == 0) edges.Release(at);
    }

    /// <summary>Index of the first pointer slot of the one run that looks like raylib's callbacks, or -1.</summary>
    static int FindTable(byte[] bytes, ulong low, ulong high)
    {
        int slots = bytes.Length / IntPtr.Size;
        int found = -1;
        for (int start = 0; start + SLOTS <= slots; start++)
        {
            if (!Matches(bytes, start, low, high)) continue;
            if (found >= 0) return -1;
            found = start;
        }
        return found;
    }

    static bool Matches(byte[] bytes, int start, ulong low, ulong high)
    {
        foreach (int i in SetByRaylib)
        {
            ulong p = BitConverter.ToUInt64(bytes, (start + i) * 8);
            if (p < low || p >= high) return false;
        }
        foreach (int i in LeftEmpty)
            if (BitConverter.ToUInt64(bytes, (start + i) * 8) != 0) return false;
        for (int i = 0; i < SLOTS; i++)
        {
            // every slot is empty or inside raylib: GLFW stores nothing else there
            ulong p = BitConverter.ToUInt64(bytes, (start + i) * 8);
            if (p != 0 && (p < low || p >= high)) return false;
        }
        return true;
    }

    /// <summary>Reads through /proc so that running past the end of a mapping is an error, not a crash.</summary>
    static byte[] ReadOwnMemory(IntPtr address, int length)
    {
        var buffer = new byte[length];
        int read = 0;
        try
        {
            using var mem = new FileStream("/proc/self/mem", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            mem.Seek((long)address, SeekOrigin.Begin);
            while (read < length)
            {
                // page by page, so what lies before an unmapped page is kept
                int chunk = Math.Min(length - read, 4096 - (int)(((long)address + read) % 4096));
                int n = mem.Read(buffer, read, chunk);
                if (n <= 0) break;
                read += n;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        Array.Resize(ref buffer, read - read % 8);
        return buffer;
    }

    static bool LibraryRange(out ulong low, out ulong high)
    {
        low = ulong.MaxValue;
        high = 0;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            if (!line.EndsWith("libraylib.so", StringComparison.Ordinal) && !line.Contains("libraylib.so.", StringComparison.Ordinal)) continue;
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            low = Math.Min(low, Convert.ToUInt64(line[..dash], 16));
            high = Math.Max(high, Convert.ToUInt64(line[(dash + 1)..space], 16));
        }
        return high > low;
    }
}
