using Tapblade.Engine;

namespace Tapblade.Game;

// WIP(sound): the one sound source; filled with the sound work.
public class SCR_SoundManager : Component
{
    public static void PlayMusic(Music music) { }

    public static void PlaySound(Sound sound) { }

    public static void Stop() { }

    public static void OnOff(bool isOn) { }

    public static bool IsEnable => true;
}
