namespace Tapblade.Engine;

/// <summary>
/// Advances every enabled armature on scaled time, once a frame. Armatures switched on while it runs start next
/// frame; those switched off stop at once.
/// </summary>
public sealed class ArmatureRunner : IFramePlayer
{
    readonly SafeList<ArmatureComponent> active = new();

    public int Count => active.Count;

    internal void Add(ArmatureComponent armature) => active.Add(armature);

    internal void Remove(ArmatureComponent armature) => active.Remove(armature);

    public void Advance(FrameClock clock)
    {
        float dt = clock.DeltaTime;
        foreach (var armature in active.Walk()) armature.Animation.Advance(dt);
    }
}
