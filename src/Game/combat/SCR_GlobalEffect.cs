using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The one full-screen break effect of the scene: an animator over a shared set of child sprites, where "skill"
/// picks the effect. Children are addressed by index, so the object must keep the children it was created with.
/// </summary>
public class SCR_GlobalEffect : Singleton<SCR_GlobalEffect>, IAnimationEventReceiver
{
    public const float DEFAULT_BREAK_DEPTH = 41f;
    public const string SMOKE_DROP = "SmokeDrop";

    /// <summary>What a child looked like when the effect was made; every break starts from it.</summary>
    public struct RevertProperties
    {
        public Vector3 position;
        public Vector2 scale;
        public Color color;
    }

    public const string IDLE_STATE = "idle";
    public const string FLASH = "flash";
    // with reduced motion a break holds this point of its clip still and fades out over CALM_SECONDS
    public const float CALM_POSE = 0.3f;
    public const float CALM_SECONDS = 0.4f;

    public Template? smokePFB;
    readonly List<RevertProperties> reverts = new();
    Animator? animator;
    Color[] calmColors = [];
    SceneObject? flash;
    CalmStep calm;
    float calmTime;

    enum CalmStep { Off, Entering, Posing, Fading }

    protected override void Awake()
    {
        base.Awake();
        animator = GetComponent<Animator>();
        reverts.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var sprite = child.SceneObject.GetComponent<SpriteRenderer>();
            reverts.Add(new RevertProperties
            {
                position = child.LocalPosition,
                scale = new Vector2(child.LocalScale.X, child.LocalScale.Y),
                color = sprite?.Color ?? default,
            });
        }
        calmColors = new Color[reverts.Count];
        flash = Transform.Find(FLASH)?.SceneObject;
    }

    public virtual void Spawn(Vector2 position, BreakPowerType type)
    {
        // back to the resting state first, so a break cut short by another restarts cleanly
        animator?.Rebind();
        int count = Math.Min(reverts.Count, Transform.ChildCount);
        for (int i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            child.LocalPosition = reverts[i].position;
            var sprite = child.SceneObject.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.Color = reverts[i].color;
        }
        Transform.Position = new Vector3(position.X, position.Y, DepthFor(type, position));
        if (animator != null) animator.Speed = 1f;
        animator?.SetInteger(SCR_SkillState.SKILL, (int)type);
        calm = animator != null && PlayerOptions.Of(Runtime).ReducedMotion ? CalmStep.Entering : CalmStep.Off;
    }

    /// <summary>A calm break is running: one still pose fading out, in place of the moving effect.</summary>
    public bool IsCalm => calm != CalmStep.Off;

    // after the animator has sampled this frame, so the fade has the last word on the colours drawn
    protected override void LateUpdate()
    {
        if (calm == CalmStep.Off || animator == null) return;
        switch (calm)
        {
            case CalmStep.Entering:
                // the skill's state starts on the animator's next step; then it is held at one pose
                if (animator.CurrentStateName is null or IDLE_STATE) return;
                animator.Play(animator.CurrentStateName, CALM_POSE);
                animator.Speed = 0f;
                calm = CalmStep.Posing;
                HideFlash();
                return;
            case CalmStep.Posing:
                for (int i = 0; i < calmColors.Length && i < Transform.ChildCount; i++)
                    calmColors[i] = Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>()?.Color ?? default;
                calmTime = 0f;
                calm = CalmStep.Fading;
                break;
        }
        calmTime += Runtime.Time.DeltaTime;
        float left = 1f - calmTime / CALM_SECONDS;
        if (left <= 0f)
        {
            EndCalm();
            return;
        }
        for (int i = 0; i < calmColors.Length && i < Transform.ChildCount; i++)
        {
            var sprite = Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.Color = calmColors[i] with { A = calmColors[i].A * left };
        }
        HideFlash();
    }

    // no full-screen flash with reduced motion
    void HideFlash() => flash?.SetActive(false);

    void EndCalm()
    {
        calm = CalmStep.Off;
        animator!.Speed = 1f;
        animator.Play(IDLE_STATE);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(false);
    }

    float DepthFor(BreakPowerType type, Vector2 position) => type switch
    {
        BreakPowerType.default_break => DEFAULT_BREAK_DEPTH,
        BreakPowerType.pemmel_sorvane or BreakPowerType.idrelle_break => position.Y,
        // without a hero in play the effect keeps the depth it has
        _ => SCR_Gameplay.instance?.playerCharacter?.Transform.Position.Z ?? Transform.Position.Z,
    };

    /// <summary>Called by the break clips when their smoke should fall.</summary>
    public void SmokeDrop()
    {
        if (smokePFB is null) return;
        var smoke = PoolObjects.Instance.GetFreeObject(smokePFB, null);
        smoke.Transform.Position = Transform.Position;
        smoke.GetComponent<SCR_SmokeFall>()?.Trigger();
    }

    public void OnAnimationEvent(string name)
    {
        if (name == SMOKE_DROP) SmokeDrop();
    }
}
