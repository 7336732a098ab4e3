using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// One piece of the game's run-wide state (a static <c>instance</c>, a shared manager, a global callback). The value
/// lives in the engine runtime of the calling thread, so every new run starts from the initial value without a reset
/// list, and runs on other threads (parallel tests) never see each other's state.
/// </summary>
public sealed class RunValue<T>
{
    readonly int index = RunValues.NextIndex();
    readonly Func<T> initial;

    public RunValue(T initial) : this(() => initial) { }

    public RunValue(Func<T> initial) => this.initial = initial;

    public T Value
    {
        get => Box().Value;
        set => Box().Value = value;
    }

    RunValues.Box<T> Box() => RunValues.Of(Runtime.Current).Get(index, initial);
}

/// <summary>The run-wide values of one runtime, indexed by slot.</summary>
sealed class RunValues
{
    internal sealed class Box<T>
    {
        public T Value = default!;
    }

    static int slots;
    [ThreadStatic] static Runtime? lastRuntime;
    [ThreadStatic] static RunValues? lastValues;

    object?[] boxes = new object?[16];

    internal static int NextIndex() => Interlocked.Increment(ref slots) - 1;

    // the last runtime asked for is almost always the one asked for next: skip the service look-up
    internal static RunValues Of(Runtime runtime)
    {
        if (!ReferenceEquals(runtime, lastRuntime))
        {
            lastValues = runtime.Service<RunValues>();
            lastRuntime = runtime;
        }
        return lastValues!;
    }

    internal Box<T> Get<T>(int index, Func<T> initial)
    {
        if (index >= boxes.Length) Array.Resize(ref boxes, Math.Max(index + 1, boxes.Length * 2));
        if (boxes[index] is Box<T> box) return box;
        box = new Box<T> { Value = initial() };
        boxes[index] = box;
        return box;
    }
}
