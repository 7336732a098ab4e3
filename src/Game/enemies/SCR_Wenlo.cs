using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The teleporter: the first strike only hits a wooden decoy, and the Wenlo drops back in on the other half of the
/// field; that one dies for real.
/// </summary>
public class SCR_Wenlo : SCR_Enemy
{
    public const float WOOD_SHOW_TIME = 2.0f;

    public Template? PFB_SMOKE;
    bool blinked;
    readonly string animationWood = "Wood";
    readonly string animationLanding = "landing1a";

    Action<string, ArmatureEvent>? onComplete;
    Action? autoDestroyCall;

    /// <summary>True once this is the reappeared one, whose next strike kills it.</summary>
    public bool Blinked => blinked;

    protected override void Awake()
    {
        animationRun = new List<string> { "run_1a" };
        animationRunLeft = "run_2a";
        animationDie = "die_ahead";
        base.Awake();
        autoDestroyCall = AutoDestroy;
        onComplete = OnComplete;
        armature?.AddEventListener(ArmatureEvent.LoopComplete, onComplete);
    }

    protected override void OnRevive() => blinked = false;

    public override void Die(float delay, Vector2 tap, bool isPower)
    {
        if (blinked)
        {
            base.Die(delay, tap, isPower);
            return;
        }
        if (GameState == GameState.TUTORIAL) SCR_UIDirector.PlayState.HideTutorial();
        Blink();
    }

    /// <summary>Leaves this one behind as a wooden decoy and brings a new one in on the other half.</summary>
    public void Blink()
    {
        armatureAnimation?.Play(animationWood, 1);
        Tween.FadeTo(SceneObject, 0f, 0.5f, new TweenOptions { Delay = WOOD_SHOW_TIME, OnComplete = autoDestroyCall });
        state = EnemyState.DIE;

        var template = SCR_CharacterManager.GetTemplate(Character.WENLO);
        var obj = RunnerPool.Of(Runtime).Take(template);
        var p = Transform.Position;
        float margin = GetSpawnMarginX();
        float x = p.X > 0f
            ? Runtime.Random.Range(-(W / 2f - margin), -0.1f * W)
            : Runtime.Random.Range(0.1f * W, W / 2f - margin);
        obj.Transform.Position = new Vector3(x, p.Y, p.Z);

        var wenlo = obj.GetComponent<SCR_Wenlo>()!;
        wenlo.speedRate = (speedRate - 2f) / 3f + 2f;
        wenlo.Spawn(template.Name);
        wenlo.SetMoveType(MoveType.STRAIGHT);
        wenlo.Appear();

        if (PFB_SMOKE == null) return;
        var smoke = PoolObjects.Instance.GetFreeObject(PFB_SMOKE, null);
        smoke.Transform.Position = obj.Transform.Position;
        smoke.GetComponent<SCR_SmokeFall>()?.Trigger();
    }

    public void Appear()
    {
        blinked = true;
        armatureAnimation?.Play(animationLanding, 1);
    }

    public void OnComplete(string type, ArmatureEvent e)
    {
        if (e.AnimationName == animationLanding) armatureAnimation?.Play(animationRun[0], -1);
    }
}
