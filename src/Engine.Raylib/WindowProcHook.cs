using System.Runtime.InteropServices;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// Windows' way of hearing every press and release of the left mouse button (see <see cref="MouseButtonHook"/> for
/// why polling raylib loses quick clicks): the window raylib gives is subclassed, so every message still goes to
/// GLFW's window procedure first and the button's own messages are queued after GLFW has seen them.
/// </summary>
static unsafe partial class WindowProcHook
{
    const int GWLP_WNDPROC = -4;
    const uint WM_LBUTTONDOWN = 0x0201;
    const uint WM_LBUTTONUP = 0x0202;

    static IntPtr glfwProcedure;
    static PointerEdges? edges;

    /// <summary>Subclasses the open window; false (with the reason) when its procedure cannot be replaced.</summary>
    public static bool TryInstall(PointerEdges target, out string reason)
    {
        IntPtr window = (IntPtr)RL.GetWindowHandle();
        if (window == IntPtr.Zero) { reason = "raylib gave no window handle"; return false; }
        // read first, so a message that arrives while the procedure is swapped already finds GLFW's
        glfwProcedure = GetWindowLongPtrW(window, GWLP_WNDPROC);
        if (glfwProcedure == IntPtr.Zero) { reason = $"the window's procedure could not be read (error {Marshal.GetLastPInvokeError()})"; return false; }
        edges = target;
        if (SetWindowLongPtrW(window, GWLP_WNDPROC, (IntPtr)(delegate* unmanaged<IntPtr, uint, IntPtr, IntPtr, IntPtr>)&OnMessage) != IntPtr.Zero)
        {
            reason = "";
            return true;
        }
        edges = null;
        reason = $"the window's procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
        return false;
    }

    [UnmanagedCallersOnly]
    static IntPtr OnMessage(IntPtr window, uint message, IntPtr wParam, IntPtr lParam)
    {
        IntPtr result = CallWindowProcW(glfwProcedure, window, message, wParam, lParam);
        // raylib has the cursor where this click happened: the move that brought it there came first
        if (edges == null) return result;
        if (message == WM_LBUTTONDOWN) edges.Press(RL.GetMousePosition());
        else if (message == WM_LBUTTONUP) edges.Release(RL.GetMousePosition());
        return result;
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial IntPtr GetWindowLongPtrW(IntPtr window, int index);

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32.dll")]
    private static partial IntPtr CallWindowProcW(IntPtr procedure, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}
