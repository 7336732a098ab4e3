using System.Numerics;

namespace Tapblade.Game;

// WIP(ui): the director; switching and the end-of-level sequences come with the screens work.
public class SCR_UIDirector : Singleton<SCR_UIDirector>
{
    public SCR_GameMenu? UI_Menu;
    public SCR_PlayState? UI_Play;

    public static SCR_GameMenu MenuState => Instance.UI_Menu!;
    public static SCR_PlayState PlayState => Instance.UI_Play!;

    public void IncreaseScore(int coin, Vector3 position) { }

    public void GameOver() { }
}
