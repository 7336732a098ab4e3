using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The settings panel over the menu: the sound switch.</summary>
public class SCR_Setting : SCR_BaseState
{
    // bound by the scene
    internal UIToggle? soundToggle;

    public override void Show()
    {
        base.Show();
        SCR_SoundManager.PlaySound(Sound.POPUP);
        // with SetSound bound to the toggle, matching it stores the same choice again
        if (soundToggle != null && soundToggle.IsOn != SCR_SoundManager.IsEnable) soundToggle.IsOn = SCR_SoundManager.IsEnable;
    }

    public void SetSound()
    {
        if (soundToggle != null) SCR_SoundManager.OnOff(soundToggle.IsOn);
    }
}
