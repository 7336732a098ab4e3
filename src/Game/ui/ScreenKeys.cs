using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The interface by its actions alone (keys today, a pad tomorrow). The part in front takes them: a popup, the open
/// mission strip, or else the current screen with the panels beside it. The arrows move the focus among its controls
/// (on the menu, Left and Right beside PLAY or Unlock step the roster instead), Confirm presses the focused one, which
/// starts on the screen's main control, and Back closes what is open: a popup, the settings, the calendar, the
/// mission strip; it leaves the victory screen, and the game-over screen once its no-thanks shows. Back on the menu
/// does nothing: closing the window is the way out. During a level Back pauses (the pause overlay's own).
/// Nothing answers while an advert holds the game.
/// </summary>
public sealed class ScreenKeys : Component
{
    public SCR_PauseOverlay? pause;

    NavInput? nav;
    UIFocus? focus;

    protected override void Awake()
    {
        nav = Runtime.Service<NavInput>();
        focus = Runtime.Service<UIFocus>();
    }

    protected override void Update()
    {
        focus!.BeginScope();
        if (pause is { IsPaused: true })
        {
            // the pause's Menu leaves the level: it is reached by an arrow, never pressed by a first Confirm
            focus.AddToScope(pause.SceneObject);
            focus.Settle(null);
            Act(null);
            return;
        }
        if (GameHold.Of(Runtime).IsHeld || !SCR_UIDirector.HasInstance)
        {
            focus.Settle(null);
            return;
        }
        var director = SCR_UIDirector.Instance;
        var menu = director.UI_Menu;
        var mission = menu?.dailyMission;
        if (FrontPopup(director) is { } popup)
        {
            focus.AddToScope(popup.SceneObject);
            focus.Settle(MainControl(popup));
            Act(popup);
            return;
        }
        if (mission is { IsExpanded: true, IsShow: true })
        {
            focus.AddToScope(mission.SceneObject);
            focus.Settle(mission.claimButton);
            Act(mission);
            return;
        }
        var current = director.currentStates;
        if (current == null)
        {
            focus.Settle(null);
            return;
        }
        focus.AddToScope(current.SceneObject);
        if (mission is { IsShow: true }) focus.AddToScope(mission.SceneObject);
        focus.Settle(MainControl(current));
        if (current == menu && menu != null && StepsRoster(menu)) return;
        Act(current);
    }

    /// <summary>Left and Right on the menu's hero step the roster, as the arrows beside it do.</summary>
    bool StepsRoster(SCR_GameMenu menu)
    {
        var selector = menu.OBJ_Selector;
        var focused = focus!.Focused?.SceneObject;
        if (selector == null || (focused != null && focused != selector.UI_TapPlay && focused != selector.BTN_Buy)) return false;
        int step = nav!.Take(NavAction.Left) ? -1 : nav.Take(NavAction.Right) ? 1 : 0;
        if (step == 0) return false;
        selector.Next(step);
        return true;
    }

    void Act(SCR_BaseState? front)
    {
        if (nav!.Take(NavAction.Confirm))
        {
            focus!.Confirm();
            return;
        }
        foreach (var direction in Directions)
            if (nav.Take(direction)) focus!.Move(direction);
        if (front != null && nav.WasPressed(NavAction.Back) && Back(front)) nav.Take(NavAction.Back);
    }

    static readonly NavAction[] Directions = { NavAction.Up, NavAction.Down, NavAction.Left, NavAction.Right };

    /// <summary>What Back does in front of this; true when it did something (the press is then taken).</summary>
    bool Back(SCR_BaseState front)
    {
        var director = SCR_UIDirector.Instance;
        switch (front)
        {
            case SCR_RewardPopupBous bonus:
                return Runtime.Service<UIEventSystem>().Submit(bonus.mainControl);
            case SCR_RewardPopup:
                director.HidePopup(Popup.REWARD);
                return true;
            case SCR_DailyMissionState mission:
                mission.UpdateUI(false);
                return true;
            case SCR_GameMenu:
                // the game is closed with its window, never by a stray Esc
                return true;
            case SCR_GameVictory victory:
                victory.GoHome();
                return true;
            case SCR_GameOver over:
                return Runtime.Service<UIEventSystem>().Submit(over.mainControl);
            case SCR_Setting or SCR_DailyReward:
                front.Hide();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Where the focus starts: the screen's main control, the calendar's due day, the menu's Unlock.</summary>
    static UISelectable? MainControl(SCR_BaseState front)
    {
        if (front is SCR_DailyReward calendar)
        {
            foreach (var entry in calendar.entries)
                if (entry.claimButton is { Interactable: true } claim && claim.IsActiveAndEnabled) return claim;
            return null;
        }
        if (front is SCR_GameMenu menu && menu.mainControl is { IsActiveAndEnabled: false })
            return menu.OBJ_Selector?.BTN_Buy?.GetComponent<UIButton>();
        return front.mainControl;
    }

    /// <summary>The popup over the current screen, if one is open: keys go to it or nowhere.</summary>
    static SCR_BaseState? FrontPopup(SCR_UIDirector director)
    {
        if (director.PU_RewardPopupBonus is { IsShow: true } bonus) return bonus;
        if (director.PU_RewardPopup is { IsShow: true } plain) return plain;
        var menu = director.UI_Menu;
        if (menu?.UI_Setting is { IsShow: true } settings) return settings;
        if (menu?.dailyReward is { IsShow: true } calendar) return calendar;
        return null;
    }
}
