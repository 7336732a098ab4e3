using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// The left mouse button (a touch arrives as one on the desktop) as one pointer. Every press and release is queued
/// as it came, through <see cref="MouseButtonHook"/> (<see cref="WindowProcHook"/> on Windows) where it could be
/// installed, else from raylib's per-poll edges.
/// </summary>
sealed class PointerReader
{
    readonly PointerEdges edges = new();
    bool hooked;

    /// <summary>After the window opens: hooks the button callback, or says why the reader polls instead.</summary>
    public void Open()
    {
        bool windows = OperatingSystem.IsWindows();
        string reason;
        hooked = windows ? WindowProcHook.TryInstall(edges, out reason) : MouseButtonHook.TryInstall(edges, out reason);
        if (hooked) Log.Info($"Input: every click is heard as it comes ({(windows ? "window procedure subclassed" : "mouse callback chained")})");
        else Log.Info($"Input: clicks are read once a frame ({reason}); a press and release between two frames may be missed");
    }

    public PointerSample Read()
    {
        var position = RL.GetMousePosition();
        if (!hooked)
        {
            if (RL.IsMouseButtonPressed(MouseButton.Left)) edges.Press(position);
            if (RL.IsMouseButtonReleased(MouseButton.Left)) edges.Release(position);
        }
        return edges.Next(position);
    }
}
