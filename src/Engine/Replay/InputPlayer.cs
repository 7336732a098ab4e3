namespace Tapblade.Engine;

/// <summary>
/// Plays an <see cref="InputRecord"/> back in place of the host's input: each frame gets its recorded time step,
/// clock, window size and focus, pointer, keys and pad, and takes in what other threads hand over on the frames it
/// did then. What the player does meanwhile (a click in a replay's window) is not heard.
/// </summary>
public sealed class InputPlayer : IFrameInputTap
{
    readonly InputRecord record;
    readonly NavInput actions;
    readonly Gamepad pad;
    int frame = -1, next, frameFirst, frameEnd;
    PointerSample pointer;
    int width = 1, height = 1;
    bool focused = true;
    PadState padState;
    long clockTicks;
    bool toldApart;

    InputPlayer(Runtime runtime, InputRecord record)
    {
        this.record = record;
        actions = runtime.Service<NavInput>();
        pad = runtime.Service<Gamepad>();
        clockTicks = record.StartClock.Ticks;
        runtime.Clock.Held = record.StartClock;
    }

    public static InputPlayer Attach(Runtime runtime, InputRecord record)
    {
        var player = new InputPlayer(runtime, record);
        runtime.InputTap = player;
        return player;
    }

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed => frame + 1;

    public void Take(Runtime runtime, ref float frameTime, ref PointerSample hostPointer)
    {
        if (frame + 1 >= record.Frames) return;
        frame++;
        frameTime = record.FrameTime(frame);
        clockTicks += record.ClockStep(frame);
        runtime.Clock.Held = new DateTime(clockTicks, record.StartClock.Kind);
        actions.ClearNextFrame();

        var events = record.Events;
        frameFirst = next;
        for (; next < events.Length && events[next].Frame == frame; next++)
        {
            var e = events[next];
            switch (e.Kind)
            {
                case InputKind.Size: (width, height) = ((int)e.X, (int)e.Y); break;
                case InputKind.Focus: focused = e.Code != 0; break;
                case InputKind.Pointer:
                    pointer = new PointerSample((e.Code & 1) != 0, (e.Code & 2) != 0, (e.Code & 4) != 0, new((float)e.X, (float)e.Y));
                    break;
                case InputKind.Action: actions.Press((NavAction)e.Code); break;
                case InputKind.PadConnected:
                    padState.Connected = e.Code != 0;
                    if (e.Code != 0) padState.Layout = (PadLayout)(e.Code - 1);
                    break;
                case InputKind.PadButtons: padState.Buttons = e.Code; break;
                case InputKind.PadAxis: padState.SetAxis((PadAxis)e.Code, (float)e.X); break;
            }
        }
        frameEnd = next;
        runtime.Screen.Resize(width, height);
        runtime.Screen.Focused = focused;
        pad.Feed(padState);
        hostPointer = pointer;
    }

    public int HandOver(HandOverSource source, int ready)
    {
        var events = record.Events;
        int handed = 0;
        for (int i = frameFirst; i < frameEnd; i++)
            if (events[i].Kind == InputKind.HandOver && events[i].Code == (int)source) handed = (int)events[i].X;
        // results are counted: fewer ready than the record took means this run has gone another way
        if (source == HandOverSource.Ads && ready < handed && !toldApart)
        {
            toldApart = true;
            Log.Warning($"Replay: at frame {frame} the record took {handed} ad events in and only {ready} came; the replay may part from the run from here.");
        }
        return handed;
    }
}
