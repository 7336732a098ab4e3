using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

// WIP(scenery): trees that shed leaves; filled with the scenery work.
public class SCR_Tress : Component
{
    public void Vibrate(Vector2 tap) { }
}
