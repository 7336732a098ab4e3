namespace Tapblade.Engine;

/// <summary>
/// Keeps what every frame takes in, into an <see cref="InputRecord"/> made once: the frame time, the local clock
/// (held for the frame, so every read of it in the frame agrees), and whatever changed of the pointer, the window's
/// size and focus, the keys' actions and the pad, and what other threads handed over. Allocates nothing per frame.
/// </summary>
public sealed class InputRecorder : IFrameInputTap
{
    static readonly NavAction[] Actions = Enum.GetValues<NavAction>();

    readonly NavInput actions;
    readonly Gamepad pad;
    PointerSample lastPointer;
    int lastWidth = -1, lastHeight = -1, lastFocus = -1;
    PadState lastPad;
    long lastClock;
    bool toldFull;

    InputRecorder(Runtime runtime, InputRecord record)
    {
        Record = record;
        actions = runtime.Service<NavInput>();
        pad = runtime.Service<Gamepad>();
        record.StartClock = runtime.Clock.LocalNow;
        lastClock = record.StartClock.Ticks;
        // what is read before the first frame is what a replay will read there too
        runtime.Clock.Held = record.StartClock;
    }

    public InputRecord Record { get; }

    /// <summary>Starts keeping the runtime's input from its next frame on.</summary>
    public static InputRecorder Attach(Runtime runtime, InputRecord record)
    {
        var recorder = new InputRecorder(runtime, record);
        runtime.InputTap = recorder;
        return recorder;
    }

    public void Take(Runtime runtime, ref float frameTime, ref PointerSample pointer)
    {
        var clock = runtime.Clock;
        clock.Held = null;
        var now = clock.LocalNow;
        clock.Held = now;
        if (!Record.BeginFrame(frameTime, now.Ticks - lastClock))
        {
            if (!toldFull) Log.Warning($"Input record: full after {Record.Frames} frames; a replay of this run ends there.");
            toldFull = true;
            return;
        }
        lastClock = now.Ticks;

        var screen = runtime.Screen;
        if (screen.Width != lastWidth || screen.Height != lastHeight)
        {
            (lastWidth, lastHeight) = (screen.Width, screen.Height);
            Record.Add(InputKind.Size, 0, lastWidth, lastHeight);
        }
        int focus = screen.Focused ? 1 : 0;
        if (focus != lastFocus) Record.Add(InputKind.Focus, lastFocus = focus);
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            int flags = (pointer.PressedThisFrame ? 1 : 0) | (pointer.Down ? 2 : 0) | (pointer.ReleasedThisFrame ? 4 : 0);
            Record.Add(InputKind.Pointer, flags, pointer.Position.X, pointer.Position.Y);
        }
        foreach (var action in Actions)
            if (actions.IsPressedForNextFrame(action)) Record.Add(InputKind.Action, (int)action);
        if (pad.FedForNextFrame(out var state)) KeepPad(state);
    }

    void KeepPad(in PadState state)
    {
        if (state.Connected != lastPad.Connected || state.Layout != lastPad.Layout) Record.Add(InputKind.PadConnected, state.Connected ? 1 + (int)state.Layout : 0);
        if (state.Buttons != lastPad.Buttons) Record.Add(InputKind.PadButtons, state.Buttons);
        for (int i = 0; i < PadState.AxisCount; i++)
        {
            float v = state.Axis((PadAxis)i);
            // compared by bits: a NaN from a driver is kept as it came, once
            if (BitConverter.SingleToInt32Bits(v) != BitConverter.SingleToInt32Bits(lastPad.Axis((PadAxis)i))) Record.Add(InputKind.PadAxis, i, v);
        }
        lastPad = state;
    }

    public int HandOver(HandOverSource source, int ready)
    {
        if (ready != 0) Record.Add(InputKind.HandOver, (int)source, ready);
        return ready;
    }
}
