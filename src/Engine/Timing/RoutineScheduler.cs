/*
 * Keeps each routine in a reusable slot as a stack of nested iterators and drives it through
 * Resume, which steps the top iterator until it yields a wait. Start takes a slot and resumes it
 * immediately; ResumeTimed and ResumeEndOfFrame later resume the routines whose wait matches.
 * Finish marks a routine Done and unlinks it from its owner, but its slot stays in the active list
 * until the Sweep that closes either pass. Routines can therefore start and stop one another
 * during a pass without shifting the indices being walked or having a slot reused under them.
 */
using System.Collections;

namespace Tapblade.Engine;

/// <summary>Identifies one run of a routine; a stale handle (the routine ended, its slot reused) does nothing.</summary>
public readonly record struct RoutineHandle(int Slot, int Generation)
{
    /// <summary>
    /// Generations start at 1, so a default handle is invalid even though slot 0 is a real slot.
    /// </summary>
    public bool IsValid => Generation > 0;
}

/// <summary>
/// Runs timed routines (C# iterators) owned by components. A routine runs at once up to its first yield; one that
/// yields another iterator runs it to its end first. Routines stop when their owner's object is deactivated or destroyed.
/// Each owner chains its own routines, so stopping them costs what it owns, not what everyone runs.
/// </summary>
public sealed class RoutineScheduler
{
    internal enum WaitKind { NextFrame, Scaled, Real, EndOfFrame, Done }

    internal sealed class Routine
    {
        public Component? Owner;
        public Routine? PrevOfOwner, NextOfOwner;
        /// <summary>
        /// The innermost iterator is on top; the routine ends when the stack runs empty.
        /// </summary>
        public readonly Stack<IEnumerator> Stack = new();
        public WaitKind Kind;
        public float Remaining;
        /// <summary>
        /// The runtime's step count when the wait was set; a timed wait is looked at only in a
        /// later step.
        /// </summary>
        public long ReadyAfterFrame;
        public int Generation;
    }

    readonly Runtime runtime;
    /// <summary>
    /// A handle's Slot is an index into this list, so entries are never removed or moved.
    /// </summary>
    readonly List<Routine> slots = new();
    readonly Stack<int> freeSlots = new();
    /// <summary>
    /// Slots in order of starting, which is also the order of resuming.
    /// </summary>
    readonly List<int> active = new();
    int generationCounter;

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Includes routines that have ended but are not swept yet.
    /// </summary>
    public int Count => active.Count;

