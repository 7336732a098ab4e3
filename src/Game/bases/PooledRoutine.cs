using System.Collections;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A timed routine written as a reusable object instead of an iterator, so starting it again allocates nothing. It
/// is free again once its run has ended, or once the run it was started for has been stopped.
/// </summary>
public abstract class PooledRoutine : IEnumerator
{
    bool inUse;
    RoutineHandle handle;

    public object? Current { get; protected set; }

    /// <summary>Starts a routine on its owner; a pooled one keeps its run, so that a run stopped from outside frees it too.</summary>
    public static RoutineHandle Run(Component owner, IEnumerator routine)
    {
        var run = owner.StartRoutine(routine);
        if (routine is PooledRoutine pooled) pooled.handle = run;
        return run;
    }

    public bool IsFree(RoutineScheduler routines) => !inUse || (handle.IsValid && !routines.IsRunning(handle));

    internal void Claim()
    {
        inUse = true;
        handle = default;
        Current = null;
    }

    public bool MoveNext()
    {
        if (Step()) return true;
        inUse = false;
        Current = null;
        return false;
    }

    /// <summary>One resumption: set <see cref="Current"/> to what to wait for and return true, or return false at the end.</summary>
    protected abstract bool Step();

    public void Reset() => throw new NotSupportedException("a pooled routine is set up again by its owner");
}
