using Raylib_cs;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// Hears every press and release of the left mouse button as GLFW delivers it. Raylib keeps only the button's state
/// at the end of each poll, so a click whose press and release arrive in one poll (a touchpad tap, a quick click) is
/// invisible to <c>IsMouseButtonPressed</c>. Raylib's build keeps GLFW's functions local, but its symbol table still
/// names them: the hook finds GLFW's own setter there, sets its callback through it and chains the one the setter
/// hands back, after checking that it is raylib's. Anything else and the hook stays out; the reader polls.
/// </summary>
static unsafe class MouseButtonHook
{
    const string Exported = "InitWindow";
    const string Setter = "glfwSetMouseButtonCallback";
    const string RaylibCallback = "MouseButtonCallback";

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;
    static PointerEdges? edges;

    /// <summary>Installs the hook on the open window; false (with the reason) when it cannot be done safely.</summary>
    public static bool TryInstall(PointerEdges target, out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "only done on Linux";
            return false;
        }
        if (!Find(out var setter, out IntPtr expected, out reason)) return false;
        IntPtr window = (IntPtr)RL.GetWindowHandle();
        edges = target;
        IntPtr previous = setter(window, &OnMouseButton);
        if (previous != expected)
        {
            setter(window, (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous);
            edges = null;
            reason = "the window's mouse callback is not raylib's";
            return false;
        }
        raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        reason = "";
        return true;
    }

    /// <summary>GLFW's setter and raylib's callback in this process, from the loaded library's symbol table.</summary>
    static bool Find(out delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, IntPtr> setter,
        out IntPtr expected, out string reason)
    {
        setter = null;
        expected = IntPtr.Zero;
        string? path = LoadedLibrary();
        if (path == null) { reason = "libraylib.so is not among the mapped files"; return false; }
        var symbols = ElfSymbols.Read(path, Exported, Setter, RaylibCallback);
        foreach (string name in new[] { Exported, Setter, RaylibCallback })
        {
            if (symbols.ContainsKey(name)) continue;
            reason = $"{path} names no {name} in its symbol table";
            return false;
        }
        // the library's load address: where an exported function is, less where the table puts it
        IntPtr handle = NativeLibrary.Load(path);
        nint bias = NativeLibrary.GetExport(handle, Exported) - (nint)symbols[Exported];
        setter = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, IntPtr>)(bias + (nint)symbols[Setter]);
        expected = bias + (nint)symbols[RaylibCallback];
        reason = "";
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

    /// <summary>The path of the raylib library this process has mapped, or null.</summary>
    static string? LoadedLibrary()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..];
            string name = Path.GetFileName(path);
            if (name == "libraylib.so" || name.StartsWith("libraylib.so.", StringComparison.Ordinal)) return path;
        }
        return null;
    }
}
