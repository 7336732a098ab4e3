namespace Tapblade.Game;

/// <summary>A topic-based event bus, one per payload type. Callbacks are equal when they call the same method on the same object.</summary>
public class Observer<TData> : SingletonPure<Observer<TData>>
{
    public delegate void NotifyFunction(TData data);

    protected readonly Dictionary<string, List<NotifyFunction>> funcObserver = new(StringComparer.Ordinal);

    public virtual void Add(string topic, NotifyFunction func)
    {
        var set = _GetListObserverForTopic(topic);
        if (!set.Contains(func)) set.Add(func);
    }

    public virtual void Remove(string topic, NotifyFunction func) => _GetListObserverForTopic(topic).Remove(func);

    public virtual void Notify(string topic, TData data)
    {
        var set = _GetListObserverForTopic(topic);
        // by index: a subscriber must not change the set, but a stray change must not break the loop
        for (int i = 0; i < set.Count; i++) set[i](data);
    }

    public List<NotifyFunction> _GetListObserverForTopic(string topic)
    {
        if (!funcObserver.TryGetValue(topic, out var set))
        {
            set = new List<NotifyFunction>();
            funcObserver[topic] = set;
        }
        return set;
    }
}

/// <summary>The enemy-death bus.</summary>
public class SCR_EnemyObserver : Observer<ObsData> { }

public static class ObserverTopic
{
    public const string ENEMY_DIE = "enemy_die";
}

/// <summary>What "enemy_die" carries; a new one for every publication.</summary>
public class ObsData
{
    public Character type;
    public SCR_Enemy? enemyObject;
    public TypeSkill typeSkill;

    public ObsData() { }

    public ObsData(Character characterType, SCR_Enemy enemyObject, TypeSkill typeSkill)
    {
        type = characterType;
        this.enemyObject = enemyObject;
        this.typeSkill = typeSkill;
    }
}
