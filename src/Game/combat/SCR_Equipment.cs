using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A hero's templates: its weapon effects, its slash trail and the effect on each power kill.</summary>
public sealed class SCR_Equipment
{
    public Template<WeaponController>? SCR_weapon;
    public Template<SCR_Trail>? PFB_Trail;
    public Template? PFB_powerKillVFX;
}
