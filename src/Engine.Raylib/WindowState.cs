using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// The desktop habits of the window: focus and minimising reported to the runtime, keys passed on, F11 for full
/// screen. A window that has never had focus (a display without a window manager) counts as looked at.
/// </summary>
sealed class WindowState
{
    bool everFocused;

    /// <summary>Esc is the game's to handle, not a way out of the loop.</summary>
    public static void Open() => RL.SetExitKey(KeyboardKey.Null);

    public void Read(Runtime runtime)
    {
        bool focused = RL.IsWindowFocused();
        everFocused |= focused;
        runtime.Screen.Focused = (focused || !everFocused) && !RL.IsWindowMinimized();

        if (RL.IsKeyPressed(KeyboardKey.F11)) RL.ToggleBorderlessWindowed();
        var keys = runtime.Service<Keyboard>();
        if (RL.IsKeyPressed(KeyboardKey.Escape)) keys.Press(Key.Escape);
        if (RL.IsKeyPressed(KeyboardKey.F11)) keys.Press(Key.F11);
    }
}
