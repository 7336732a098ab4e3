/*
 * Turns each tap into a hero's full reaction and plays the hero's poses through its armature. Init
 * must run first, since it finds the armature and makes the weapon. Attack then picks a pose and
 * sends out the trail, lets the rage meter choose between a point strike and an area strike, and
 * ends with the weapon drop. Both strikes pass each kill to OnKillEnemy for its effects. The
 * armature's Complete event drives the return to idle, while the menu poses run beside a blink
 * routine.
 */
using System.Collections;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A hero of the roster: its poses and animations, and every strike from the tap to the kills, the trail and the
/// weapon drop. Heroes differ only through their three data assets and their art.
/// </summary>
public class SCR_CharacterObject : Component
{
    public const float TRAIL_OFFSET_Y = 2.0f;
    const float RADIANS_TO_DEGREES = 57.29578f;

    /// <summary>The hero's name as the menu shows it.</summary>
    public string PRP_Name = "";
    public SCR_AnimationInfor SO_animationInfor = new();
    public SCR_Equipment SO_equipment = new();
    public SCR_VFXData SO_vfx = new();
    /// <summary>
    /// Written here by SetState alone: the power idle, victory, defeat and menu poses play over it
    /// and leave the old value in place.
    /// </summary>
    public CharacterState state;

    WeaponController? weapon;
    ArmatureComponent? armature;
    /// <summary>
    /// Scratch list shared by both strikes and cleared before each query, so no strike sees the
    /// colliders of the one before.
    /// </summary>
    readonly List<Collider> hits = new();

    public ArmatureAnimation? armatureAnimation { get; private set; }

    /// <summary>The hero's own weapon copy, once <see cref="Init"/> has made it.</summary>
    public WeaponController? Weapon => weapon;

    /// <summary>
    /// Needs the animation names and the equipment already assigned, as it reads both. The weapon
    /// is instantiated only while there is none, so a hero keeps a single copy.
    /// </summary>
    public virtual void Init()
    {
        armature = GetComponent<ArmatureComponent>();
        if (armature != null)
        {
            armature.AddEventListener(ArmatureEvent.Complete, OnComplete);
            armatureAnimation = armature.Animation;
        }
        if (weapon == null && SO_equipment.SCR_weapon != null) weapon = SO_equipment.SCR_weapon.Instantiate(Transform);
        // A virtual call: an override must have its own fields ready before it calls base.Init, as
        // the legend hero does by reading its fire's scale first.
        OnIdle();
    }

    public virtual void Attack(float x, float y)
    {
        // A sixth of the width on each side of x = 0 makes the middle third. With a width of 9 the
        // limit is 1.5, so a tap at -2 strikes left, at 1.5 front and at 2 right.
        float third = SCR_Camera.screenWidth / 6f;
        if (x < -third) OnAttackLeft();
        else if (x > third) OnAttackRight();
        else OnAttackFront();

        if (SO_equipment.PFB_Trail != null)
        {
            var trail = PoolObjects.Instance.GetFreeObject(SO_equipment.PFB_Trail, null);
            var p = Transform.Position;
            trail.Transform.Position = new Vector3(p.X, p.Y + TRAIL_OFFSET_Y, p.Z);
            trail.Attack(x, y);
            trail.Spawn(SO_vfx.trailVFX);
        }

        var rage = SCR_RageProgress.instance;
        // Tested before any enemy is struck, so a kill that fills the meter readies the next tap
        // and does not turn this one into a power strike.
        if (rage != null && rage.IsFull())
        {
            SCR_SoundManager.PlaySound(Sound.POWER);
            PowerStrike(rage, x, y);
        }
        else NormalStrike(x, y);

        OnFinishAttack(new Vector2(x, y));
    }

    void NormalStrike(float x, float y)
    {
        hits.Clear();
        Physics2D.OverlapPoint(new Vector2(x, y), hits);
        for (int i = 0; i < hits.Count; i++)
        {
            var target = hits[i].SceneObject;
            var enemy = target.GetComponent<SCR_Enemy>();
            if (enemy != null && enemy.state == EnemyState.RUN)
            {
                enemy.Die(0f, new Vector2(x, y - enemy.GetSpawnMarginY() / 3f), false);
                // The state is read again because only an enemy that Die has really moved to DIE
                // counts as a kill.
                if (enemy.state == EnemyState.DIE)
                {
                    OnKillEnemy(target, new Vector3(x, y, 0f), false);
                    HitStop.Of(Runtime).Kill();
                }
                var rage = SCR_RageProgress.instance;
                // The meter was not full when this strike began, so it filled during it; the ready
                // pose then replaces the attack pose, but only in normal play.
                if (rage != null && rage.IsFull() && SCR_Gameplay.instance?.state == GameState.PLAY) OnPowerIdle();
            }
            target.GetComponent<SCR_Tress>()?.Vibrate(new Vector2(x, y));
        }
    }

