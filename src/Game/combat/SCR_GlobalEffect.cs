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

    public Template? smokePFB;
    readonly List<RevertProperties> reverts = new();
    Animator? animator;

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
        animator?.SetInteger(SCR_SkillState.SKILL, (int)type);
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
