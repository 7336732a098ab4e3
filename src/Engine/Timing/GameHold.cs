namespace Tapblade.Engine;

/// <summary>
/// Holds the game still while something covers it (a video advert, the pause overlay): the time scale stays at 0 and
/// <see cref="HeldChanged"/> tells the sound to go quiet until the last holder lets go, then both come back as they
/// were. Holders nest. A time scale the game sets meanwhile is what comes back.
/// </summary>
public sealed class GameHold : IRuntimeService, IFramePlayer
{
    readonly List<object> holders = new(2);
    FrameClock? clock;
    float restoreScale = 1f;

    public static GameHold Of(Runtime runtime) => runtime.Service<GameHold>();

    public bool IsHeld => holders.Count > 0;
    public int HolderCount => holders.Count;
    /// <summary>The first hold began (true) or the last one ended (false).</summary>
    public event Action<bool>? HeldChanged;

    public void Attach(Runtime runtime) => clock = runtime.Time;

    public void Hold(object holder)
    {
        if (holders.Contains(holder)) return;
        holders.Add(holder);
        if (holders.Count > 1) return;
        restoreScale = clock!.TimeScale;
        clock.TimeScale = 0f;
        HeldChanged?.Invoke(true);
    }

    public void Release(object holder)
    {
        if (!holders.Remove(holder) || holders.Count > 0) return;
        clock!.TimeScale = restoreScale;
        HeldChanged?.Invoke(false);
    }

    // after the frame's updates and timers: a scale set under the hold is kept for later, and held at 0 meanwhile
    public void Advance(FrameClock frame)
    {
        if (holders.Count == 0 || frame.TimeScale == 0f) return;
        restoreScale = frame.TimeScale;
        frame.TimeScale = 0f;
    }
}
