namespace Tapblade.Game.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run by themselves, after the parallel ones: in a process busy with
/// the other game tests the frame thread's own count now and then shows bytes the frames do not allocate when run
/// alone, a few kilobytes over hundreds of frames, and a check of 0 B cannot tell the two apart.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class AllocationChecks
{
    public const string NAME = "allocation checks";
}
