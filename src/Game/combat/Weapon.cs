using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Names a weapon's dropped look on a weapon object; the drop itself is placed by <see cref="WeaponController"/>.</summary>
public class Weapon : Component
{
    public Template? PFB_droped;
}
