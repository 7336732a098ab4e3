using System.Numerics;

namespace Tapblade.Game;

// WIP(ui): the play screen; filled with the screens work.
public class SCR_PlayState : SCR_BaseState
{
    public void ShowSpot(Vector3 position) { }

    public void ShowTutorial(Vector3 position) { }

    public void HideTutorial() { }
}
