namespace Tapblade.Engine;

/// <summary>A pad's buttons, by place rather than by label: the bottom face button is A on one pad and a cross on another.</summary>
public enum PadButton
{
    FaceDown,
    FaceRight,
    FaceLeft,
    FaceUp,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    Start,
    Back,
}

/// <summary>A pad's axes: sticks from -1 to 1 (y down, as the pads report it), triggers from 0 to 1.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}

/// <summary>How a pad labels its buttons: the same places carry different names and marks.</summary>
public enum PadLayout
{
    /// <summary>A, B, X, Y with A at the bottom (and most pads that copy it).</summary>
    Xbox,
    /// <summary>Cross at the bottom, circle on the right.</summary>
    PlayStation,
    /// <summary>B at the bottom, A on the right.</summary>
    Nintendo,
}

public static class PadLayouts
{
    /// <summary>The layout a pad's name tells (the names the drivers and raylib's mapping database give).</summary>
    public static PadLayout FromName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return PadLayout.Xbox;
        foreach (var mark in PlayStationNames)
            if (name.Contains(mark, StringComparison.OrdinalIgnoreCase)) return PadLayout.PlayStation;
        foreach (var mark in NintendoNames)
            if (name.Contains(mark, StringComparison.OrdinalIgnoreCase)) return PadLayout.Nintendo;
        return PadLayout.Xbox;
    }

    static readonly string[] PlayStationNames = { "PS3", "PS4", "PS5", "PlayStation", "DualShock", "DualSense", "Sony" };
    static readonly string[] NintendoNames = { "Nintendo", "Switch", "Joy-Con", "Pro Controller" };
}

/// <summary>What a pad holds at one moment. Fixed size: feeding it every frame allocates nothing.</summary>
public struct PadState
{
    public const int AxisCount = 6;

    public bool Connected;
    public PadLayout Layout;
    /// <summary>One bit per <see cref="PadButton"/>.</summary>
    public int Buttons;
    public float LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger;

    public readonly bool Holds(PadButton button) => (Buttons & (1 << (int)button)) != 0;

    public readonly float Axis(PadAxis axis) => axis switch
    {
        PadAxis.LeftX => LeftX,
        PadAxis.LeftY => LeftY,
        PadAxis.RightX => RightX,
        PadAxis.RightY => RightY,
        PadAxis.LeftTrigger => LeftTrigger,
        _ => RightTrigger,
    };

    public void SetAxis(PadAxis axis, float value)
    {
        switch (axis)
        {
            case PadAxis.LeftX: LeftX = value; break;
            case PadAxis.LeftY: LeftY = value; break;
            case PadAxis.RightX: RightX = value; break;
            case PadAxis.RightY: RightY = value; break;
            case PadAxis.LeftTrigger: LeftTrigger = value; break;
            default: RightTrigger = value; break;
        }
    }

    public void Hold(PadButton button, bool down = true)
    {
        if (down) Buttons |= 1 << (int)button;
        else Buttons &= ~(1 << (int)button);
    }
}

/// <summary>
/// The first pad, as a runtime service. The host (or a test, or a replay) feeds what the pad holds before stepping
/// a frame; a button held now and not at the frame before counts as pressed for that frame only. A pad that comes or
/// goes is only a change of what it holds: a pad removed holds nothing, and nothing else happens.
/// </summary>
public sealed class Gamepad : IRuntimeService
{
    /// <summary>A stick nearer the centre than this is at rest (worn sticks never quite return).</summary>
    public const float DEAD_ZONE = 0.25f;

    PadState current, previous;
    long fedFor = -1;
    int taken;
    FrameClock? clock;

    public void Attach(Runtime runtime) => clock = runtime.Time;

    /// <summary>What the pad holds for the frame about to be stepped; fed again in the same gap, the last feed counts.</summary>
    public void Feed(in PadState state)
    {
        long frame = clock!.FrameCount + 1;
        if (fedFor != frame)
        {
            previous = current;
            fedFor = frame;
            taken = 0;
        }
        // a pad gone holds nothing, whatever its last report said; its labels stay until another comes
        current = state.Connected ? state : default;
        if (state.Connected) Layout = state.Layout;
    }

    /// <summary>What was fed for the frame about to be stepped, if anything was.</summary>
    public bool FedForNextFrame(out PadState state)
    {
        state = current;
        return fedFor == clock!.FrameCount + 1;
    }

    public bool IsConnected => current.Connected;

    /// <summary>How the pad in hand (or the last one) labels its buttons.</summary>
    public PadLayout Layout { get; private set; }

    public bool IsDown(PadButton button) => current.Holds(button);

    /// <summary>Went down this frame and nothing took it yet.</summary>
    public bool WasPressed(PadButton button) =>
        fedFor == clock!.FrameCount && current.Holds(button) && !previous.Holds(button) && (taken & (1 << (int)button)) == 0;

    /// <summary>A press this frame, taken so that nothing after hears it (as <see cref="NavInput.Take"/>).</summary>
    public bool Take(PadButton button)
    {
        if (!WasPressed(button)) return false;
        taken |= 1 << (int)button;
        return true;
    }

    /// <summary>An axis, with a stick at rest inside the dead zone read as 0.</summary>
    public float Axis(PadAxis axis)
    {
        float v = current.Axis(axis);
        if (float.IsNaN(v)) return 0f;
        return axis is PadAxis.LeftTrigger or PadAxis.RightTrigger || MathF.Abs(v) >= DEAD_ZONE ? Math.Clamp(v, -1f, 1f) : 0f;
    }

    /// <summary>Something on the pad moved this frame: a button went down or a stick left the dead zone.</summary>
    public bool WasUsed()
    {
        if (fedFor != clock!.FrameCount) return false;
        if ((current.Buttons & ~previous.Buttons) != 0) return true;
        return Pushed(current.LeftX) && !Pushed(previous.LeftX) || Pushed(current.LeftY) && !Pushed(previous.LeftY)
            || Pushed(current.RightX) && !Pushed(previous.RightX) || Pushed(current.RightY) && !Pushed(previous.RightY);
    }

    static bool Pushed(float v) => MathF.Abs(v) >= DEAD_ZONE;
}
