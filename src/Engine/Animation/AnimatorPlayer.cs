/*
 * Advances the enabled animators in the order they were added, and drops destroyed ones only after
 * the pass, so indices stay valid while it runs.
 */
namespace Tapblade.Engine;

/// <summary>Advances every active animator of a runtime on scaled time, in creation order.</summary>
public sealed class AnimatorPlayer : IFramePlayer
{
    readonly List<Animator> animators = new();
    bool anyDestroyed;

    public int Count => animators.Count;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void OnDestroyed() => anyDestroyed = true;

    public void Advance(FrameClock clock)
    {
        // Taken before the loop, so an animator added during the pass first advances on the next
        // call.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a.IsActiveAndEnabled) a.Advance(clock.DeltaTime);
        }
        if (!anyDestroyed) return;
        anyDestroyed = false;
        animators.RemoveAll(static a => a.IsDestroyed);
    }
}
