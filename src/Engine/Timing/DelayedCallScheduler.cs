namespace Tapblade.Engine;

/// <summary>Delayed calls on scaled time. They belong to a component, die with it, and survive its deactivation.</summary>
public sealed class DelayedCallScheduler
{
    struct Call
    {
        public Component Owner;
        public Action Action;
        public float Remaining;
        public bool Cancelled;
    }

    readonly List<Call> calls = new();
    readonly List<Call> firing = new();

    public int Count => calls.Count;

    internal void Add(Component owner, Action action, float delay) =>
        calls.Add(new Call { Owner = owner, Action = action, Remaining = delay });

    internal void Cancel(Component owner, Action? action)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
            if (calls[i].Owner == owner && (action is null || calls[i].Action.Equals(action))) calls.RemoveAt(i);
        for (int i = 0; i < firing.Count; i++)
        {
            var f = firing[i];
            if (f.Owner == owner && (action is null || f.Action.Equals(action))) { f.Cancelled = true; firing[i] = f; }
        }
    }

    internal bool IsPending(Component owner, Action action)
    {
        foreach (var c in calls)
            if (c.Owner == owner && c.Action.Equals(action)) return true;
        return false;
    }

    /// <summary>Frame step 5: calls added while others fire wait for the next frame.</summary>
    internal void Advance(float deltaTime)
    {
        if (calls.Count == 0) return;
        firing.Clear();
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            c.Remaining -= deltaTime;
            if (c.Remaining <= 0f && deltaTime > 0f || c.Remaining < 0f)
            {
                firing.Add(c);
                calls.RemoveAt(i--);
            }
            else calls[i] = c;
        }
        for (int i = 0; i < firing.Count; i++)
        {
            var c = firing[i];
            if (c.Cancelled || c.Owner.IsDestroyed) continue;
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                Log.Error($"Delayed call on '{c.Owner.SceneObject.Name}' failed: {e}");
            }
        }
        firing.Clear();
    }
}
