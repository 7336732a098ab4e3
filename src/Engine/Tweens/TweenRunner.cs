namespace Tapblade.Engine;

/// <summary>
/// Advances every tween of a runtime after routines and delayed calls. Tweens run on scaled time, wait while their
/// object is inactive, and end without completing when it is destroyed. A tween started during a frame takes its
/// first step on the next one. Records are pooled, so steady frames and new tweens allocate nothing.
/// </summary>
public sealed class TweenRunner : IFramePlayer, IRuntimeService
{
    readonly List<TweenRecord> slots = new();
    readonly Stack<int> free = new();
    readonly SafeList<TweenRecord> active = new();
    // objects destroyed with tweens on them since the last step: while time stands still, only their tweens change
    readonly List<SceneObject> destroyed = new();
    Runtime runtime = null!;
    int generations;

    public void Attach(Runtime rt) => runtime = rt;

    /// <summary>Tweens started and not yet ended.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in active.Walk()) if (!r.Done) n++;
            return n;
        }
    }

    internal TweenRecord Start(TweenKind kind, SceneObject target, float duration, in TweenOptions options)
    {
        int slot;
        if (free.Count > 0) slot = free.Pop();
        else
        {
            slot = slots.Count;
            slots.Add(new TweenRecord { Slot = slot });
        }
        var r = slots[slot];
        r.Reset();
        r.Generation = ++generations;
        r.Kind = kind;
        r.Target = target;
        r.NextOfTarget = target.FirstTween;
        if (target.FirstTween != null) target.FirstTween.PrevOfTarget = r;
        target.FirstTween = r;
        r.Duration = duration;
        r.Delay = MathF.Max(0f, options.Delay);
        r.Ease = options.Ease ?? Easing.Default;
        r.Space = options.Space;
        r.OnComplete = options.OnComplete;
        r.StartFrame = runtime.Time.FrameCount;
        active.Add(r);
        return r;
    }

    public bool IsRunning(TweenHandle handle) =>
        handle.IsValid && handle.Slot < slots.Count && slots[handle.Slot].Generation == handle.Generation && !slots[handle.Slot].Done;

    public void Stop(TweenHandle handle)
    {
        if (IsRunning(handle)) slots[handle.Slot].Done = true;
    }

    /// <summary>Ends every tween of the object without completing it.</summary>
    public void Stop(SceneObject target)
    {
        for (var r = target.FirstTween; r != null; r = r.NextOfTarget) r.Done = true;
    }

    /// <summary>The object's tweens keep their clocks, places and end callbacks, but change nothing more.</summary>
    public void Mute(SceneObject target)
    {
        for (var r = target.FirstTween; r != null; r = r.NextOfTarget) r.Muted = true;
    }

    internal void TargetDestroyed(SceneObject target)
    {
        if (target.FirstTween != null) destroyed.Add(target);
    }

    /// <summary>Tweens started by callbacks now take their first step next frame.</summary>
    public void Advance(FrameClock clock)
    {
        if (clock.DeltaTime <= 0f)
        {
            // held still (a hit-stop, a pause): no tween moves, so the whole list is not walked; only those whose
            // object was destroyed end, as a step would end them, and are let go with the others on the next step
            foreach (var target in destroyed)
                for (var r = target.FirstTween; r != null; r = r.NextOfTarget) r.Done = true;
            destroyed.Clear();
            return;
        }
        destroyed.Clear();
        foreach (var r in active.Walk())
        {
            Step(r, clock);
            if (!r.Done) continue;
            active.Remove(r);
            r.Release();
            free.Push(r.Slot);
        }
    }

    static void Step(TweenRecord r, FrameClock clock)
    {
        if (r.Done) return;
        if (r.Target.IsDestroyed) { r.Done = true; return; }
        // frozen time changes nothing, not even a zero-length tween
        if (!r.Target.ActiveInHierarchy || r.StartFrame >= clock.FrameCount || clock.DeltaTime <= 0f) return;
        r.Elapsed += clock.DeltaTime;
        if (r.Elapsed < r.Delay) return;
        if (!r.Began && !r.Muted) r.Begin();
        float t = r.Duration > 0f ? (r.Elapsed - r.Delay) / r.Duration : 1f;
        bool finished = t >= 1f;
        try
        {
            if (!r.Muted) r.Apply(Easing.Evaluate(r.Ease, t));
            if (!finished || r.Done) return;
            r.Done = true;
            r.OnComplete?.Invoke();
        }
        catch (Exception e)
        {
            r.Done = true;
            Log.Error($"Tween on '{r.Target.Name}' failed: {e}");
        }
    }
}
