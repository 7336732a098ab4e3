namespace Tapblade.Engine;

/// <summary>
/// Advances every enabled armature on scaled time, once a frame. Armatures switched on while it runs start next
/// frame; those switched off stop at once.
/// </summary>
public sealed class ArmatureRunner : IFramePlayer
{
    readonly List<ArmatureComponent?> active = new();
    bool advancing;
    bool hasGaps;

    public int Count { get; private set; }

    internal void Add(ArmatureComponent armature)
    {
        if (armature.RunnerIndex >= 0) return;
        armature.RunnerIndex = active.Count;
        active.Add(armature);
        Count++;
    }

    internal void Remove(ArmatureComponent armature)
    {
        int i = armature.RunnerIndex;
        if (i < 0 || i >= active.Count || active[i] != armature) return;
        active[i] = null;
        armature.RunnerIndex = -1;
        Count--;
        hasGaps = true;
        if (!advancing) Compact();
    }

    public void Advance(FrameClock clock)
    {
        float dt = clock.DeltaTime;
        advancing = true;
        int count = active.Count;
        for (int i = 0; i < count; i++) active[i]?.Animation.Advance(dt);
        advancing = false;
        if (hasGaps) Compact();
    }

    void Compact()
    {
        int to = 0;
        for (int from = 0; from < active.Count; from++)
        {
            var a = active[from];
            if (a is null) continue;
            a.RunnerIndex = to;
            active[to++] = a;
        }
        active.RemoveRange(to, active.Count - to);
        hasGaps = false;
    }
}
