using Tapblade.Engine;

namespace Tapblade.Game;

// WIP(scenery): the smoke puff; filled with the scenery work.
public class SCR_SmokeFall : Component
{
    public string PRP_trigger = "SmokeFall";

    public void Trigger() { }
}
