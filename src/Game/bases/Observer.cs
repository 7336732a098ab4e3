using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A topic-based event bus, one per payload type. Callbacks are equal when they call the same method on the same object.</summary>
public class Observer<TData> : SingletonPure<Observer<TData>>
{
    public delegate void NotifyFunction(TData data);

    // enemies subscribe and leave around deaths and splits, often from inside a notification
    protected readonly Dictionary<string, SafeList<NotifyFunction>> funcObserver = new(StringComparer.Ordinal);

    public virtual void Add(string topic, NotifyFunction func) => _GetListObserverForTopic(topic).Add(func);

    public virtual void Remove(string topic, NotifyFunction func) => _GetListObserverForTopic(topic).Remove(func);

    /// <summary>
    /// Marks a subscriber whose callback has nothing to do for now (a dying runner's): it stays subscribed in its place
    /// and notifications pass it by.
    /// </summary>
    public void Quiet(string topic, NotifyFunction func, bool quiet) => _GetListObserverForTopic(topic).SetIdle(func, quiet);

    /// <summary>Calls every subscriber; those who join meanwhile hear the next one, those who leave are not called.</summary>
    public virtual void Notify(string topic, TData data)
    {
        foreach (var func in _GetListObserverForTopic(topic).WalkBusy()) func(data);
    }

    public SafeList<NotifyFunction> _GetListObserverForTopic(string topic)
    {
        if (!funcObserver.TryGetValue(topic, out var set))
        {
            set = new SafeList<NotifyFunction>();
            funcObserver[topic] = set;
        }
        return set;
    }
}
