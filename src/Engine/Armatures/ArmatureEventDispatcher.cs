namespace Tapblade.Engine;

/// <summary>
/// Listeners by event type. Handlers may add or remove listeners (and play animations) while an event is raised:
/// removals take effect at once, additions from the next event on.
/// </summary>
public sealed class ArmatureEventDispatcher
{
    struct Listener
    {
        public string Type;
        public Action<string, ArmatureEvent>? Handler;
    }

    static readonly Predicate<Listener> IsRemoved = static l => l.Handler is null;
    readonly List<Listener> listeners = new();
    int depth;
    bool removedWhileRaising;

    public void Add(string type, Action<string, ArmatureEvent> handler)
    {
        if (IndexOf(type, handler) < 0) listeners.Add(new Listener { Type = type, Handler = handler });
    }

    public void Remove(string type, Action<string, ArmatureEvent> handler)
    {
        int i = IndexOf(type, handler);
        if (i < 0) return;
        if (depth == 0) { listeners.RemoveAt(i); return; }
        listeners[i] = default;
        removedWhileRaising = true;
    }

    public void Raise(in ArmatureEvent e)
    {
        depth++;
        int count = listeners.Count;
        for (int i = 0; i < count; i++)
        {
            var l = listeners[i];
            if (l.Handler is null || l.Type != e.Type) continue;
            try
            {
                l.Handler(e.Type, e);
            }
            catch (Exception ex)
            {
                Log.Error($"Armature event '{e.Type}' of '{e.AnimationName}' failed in a listener: {ex}");
            }
        }
        if (--depth == 0 && removedWhileRaising)
        {
            listeners.RemoveAll(IsRemoved);
            removedWhileRaising = false;
        }
    }

    int IndexOf(string type, Action<string, ArmatureEvent> handler)
    {
        for (int i = 0; i < listeners.Count; i++)
            if (listeners[i].Type == type && Equals(listeners[i].Handler, handler)) return i;
        return -1;
    }
}
