namespace Tapblade.Engine;

/// <summary>What an input event is; the numbers are the replay file's.</summary>
public enum InputKind : byte
{
    /// <summary>The pointer sample changed: <see cref="InputEvent.Code"/> holds pressed, down and released as bits 0..2.</summary>
    Pointer = 0,
    /// <summary>A key's interface action asked for this frame; the code is the <see cref="NavAction"/>.</summary>
    Action = 1,
    /// <summary>The window's size in pixels.</summary>
    Size = 2,
    /// <summary>Focus gained (1) or lost (0).</summary>
    Focus = 3,
    /// <summary>No pad (0), or a pad and its labels (1 + <see cref="PadLayout"/>).</summary>
    PadConnected = 4,
    /// <summary>The pad's buttons held, one bit each (<see cref="PadButton"/>).</summary>
    PadButtons = 5,
    /// <summary>One pad axis (<see cref="PadAxis"/>) moved to X.</summary>
    PadAxis = 6,
    /// <summary>Results from another thread taken in (<see cref="HandOverSource"/>), X their count or value.</summary>
    HandOver = 7,
}

/// <summary>One input of one frame. Positions are the host's pixels; the file keeps them in field units.</summary>
public readonly record struct InputEvent(int Frame, InputKind Kind, int Code, double X = 0, double Y = 0);
