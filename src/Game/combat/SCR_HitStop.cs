using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Hit-stop: a kill holds the whole field still for a few frames, so the blow lands. Taps still strike meanwhile.
/// The hold is counted in frames, not time, and hands the time scale back only if nothing else has taken it since.
/// Kills in quick succession do not chain holds: after one, the field runs as many frames before the next.
/// </summary>
public class SCR_HitStop : Component
{
    static readonly RunValue<SCR_HitStop?> current = new((SCR_HitStop?)null);
    public static SCR_HitStop? instance { get => current.Value; private set => current.Value = value; }

    public int PRP_killFrames = 3;

    long releaseFrame = long.MinValue / 2;
    bool pending;
    bool holding;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Holds the next <see cref="PRP_killFrames"/> frames, unless the game is already held or slowed.</summary>
    public void Kill()
    {
        if (holding || Runtime.Time.FrameCount < releaseFrame + PRP_killFrames) return;
        pending = true;
    }

    // the kill's own frame runs on, so its death animation, flash and effects have begun when the field stops
    protected override void LateUpdate()
    {
        if (!pending) return;
        pending = false;
        var time = Runtime.Time;
        if (time.TimeScale != 1f) return;
        time.TimeScale = 0f;
        holding = true;
        releaseFrame = time.FrameCount + PRP_killFrames;
    }

    protected override void Update()
    {
        if (!holding || Runtime.Time.FrameCount < releaseFrame) return;
        holding = false;
        // a hold that a popup or a pause took over meanwhile is theirs to end
        if (Runtime.Time.TimeScale == 0f) Runtime.Time.TimeScale = 1f;
    }
}
