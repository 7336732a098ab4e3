using System.Collections;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The death motions of a power kill, one per <see cref="DieType"/>, all made of tweens on the dying enemy.</summary>
public static class DieAnimation
{
    public delegate void DieAction(SceneObject target, Vector3 position, float time);

    const float DEFAULT_PUSH = 5f;

    // every power kill of a Zephrel strike shakes its enemy: the routines are reused, not made per kill
    sealed class Slashes
    {
        public readonly RoutinePool<SlashShake> Pool = new();
    }

    // the motions keep no state, so one delegate each serves every kill without allocating
    static readonly DieAction defaultDie = DefaultDie;
    static readonly DieAction sorvaneDie = SorvaneDie;
    static readonly DieAction zephrelDie = ZephrelDie;
    static readonly DieAction kestrumDie = KestrumDie;
    static readonly DieAction brevoDrop = BrevoDrop;

    /// <summary>The motion of a type; a value outside the table gets the default push.</summary>
    public static DieAction GetDieAction(DieType type) => type switch
    {
        DieType.Sorvane => sorvaneDie,
        DieType.Zephrel => zephrelDie,
        DieType.Kestrum => kestrumDie,
        DieType.BrevoDrop => brevoDrop,
        _ => defaultDie,
    };

    /// <summary>Thrown 5 units further from the tap, along the line from the tap (depth included) to the enemy.</summary>
    public static void DefaultDie(SceneObject target, Vector3 position, float time)
    {
        var v = target.Transform.Position - position;
        // an enemy exactly at the tap has no direction to fly in; it stays rather than vanish into NaN
        var away = v.LengthSquared() > 0f ? Vector3.Normalize(v) * DEFAULT_PUSH : Vector3.Zero;
        Tween.MoveTo(target, position + v + away, time, new TweenOptions { Ease = EaseType.easeOutExpo });
    }

    /// <summary>Drawn into the tap, shrinking to nothing while it spins.</summary>
    public static void SorvaneDie(SceneObject target, Vector3 position, float time)
    {
        Tween.MoveTo(target, position, time, new TweenOptions { Ease = EaseType.easeInOutSine });
        Tween.ScaleTo(target, Vector3.Zero, time, new TweenOptions { Ease = EaseType.easeInCirc, OnComplete = VanishedCall(target) });
        Tween.RotateBy(target, new Vector3(0f, 0f, 360f), time, new TweenOptions { Ease = EaseType.linear, Space = TweenSpace.World });
    }

    /// <summary>Frozen, then shaken by quick slashes; the routine lives on the break effect, which outlives the enemy.</summary>
    public static void ZephrelDie(SceneObject target, Vector3 position, float time)
    {
        StopEnemy(target);
        PooledRoutine.Run(SCR_GlobalEffect.Instance, _SlashFast(target, position, time));
    }

    public static IEnumerator _SlashFast(SceneObject target, Vector3 origin, float time) =>
        target.Runtime.Service<Slashes>().Pool.Take(target.Runtime.Routines).Setup(target, time);

    /// <summary>No motion of its own: the enemy's ordinary death plays alone.</summary>
    public static void KestrumDie(SceneObject target, Vector3 position, float time) { }

    /// <summary>Frozen where it stands, then shrunk to nothing.</summary>
    public static void BrevoDrop(SceneObject target, Vector3 position, float time)
    {
        StopEnemy(target);
        Tween.ScaleTo(target, Vector3.Zero, time, new TweenOptions { Ease = EaseType.easeInCirc, OnComplete = VanishedCall(target) });
    }

    // a runner shrunk to nothing does no more work until its fade's clock takes it off the field
    static Action? VanishedCall(SceneObject target) => target.GetComponent<SCR_Enemy>()?.vanishedCall;

    /// <summary>Halts an enemy in place: no more running, no more armature animation. Other objects are left alone.</summary>
    public static void StopEnemy(SceneObject obj)
    {
        var enemy = obj.GetComponent<SCR_Enemy>();
        if (enemy is null) return;
        enemy.speedRate = 0f;
        enemy.armatureAnimation?.Stop();
    }
}
