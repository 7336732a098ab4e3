using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A hero with a fire around it that grows half as large again while the power strike is ready.</summary>
public class SCR_CharacterLegend : SCR_CharacterObject
{
    public const float FIRE_POWER_SCALE = 1.5f;

    public SceneObject? fireEffect;
    Vector2 fireEffectScale = Vector2.One;

    public override void Init()
    {
        if (fireEffect != null)
        {
            var s = fireEffect.Transform.LocalScale;
            fireEffectScale = new Vector2(s.X, s.Y);
        }
        base.Init();
    }

    public override void OnPowerIdle()
    {
        base.OnPowerIdle();
        SetFireScale(FIRE_POWER_SCALE);
    }

    public override void OnIdle()
    {
        SetState(CharacterState.IDLE);
        SetFireScale(1f);
    }

    public override void OnVictory()
    {
        base.OnVictory();
        SetFireScale(1f);
    }

    public override void OnDefeat()
    {
        base.OnDefeat();
        SetFireScale(1f);
    }

    void SetFireScale(float factor)
    {
        if (fireEffect == null) return;
        // a flat scale, as the fire's own (x, y) is all it keeps
        fireEffect.Transform.LocalScale = new Vector3(fireEffectScale * factor, 0f);
    }
}
