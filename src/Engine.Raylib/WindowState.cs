using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// The desktop habits of the window: focus and minimising reported to the runtime, keys turned into the interface's
/// actions, F11 for full screen. A window that has never had focus (a display without a window manager) counts as looked at.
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

        // raylib queues every key press of the poll: a key pressed and let go between two frames still counts
        var actions = runtime.Service<NavInput>();
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            if (key == KeyboardKey.F11) RL.ToggleBorderlessWindowed();
            if (ToAction(key) is { } action) actions.Press(action);
        }
    }

    static NavAction? ToAction(KeyboardKey key) => key switch
    {
        KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter => NavAction.Confirm,
        KeyboardKey.Escape => NavAction.Back,
        KeyboardKey.Up => NavAction.Up,
        KeyboardKey.Down => NavAction.Down,
        KeyboardKey.Left => NavAction.Left,
        KeyboardKey.Right => NavAction.Right,
        _ => null,
    };
}