    void PowerStrike(SCR_RageProgress rage, float x, float y)
    {
        SCR_GlobalEffect.Instance.Spawn(new Vector2(x, y), SO_vfx.breakVFX);
        hits.Clear();
        Physics2D.OverlapCircle(new Vector2(x, y), SCR_Config.RAGE_ATTACK_RADIUS, hits);
        int killed = 0;
        for (int i = 0; i < hits.Count; i++)
        {
            var target = hits[i].SceneObject;
            var enemy = target.GetComponent<SCR_Enemy>();
            // Civilians are passed over here, whereas a normal strike has no such test and hits
            // them like any other runner.
            if (enemy == null || enemy.state != EnemyState.RUN || enemy.IsGirl()) continue;
            enemy.Die(SO_vfx.delayDie, new Vector2(x, y - enemy.GetSpawnMarginY() / 3f), true);
            SCR_Gameplay.instance?.OBJ_Camera?.Shake();
            if (enemy.state != EnemyState.DIE) continue;
            killed++;
            OnKillEnemy(target, new Vector3(x, y, 0f), true);
        }
        // One hold for the whole strike, however many fell, and none when nobody did.
        if (killed > 0) HitStop.Of(Runtime).Kill();
        SCR_DailyMissionMgr.Instance.TrackPerformNinjutsu(killed);
        // Spends the meter even when the strike killed nobody, and only after the loop, so the
        // kills cannot leave it partly filled.
        rage.Reset();
    }

    public virtual void OnFinishAttack(Vector2 attackPosition)
    {
        if (weapon == null) return;
        var p = Transform.Position;
        // X comes before Y so that the angle is measured from straight up, and the minus sign
        // makes it counter-clockwise. From a hero at (0, -4), a tap at (3, -1) gives -45 and one
        // directly above gives 0.
        float angle = MathF.Atan2(attackPosition.X - p.X, attackPosition.Y - p.Y) * -RADIANS_TO_DEGREES;
        weapon.Drop(angle, attackPosition.X, attackPosition.Y, attackPosition.Y);
    }

    public virtual void SetState(CharacterState s)
    {
        state = s;
        var name = s switch
        {
            CharacterState.IDLE => SO_animationInfor.animation_idle_play,
            CharacterState.ATTACK_FRONT => SO_animationInfor.animation_attack_front,
            CharacterState.ATTACK_LEFT => SO_animationInfor.animation_attack_left,
            CharacterState.ATTACK_RIGHT => SO_animationInfor.animation_attack_right,
            _ => null,
        };
        if (name != null) armatureAnimation?.Play(name, 1);
    }

    public virtual void OnKillEnemy(SceneObject enemy, Vector3 tap, bool isPowerup)
    {
        // The tap carries a depth of 0, so effects take its x and y but the enemy's own depth.
        float depth = enemy.Transform.Position.Z;
        if (!isPowerup)
        {
            weapon?.KillTrigger(new Vector3(tap.X, tap.Y, depth));
            return;
        }
        if (SO_equipment.PFB_powerKillVFX != null)
        {
            var effect = PoolObjects.Instance.GetFreeObject(SO_equipment.PFB_powerKillVFX, null);
            effect.Transform.Position = new Vector3(tap.X, tap.Y, depth);
            effect.GetComponent<SCR_SmokeFall>()?.Trigger();
        }
        // The delay given to Die is also the length of the motion. A die type of None still moves
        // the enemy, with the default push.
        DieAnimation.GetDieAction(SO_vfx.dieType)(enemy, tap, SO_vfx.delayDie);
    }

    public virtual void OnBeSelectUI()
    {
        // Stops an earlier blink loop first, so selecting the hero again does not leave two
        // running.
        StopAllRoutines();
        StartRoutine(IdleAnimation());
        armatureAnimation?.Play(SO_animationInfor.animation_display_selected, 1);
    }

    public virtual void OnBeSelected()
    {
        StopAllRoutines();
        armatureAnimation?.Play(SO_animationInfor.animation_transfer_play, 1);
    }

    public virtual void OnIdle() => SetState(CharacterState.IDLE);

    public virtual void OnAttackRight() => SetState(CharacterState.ATTACK_RIGHT);

    public virtual void OnAttackLeft() => SetState(CharacterState.ATTACK_LEFT);

    public virtual void OnAttackFront() => SetState(CharacterState.ATTACK_FRONT);

    public virtual void OnPowerIdle() => armatureAnimation?.Play(SO_animationInfor.animation_idle_power, -1);

    /// <summary>The end of an animation: the menu poses go back to the menu idle, everything else to the play idle.</summary>
    public virtual void OnComplete(string type, ArmatureEvent e)
    {
        var name = e.AnimationName;
        if (name == SO_animationInfor.animation_display_selected || name == SO_animationInfor.animation_idle_blink)
            armatureAnimation?.Play(SO_animationInfor.animation_idle_menu, -1);
        else OnIdle();
    }

    public virtual void OnVictory() => armatureAnimation?.Play(SO_animationInfor.animation_idle_victory, -1);

    public virtual void OnDefeat() => armatureAnimation?.Play(SO_animationInfor.animation_idle_defeat, -1);

    /// <summary>The menu blink: every 3 to 5 seconds while the menu is up and the hero is shown.</summary>
    public virtual IEnumerator IdleAnimation()
    {
        while (true)
        {
            yield return Wait.Seconds(Runtime.Random.Range(3f, 5f));
            armatureAnimation?.Play(SO_animationInfor.animation_idle_blink, 1);
            // Tested after the blink, so the loop ends with the first blink that finds the menu
            // gone, the hero hidden or no gameplay object. Selecting the hero starts it again.
            if (SCR_Gameplay.instance?.state != GameState.READY || !SceneObject.ActiveInHierarchy) yield break;
        }
    }
}
