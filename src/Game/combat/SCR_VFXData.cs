using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A hero's effect choices: trail animation, break effect, power-kill death motion and its time.</summary>
public sealed class SCR_VFXData
{
    public TrailType trailVFX;
    public BreakPowerType breakVFX;
    /// <summary>Break effects the power strike may play instead of the signature <see cref="breakVFX"/>.</summary>
    public BreakPowerType[] moreBreakVFX = Array.Empty<BreakPowerType>();
    public DieType dieType;
    public float delayDie;

    /// <summary>One of the hero's break effects, the signature and each other one equally likely.</summary>
    public BreakPowerType PickBreak(GameRandom random)
    {
        int i = random.Range(0, moreBreakVFX.Length + 1);
        return i == 0 ? breakVFX : moreBreakVFX[i - 1];
    }
}
