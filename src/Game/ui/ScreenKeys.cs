using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The keyboard on the screens: Space or Enter presses the main control of what is in front (a popup's, else the
/// current screen's), the arrow keys step the roster on the menu, Esc goes home from a result screen (the victory
/// screen at once, the game-over screen by its no-thanks once that is shown).
/// Nothing answers while the game is held (paused, or an advert playing).
/// </summary>
public sealed class ScreenKeys : Component
{
    Keyboard? keys;
    UIEventSystem? events;

    protected override void Awake()
    {
        keys = Runtime.Service<Keyboard>();
        events = Runtime.Service<UIEventSystem>();
    }

    protected override void Update()
    {
        if (GameHold.Of(Runtime).IsHeld || !SCR_UIDirector.HasInstance) return;
        var director = SCR_UIDirector.Instance;
        var front = Popup(director);
        if (keys!.WasPressed(Key.Space) || keys.WasPressed(Key.Enter)) events!.Submit((front ?? director.currentStates)?.mainControl);
        if (front != null) return;
        var current = director.currentStates;
        if (current == director.UI_Menu && director.UI_Menu != null)
        {
            if (keys.WasPressed(Key.Left)) director.UI_Menu.OBJ_Selector?.Next(-1);
            if (keys.WasPressed(Key.Right)) director.UI_Menu.OBJ_Selector?.Next(1);
        }
        else if (current == director.UI_Victory && director.UI_Victory != null)
        {
            if (keys.Take(Key.Escape)) director.UI_Victory.GoHome();
        }
        else if (current != null && current == director.UI_GameOver && keys.WasPressed(Key.Escape))
        {
            if (events!.Submit(current.mainControl)) keys.Take(Key.Escape);
        }
    }

    /// <summary>The popup over the current screen, if one is open: keys go to it or nowhere.</summary>
    static SCR_BaseState? Popup(SCR_UIDirector director)
    {
        if (director.PU_RewardPopupBonus is { IsShow: true } bonus) return bonus;
        if (director.PU_RewardPopup is { IsShow: true } plain) return plain;
        var menu = director.UI_Menu;
        if (menu?.UI_Setting is { IsShow: true } settings) return settings;
        if (menu?.dailyReward is { IsShow: true } calendar) return calendar;
        return null;
    }
}
