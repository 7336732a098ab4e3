using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

// WIP(effects): the death motions; filled with the break-effect work.
public static class DieAnimation
{
    public delegate void DieAction(SceneObject target, Vector3 position, float time);

    public static DieAction GetDieAction(DieType type) => static (_, _, _) => { };
}
