using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

// WIP(results): the coin bar's counter and the flying coins; filled with the results work.
public class SCR_CoinUIHandler : Component
{
    public void UpdateText() { }

    public void ReceiveCoin(int value, Vector3 position) { }
}
