using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Hit-stop: a kill holds the whole field still for a few frames, so the blow lands. Taps still strike meanwhile.
/// The hold is counted in frames, not time, and hands the time scale back only if nothing else has taken it since.
/// Kills in quick succession do not chain holds: after one, the field runs as many frames before the next. It acts
/// after the frame's updates, routines and calls, so the kill's own frame runs on and its death animation, flash and
/// effects have begun when the field stops.
/// </summary>
public sealed class HitStop : IRuntimeService, IFramePlayer
{
    FrameClock time = null!;
    long releaseFrame = long.MinValue / 2;
    bool pending;
    bool holding;

    public static HitStop Of(Runtime runtime) => runtime.Service<HitStop>();

    /// <summary>Frames a kill holds the field; 0 (a scene built without the play effects) holds nothing.</summary>
    public int KillFrames { get; set; }

    public void Attach(Runtime runtime) => time = runtime.Time;

    /// <summary>Holds the next <see cref="KillFrames"/> frames, unless the game is already held or slowed.</summary>
    public void Kill()
    {
        if (KillFrames <= 0 || holding || time.FrameCount < releaseFrame + KillFrames) return;
        pending = true;
    }

    public void Advance(FrameClock clock)
    {
        if (holding && clock.FrameCount >= releaseFrame)
        {
            holding = false;
            // a hold that a popup or a pause took over meanwhile is theirs to end
            if (clock.TimeScale == 0f) clock.TimeScale = 1f;
        }
        if (!pending) return;
        pending = false;
        if (clock.TimeScale != 1f) return;
        clock.TimeScale = 0f;
        holding = true;
        releaseFrame = clock.FrameCount + KillFrames;
    }
}
