using Tapblade.Engine;

namespace Tapblade.TestSupport;

/// <summary>
/// Bytes a piece of frame work allocates on the calling thread. Steady-state checks take the fewest over a few
/// windows: a cost of the frames themselves shows in every window, a rare one-off of the process (a callback from a
/// worker landing late on a busy machine, a lazy cache of the runtime) does not.
/// </summary>
public static class AllocationMeter
{
    public static long Bytes(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static long FewestBytes(Action window, int windows = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < windows; i++) fewest = Math.Min(fewest, Bytes(window));
        return fewest;
    }
}
