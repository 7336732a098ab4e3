namespace Tapblade.Game;

/// <summary>A hero's effect choices: trail animation, break effect, power-kill death motion and its time.</summary>
public sealed class SCR_VFXData
{
    public TrailType trailVFX;
    public BreakPowerType breakVFX;
    public DieType dieType;
    public float delayDie;
}
