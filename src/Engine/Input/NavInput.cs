namespace Tapblade.Engine;

/// <summary>
/// What a player asks of the interface, whatever they press: the host maps its keys (and could map a pad's buttons)
/// onto these, and screens listen to the actions only. Only what something listens to is here.
/// </summary>
public enum NavAction
{
    /// <summary>Press the focused control (Space, Enter).</summary>
    Confirm,
    /// <summary>Go back: close what is open, pause, leave a result screen (Esc).</summary>
    Back,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// Actions asked for this frame, as a runtime service. The host (or a test) calls <see cref="Press"/> before stepping
/// the frame; the press counts for that frame only, so nothing has to clear it.
/// </summary>
public sealed class NavInput : IRuntimeService
{
    readonly long[] pressedOnFrame = new long[Enum.GetValues<NavAction>().Length];
    FrameClock? clock;

    public void Attach(Runtime runtime) => clock = runtime.Time;

    /// <summary>The frame of the latest action, for showing the focus only to a player who navigates.</summary>
    public long LastFrame { get; private set; } = -1;

    /// <summary>Marks an action asked for the frame about to be stepped.</summary>
    public void Press(NavAction action)
    {
        int i = (int)action;
        if ((uint)i >= (uint)pressedOnFrame.Length) return;
        pressedOnFrame[i] = clock!.FrameCount + 1;
        LastFrame = pressedOnFrame[i];
    }

    /// <summary>Asked for the frame about to be stepped (what a recorder keeps).</summary>
    public bool IsPressedForNextFrame(NavAction action) => pressedOnFrame[(int)action] == clock!.FrameCount + 1;

    /// <summary>Forgets what was asked for the frame about to be stepped: a replay puts its own in its place.</summary>
    public void ClearNextFrame()
    {
        for (int i = 0; i < pressedOnFrame.Length; i++)
            if (pressedOnFrame[i] == clock!.FrameCount + 1) pressedOnFrame[i] = 0;
    }

    public bool WasPressed(NavAction action)
    {
        int i = (int)action;
        return (uint)i < (uint)pressedOnFrame.Length && pressedOnFrame[i] != 0 && pressedOnFrame[i] == clock!.FrameCount;
    }

    /// <summary>
    /// A press this frame, taken so that nothing after hears it: one press does one thing even when it changes what
    /// the next listener would make of it (Back that leaves a result screen must not also act on the menu it opened).
    /// </summary>
    public bool Take(NavAction action)
    {
        if (!WasPressed(action)) return false;
        pressedOnFrame[(int)action] = 0;
        return true;
    }
}
