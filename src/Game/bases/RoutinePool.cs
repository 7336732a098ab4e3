using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Reusable routines of one kind; it grows to the number running at once and then only hands out free ones.</summary>
public sealed class RoutinePool<T> where T : PooledRoutine, new()
{
    readonly List<T> routines = new();

    public T Take(RoutineScheduler scheduler)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (!routines[i].IsFree(scheduler)) continue;
            routines[i].Claim();
            return routines[i];
        }
        var made = new T();
        made.Claim();
        routines.Add(made);
        return made;
    }
}
