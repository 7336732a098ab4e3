using System.Numerics;

namespace Tapblade.Game;

// WIP(effects): the break-effect object; filled with the break-effect work.
public class SCR_GlobalEffect : Singleton<SCR_GlobalEffect>
{
    public virtual void Spawn(Vector2 position, BreakPowerType type) { }
}