    internal RoutineHandle Start(Component owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive.");
            return default;
        }
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : NewSlot();
        var r = slots[slot];
        r.Owner = owner;
        r.PrevOfOwner = null;
        r.NextOfOwner = owner.FirstRoutine;
        if (owner.FirstRoutine != null) owner.FirstRoutine.PrevOfOwner = r;
        owner.FirstRoutine = r;
        r.Stack.Clear();
        r.Stack.Push(routine);
        r.Generation = ++generationCounter;
        // Clears the Done left by the slot's previous run; otherwise IsRunning would be false
        // during the first run and Stop would ignore the handle.
        r.Kind = WaitKind.NextFrame;
        active.Add(slot);
        var handle = new RoutineHandle(slot, r.Generation);
        Resume(r);
        return handle;
    }

    int NewSlot()
    {
        slots.Add(new Routine());
        return slots.Count - 1;
    }

    /// <summary>
    /// The generation rejects a handle whose slot was reused; the Done test rejects one that ended
    /// but whose slot was not.
    /// </summary>
    public bool IsRunning(RoutineHandle handle) =>
        handle.IsValid && handle.Slot < slots.Count && slots[handle.Slot].Generation == handle.Generation && slots[handle.Slot].Kind != WaitKind.Done;

    internal void Stop(RoutineHandle handle)
    {
        if (IsRunning(handle)) Finish(slots[handle.Slot]);
    }

    internal void StopAll(Component owner)
    {
        while (owner.FirstRoutine is { } r) Finish(r);
    }

    static void Finish(Routine r)
    {
        r.Kind = WaitKind.Done;
        r.Stack.Clear();
        // A routine that stops itself and then throws is finished twice; Owner is null the second
        // time, so the chain is left alone.
        if (r.Owner is { } owner)
        {
            if (r.PrevOfOwner != null) r.PrevOfOwner.NextOfOwner = r.NextOfOwner;
            else owner.FirstRoutine = r.NextOfOwner;
            if (r.NextOfOwner != null) r.NextOfOwner.PrevOfOwner = r.PrevOfOwner;
        }
        r.PrevOfOwner = r.NextOfOwner = null;
        r.Owner = null;
    }

    /// <summary>Frame step 5: routines waiting a frame, and those whose wait has run out.</summary>
    internal void ResumeTimed(FrameClock clock, long step)
    {
        int count = active.Count; // routines started now wait for the next frame
        for (int i = 0; i < count; i++)
        {
            int slot = active[i];
            var r = slots[slot];
            switch (r.Kind)
            {
                case WaitKind.NextFrame:
                    if (r.ReadyAfterFrame < step) Resume(r);
                    break;
                case WaitKind.Scaled:
                    // The step that set the wait does not count towards it. With steps of 0.2 s, a
                    // 0.5 s wait resumes on the third later pass, and the extra 0.1 s is not
                    // carried over.
                    if (r.ReadyAfterFrame >= step) break;
                    r.Remaining -= clock.DeltaTime;
                    if (r.Remaining <= 0f) Resume(r);
                    break;
                case WaitKind.Real:
                    if (r.ReadyAfterFrame >= step) break;
                    r.Remaining -= clock.UnscaledDeltaTime;
                    if (r.Remaining <= 0f) Resume(r);
                    break;
            }
        }
        Sweep();
    }

    /// <summary>Frame step 8.</summary>
    internal void ResumeEndOfFrame()
    {
        // A routine that yields EndOfFrame again during this pass is not visited twice, so it
        // waits for the next one.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            int slot = active[i];
            var r = slots[slot];
            if (r.Kind == WaitKind.EndOfFrame) Resume(r);
        }
        Sweep();
    }

    /// <summary>
    /// Compacts in place and keeps the order: with slots 3, 5, 7 active and 5 Done, the list
    /// becomes 3, 7 and slot 5 is free again.
    /// </summary>
    void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            int slot = active[i];
            if (slots[slot].Kind == WaitKind.Done) freeSlots.Push(slot);
            else active[kept++] = slot;
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    void Resume(Routine r)
    {
        int generation = r.Generation;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure in a nested iterator ends the whole routine; the iterators that
                // yielded it do not get to catch it.
                Log.Error($"Routine on '{r.Owner?.SceneObject.Name}' failed: {e}");
                Finish(r);
                return;
            }
            // the routine may have stopped itself or its owner while it ran
            if (r.Generation != generation || r.Kind == WaitKind.Done && r.Stack.Count == 0) return;
            if (!more)
            {
                // The iterator underneath continues in the same pass, so finishing a nested one
                // costs no frame.
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Set(r, WaitKind.NextFrame, 0f);
                    return;
                case Wait.SecondsWait w:
                    // The duration is copied because the next Wait.Seconds call overwrites the
                    // shared object.
                    Set(r, w.RealTime ? WaitKind.Real : WaitKind.Scaled, w.Duration);
                    return;
                case Wait.EndOfFrameWait:
                    Set(r, WaitKind.EndOfFrame, 0f);
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                // Any other yielded value waits one frame, like null.
                default:
                    Set(r, WaitKind.NextFrame, 0f);
                    return;
            }
        }
        Finish(r);
    }

    void Set(Routine r, WaitKind kind, float seconds)
    {
        r.Kind = kind;
        r.Remaining = seconds;
        r.ReadyAfterFrame = runtime.StepCount;
    }
}
