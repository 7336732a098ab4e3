using System.Collections;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A hero's weapon marks: the weapon lying at the tap (with a break mark under it), which fades after a pause, and
/// the effect at a normal kill. Every mark comes from the pool and goes back by being switched off.
/// </summary>
public class WeaponController : Component
{
    public const float BREAK_DEPTH = 42f;

    public float PRP_timeDropWait = 0.5f;
    public float PRP_timeDropFade = 0.5f;
    public Template? PFB_drop;
    public Template? PFB_break;
    public Template? PFB_killVFX;

    // two marks a strike: their fades are reused rather than made per drop
    readonly RoutinePool<MarkFade> fades = new();

    public virtual void Drop(float angle, float x, float y, float z)
    {
        if (PFB_drop == null) return;
        var drop = PoolObjects.Instance.GetFreeObject(PFB_drop, null);
        drop.Transform.Position = new Vector3(x, y, z);
        drop.Transform.Rotation = angle;
        Show(drop);

        if (PFB_break == null) return;
        var mark = PoolObjects.Instance.GetFreeObject(PFB_break, null);
        mark.Transform.Position = new Vector3(x, y, BREAK_DEPTH);
        Show(mark);
    }

    void Show(SceneObject mark)
    {
        var sprite = mark.GetComponent<SpriteRenderer>();
        if (sprite != null) GameHelper.SetAlpha(sprite, 1f);
        PooledRoutine.Run(this, RemoveAfter(mark, PRP_timeDropWait, PRP_timeDropFade));
    }

    public virtual void KillTrigger(Vector3 position)
    {
        if (PFB_killVFX == null) return;
        var effect = PoolObjects.Instance.GetFreeObject(PFB_killVFX, null);
        effect.Transform.Position = position;
        effect.GetComponent<SCR_SmokeFall>()?.Trigger();
    }

    /// <summary>Holds the mark fully visible, fades it linearly with game time, then gives it back to the pool.</summary>
    public IEnumerator RemoveAfter(SceneObject target, float durationWait, float durationFade) =>
        fades.Take(Runtime.Routines).Setup(target, durationWait, durationFade);
}
