using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The routine of <see cref="DieAnimation._SlashFast"/>: quick vertical jolts of a frozen enemy until its time has run down.</summary>
public sealed class SlashShake : PooledRoutine
{
    const float SLASH_JITTER = 0.25f;

    SceneObject? target;
    float delayEach;
    float remaining;
    bool waiting;

    public SlashShake Setup(SceneObject enemy, float time)
    {
        target = enemy;
        delayEach = time / 5f;
        remaining = time;
        waiting = false;
        return this;
    }

    protected override bool Step()
    {
        if (target == null) return false;
        float t = delayEach * 0.5f;
        if (waiting) remaining -= t;
        waiting = false;
        // without a positive step the loop would never run down
        if (delayEach <= 0f || remaining <= 0f || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            target = null;
            return false;
        }
        float r = target.Runtime.Random.Range(-SLASH_JITTER, SLASH_JITTER);
        Tween.MoveBy(target, new Vector3(0f, r, 0f), t, new TweenOptions { Ease = EaseType.easeOutExpo });
        waiting = true;
        Current = Wait.Seconds(t);
        return true;
    }
}
