namespace Tapblade.Game;

/// <summary>Owns the screens. Switching and the end-of-level sequences come with the director work.</summary>
public class SCR_UIDirector : Singleton<SCR_UIDirector>
{
    public SCR_GameMenu? UI_Menu;

    public static SCR_GameMenu MenuState => Instance.UI_Menu!;
}
