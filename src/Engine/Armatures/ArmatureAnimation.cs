namespace Tapblade.Engine;

/// <summary>
/// Plays an armature's animations by name with a play count: −1 the animation's own count, 0 for ever, N times.
/// At the end of every play it raises "loopComplete"; after the last play, "complete". Listeners may play another
/// animation from inside any event: the new one takes over and the old one raises nothing more, except that the
/// last play's "loopComplete" and "complete" always come as a pair.
/// </summary>
public sealed class ArmatureAnimation
{
    readonly ArmatureComponent? owner;
    readonly ArmatureEventDispatcher events;
    Armature? armature;
    AnimationData? current;
    int playTimes;
    int playsDone;
    int nextEvent;
    int generation;
    bool reportedNoData;

    internal ArmatureAnimation(ArmatureComponent? owner, ArmatureEventDispatcher events)
    {
        this.owner = owner;
        this.events = events;
    }

    /// <summary>Multiplies the frame's scaled time for this armature; 0 freezes it.</summary>
    public float TimeScale { get; set; } = 1f;
    public bool IsPlaying { get; private set; }
    /// <summary>The animation last started (still named after it stops or completes).</summary>
    public string? CurrentAnimation => current?.Name;
    /// <summary>Seconds into the current play.</summary>
    public float CurrentTime { get; private set; }
    /// <summary>Plays finished of the current animation.</summary>
    public int CompletedPlays => playsDone;

    internal void Bind(Armature? posed)
    {
        armature = posed;
        current = null;
        IsPlaying = false;
        generation++;
    }

    /// <summary>Starts <paramref name="name"/> from its beginning. An unknown name is logged and the current animation goes on.</summary>
    public void Play(string name, int playTimes = -1) => Start(name, 0f, playTimes);

    /// <summary>Starts <paramref name="name"/> at a fraction (0 to 1) of its length.</summary>
    public void GotoAndPlayByProgress(string name, float progress, int playTimes = -1) => Start(name, progress, playTimes);

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop()
    {
        IsPlaying = false;
        generation++;
    }

    void Start(string name, float progress, int times)
    {
        if (armature is null)
        {
            if (!reportedNoData) Log.Error($"Armature '{owner?.ArmatureName}' on '{owner?.Name}' has no data; cannot play '{name}'");
            reportedNoData = true;
            return;
        }
        var animation = armature.Data.FindAnimation(name);
        if (animation is null)
        {
            Log.Error($"Armature '{armature.Data.Name}' has no animation '{name}'");
            return;
        }
        current = animation;
        playTimes = times < 0 ? animation.PlayTimes : times;
        playsDone = 0;
        CurrentTime = Math.Clamp(float.IsNaN(progress) ? 0f : progress, 0f, 1f) * animation.Duration;
        nextEvent = FirstEventAtOrAfter(animation, CurrentTime);
        IsPlaying = true;
        generation++;
        armature.Apply(animation, CurrentTime);
    }

    static int FirstEventAtOrAfter(AnimationData animation, float time)
    {
        var list = animation.Events;
        int i = 0;
        while (i < list.Length && list[i].Time < time) i++;
        return i;
    }

    internal void Advance(float deltaTime)
    {
        if (!IsPlaying || current is null || armature is null) return;
        float step = deltaTime * TimeScale;
        if (!(step > 0f)) return;

        var animation = current;
        int mine = generation;
        float time = CurrentTime + step;
        while (true)
        {
            float duration = animation.Duration;
            bool ended = time >= duration;
            CurrentTime = ended ? duration : time;
            if (!RaiseFrameEvents(animation, CurrentTime, mine)) return;
            if (!ended) break;

            playsDone++;
            if (playTimes > 0 && playsDone >= playTimes)
            {
                IsPlaying = false;
                armature.Apply(animation, duration);
                Raise(ArmatureEvent.LoopComplete, animation);
                Raise(ArmatureEvent.Complete, animation);
                return;
            }
            time -= duration;
            nextEvent = 0;
            Raise(ArmatureEvent.LoopComplete, animation);
            if (generation != mine) return;
        }
        armature.Apply(animation, CurrentTime);
    }

    /// <summary>Raises the frame events up to <paramref name="time"/>; false when a listener started or stopped something.</summary>
    bool RaiseFrameEvents(AnimationData animation, float time, int mine)
    {
        var list = animation.Events;
        while (nextEvent < list.Length && list[nextEvent].Time <= time)
        {
            var e = list[nextEvent++];
            events.Raise(new ArmatureEvent(e.Name, animation.Name, owner));
            if (generation != mine) return false;
        }
        return true;
    }

    void Raise(string type, AnimationData animation) => events.Raise(new ArmatureEvent(type, animation.Name, owner));
}
