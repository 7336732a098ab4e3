using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A civilian: must not be struck. A strike freezes the field on her and loses the level after a pause; one who runs
/// off the bottom is simply gone.
/// </summary>
public class SCR_Girl : SCR_Enemy
{
    public float PRP_TimeDelayDie = 2f;

    Action? autoDestroyCall;

    protected override void Awake()
    {
        animationRun = new List<string> { "run_2", "run_1a" };
        animationRunLeft = "run_1";
        animationDie = "die_ahead";
        base.Awake();
        autoDestroyCall = AutoDestroy;
    }

    public override bool IsGirl() => true;

    // no coins, no rage and no death event: the level is lost instead
    public override void Die(float delay, Vector2 tap, bool isPower)
    {
        armatureAnimation?.Play("die_ahead", 1);
        Invoke(autoDestroyCall!, PRP_TimeDelayDie);
        SinkBehind();
        PlayDieSound();
        state = EnemyState.DIE;
        SCR_UIDirector.PlayState.ShowSpot(Transform.Position);
    }

    // also the end of her fade when a level ends; the director ignores the call then
    public override void AutoDestroy()
    {
        base.AutoDestroy();
        SCR_UIDirector.Instance.GameOver();
    }

    public override void OnOutOfScreen()
    {
        Publish(TypeSkill.NORMAL);
        Leave();
    }

    public override void PlayDieSound() => SCR_SoundManager.PlaySound(Sound.HIT_GIRL);
}
