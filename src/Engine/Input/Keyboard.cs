namespace Tapblade.Engine;

/// <summary>The keys a host reports. Only what something listens to is here.</summary>
public enum Key
{
    Escape,
    F11,
    Space,
    Enter,
    Left,
    Right,
}

/// <summary>
/// Keys pressed this frame, as a runtime service. The host (or a test) calls <see cref="Press"/> before stepping the
/// frame; the press counts for that frame only, so nothing has to clear it.
/// </summary>
public sealed class Keyboard : IRuntimeService
{
    readonly long[] pressedOnFrame = new long[Enum.GetValues<Key>().Length];
    FrameClock? clock;

    public void Attach(Runtime runtime) => clock = runtime.Time;

    /// <summary>Marks a key pressed for the frame about to be stepped.</summary>
    public void Press(Key key)
    {
        int i = (int)key;
        if ((uint)i < (uint)pressedOnFrame.Length) pressedOnFrame[i] = clock!.FrameCount + 1;
    }

    /// <summary>Pressed for the frame about to be stepped (what a recorder keeps).</summary>
    public bool IsPressedForNextFrame(Key key) => pressedOnFrame[(int)key] == clock!.FrameCount + 1;

    /// <summary>Forgets the presses for the frame about to be stepped: a replay puts its own in their place.</summary>
    public void ClearNextFrame()
    {
        for (int i = 0; i < pressedOnFrame.Length; i++)
            if (pressedOnFrame[i] == clock!.FrameCount + 1) pressedOnFrame[i] = 0;
    }

    public bool WasPressed(Key key)
    {
        int i = (int)key;
        return (uint)i < (uint)pressedOnFrame.Length && pressedOnFrame[i] != 0 && pressedOnFrame[i] == clock!.FrameCount;
    }

    /// <summary>
    /// A press this frame, taken so that nothing after hears it: one press does one thing even when it changes what
    /// the next listener would make of it (Esc that leaves a result screen must not also quit from the menu it opened).
    /// </summary>
    public bool Take(Key key)
    {
        if (!WasPressed(key)) return false;
        pressedOnFrame[(int)key] = 0;
        return true;
    }
}
