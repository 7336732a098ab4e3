/*
 * Runs as a small state machine that is stepped until it returns false: one wait, then one fade
 * step per frame, then the switch-off. Setup resets all of its state, so a finished instance can
 * be set up again.
 */
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The routine of <see cref="WeaponController.RemoveAfter"/>: holds a mark fully visible, fades it linearly with game time, then switches it off.</summary>
public sealed class MarkFade : PooledRoutine
{
    SceneObject? target;
    SpriteRenderer? sprite;
    float durationWait;
    float durationFade;
    float cooldown;
    bool waited;

    public MarkFade Setup(SceneObject mark, float wait, float fade)
    {
        target = mark;
        sprite = mark.GetComponent<SpriteRenderer>();
        durationWait = wait;
        durationFade = fade;
        cooldown = fade;
        waited = false;
        return this;
    }

    protected override bool Step()
    {
        if (target == null) return false;
        if (!waited)
        {
            waited = true;
            Current = Wait.Seconds(durationWait);
            return true;
        }
        if (cooldown > 0f)
        {
            // Alpha is set before time is subtracted, so a 0.5 second fade at 0.1 per frame shows
            // 1, 0.8, 0.6 and so on. A fade of zero never gets here, so nothing divides by zero.
            if (sprite != null) GameHelper.SetAlpha(sprite, cooldown / durationFade);
            cooldown -= target.Runtime.Time.DeltaTime;
            Current = Wait.EndOfFrame;
            return true;
        }
        target.SetActive(false);
        target = null;
        sprite = null;
        return false;
    }
}
