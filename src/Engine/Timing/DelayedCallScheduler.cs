namespace Tapblade.Engine;

/// <summary>
/// Delayed calls on scaled time. They belong to a component, die with it, and survive its deactivation. Each owner
/// chains its own calls, so cancelling them costs what it owns; call records are pooled.
/// </summary>
public sealed class DelayedCallScheduler
{
    internal sealed class Call
    {
        public Component Owner = null!;
        public Action? Action;
        public float Remaining;
        public bool Due;
        public Call? PrevOfOwner, NextOfOwner;
        public bool Live => Action != null;
    }

    // in order of adding; ended calls leave it at the end of the next advance
    readonly List<Call> calls = new();
    readonly Stack<Call> pool = new();

    public int Count { get; private set; }

    internal void Add(Component owner, Action action, float delay)
    {
        var c = pool.Count > 0 ? pool.Pop() : new Call();
        c.Owner = owner;
        c.Action = action;
        c.Remaining = delay;
        c.Due = false;
        c.PrevOfOwner = null;
        c.NextOfOwner = owner.FirstDelayedCall;
        if (owner.FirstDelayedCall != null) owner.FirstDelayedCall.PrevOfOwner = c;
        owner.FirstDelayedCall = c;
        calls.Add(c);
        Count++;
    }

    internal void Cancel(Component owner, Action? action)
    {
        for (var c = owner.FirstDelayedCall; c != null;)
        {
            var next = c.NextOfOwner;
            if (action is null || c.Action!.Equals(action)) End(c);
            c = next;
        }
    }

    internal bool IsPending(Component owner, Action action)
    {
        for (var c = owner.FirstDelayedCall; c != null; c = c.NextOfOwner)
            if (c.Action!.Equals(action)) return true;
        return false;
    }

    void End(Call c)
    {
        if (c.PrevOfOwner != null) c.PrevOfOwner.NextOfOwner = c.NextOfOwner;
        else c.Owner.FirstDelayedCall = c.NextOfOwner;
        if (c.NextOfOwner != null) c.NextOfOwner.PrevOfOwner = c.PrevOfOwner;
        c.PrevOfOwner = c.NextOfOwner = null;
        c.Action = null;
        Count--;
    }

    /// <summary>Frame step 5: calls added while others fire wait for the next frame; a call cancelled before its turn does not fire.</summary>
    internal void Advance(float deltaTime)
    {
        if (calls.Count == 0) return;
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            if (!c.Live) continue;
            c.Remaining -= deltaTime;
            c.Due = c.Remaining <= 0f && deltaTime > 0f || c.Remaining < 0f;
        }
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            if (!c.Live || !c.Due) continue;
            var action = c.Action!;
            var owner = c.Owner;
            End(c);
            if (owner.IsDestroyed) continue;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Delayed call on '{owner.SceneObject.Name}' failed: {e}");
            }
        }
        Sweep();
    }

    void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Live) calls[kept++] = c;
            else
            {
                c.Owner = null!;
                pool.Push(c);
            }
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }
}
