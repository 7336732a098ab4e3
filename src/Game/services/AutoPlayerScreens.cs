using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// What the bot presses outside the play field: the video's close button once its reward is earned, the result
/// screens' and popups' controls (a video or no thanks, drawn once per showing), the menu's play control, and now and
/// then the unlock button of a hero it can afford.
/// </summary>
sealed class AutoPlayerScreens
{
    // chances of the bot's choices, drawn once for each showing of a screen
    const float TAKE_VIDEO = 0.5f;
    const float BUY_HERO = 0.5f;

    public GameRandom Random = new(0);
    public VideoHabit Videos = VideoHabit.Sometimes;
    SCR_BaseState? choiceFor;
    bool choice;
    int carouselSteps;
    bool stripOpened;

    public UIButton? ButtonToPress()
    {
        // a choice holds for one showing of its screen
        if (choiceFor != null && !choiceFor.IsShow) choiceFor = null;
        var video = Runtime.Current.FindObjectOfType<AdVideoScreen>();
        if (video != null) return video.Watched ? Live(video.CloseButton) : null;
        if (!SCR_UIDirector.HasInstance) return null;

        if (SCR_UIDirector.RewardPopupFrog is { IsShow: true } bonus) return VideoOrNoThanks(bonus, "BTN_WatchGoldFrog");
        if (SCR_UIDirector.RewardPopup is { IsShow: true } plain) return VideoOrNoThanks(plain, "BTN_WatchGold");
        if (SCR_UIDirector.MenuState.dailyReward is { IsShow: true } calendar) return CalendarChoice(calendar);

        // a civilian's tutorial is left by its control, never by striking her
        if (SCR_UIDirector.Instance.UI_Play is { IsShow: true, BTN_GotIt: { ActiveInHierarchy: true } gotIt }) return Live(gotIt.GetComponent<UIButton>());

        var current = SCR_UIDirector.Instance.currentStates;
        if (current == null || !current.IsShow) return null;
        if (current == SCR_UIDirector.Instance.UI_Victory) return Named(current, "BTN_NextLevel");
        if (current == SCR_UIDirector.Instance.UI_GameOver) return VideoOrNoThanks(current, "BTN_Continue");
        if (current == SCR_UIDirector.Instance.UI_Menu && SCR_Gameplay.instance is { state: GameState.READY }) return MenuChoice(SCR_UIDirector.MenuState);
        return null;
    }

    UIButton? VideoOrNoThanks(SCR_BaseState screen, string videoButton)
    {
        // drawn whatever the habit, so the rest of the bot's draws stay the same
        bool takeVideo = Decide(screen, TAKE_VIDEO) ? Videos != VideoHabit.Never : Videos == VideoHabit.Always;
        // a video that is not ready yet is waited for only until the no-thanks control shows
        if (takeVideo && Named(screen, videoButton) is { } watch) return watch;
        return Named(screen, "NoThanks");
    }

    // the day that is due is claimed; a calendar with nothing due is closed
    static UIButton? CalendarChoice(SCR_DailyReward calendar)
    {
        foreach (var entry in calendar.entries)
            if (Live(entry.claimButton) is { } claim) return claim;
        return Named(calendar, "BTN_CloseCalendar");
    }

    UIButton? MenuChoice(SCR_GameMenu menu)
    {
        var selector = menu.OBJ_Selector;
        if (selector == null) return null;
        bool shopping = Decide(menu, BUY_HERO) && carouselSteps < selector.OBJ_Characters.Length;
        if (MissionClaim(menu.dailyMission) is { } claim) return claim;
        var item = selector.currentItem;
        if (item != null && SCR_CoinManager.Instance.currentCoin >= item.PRP_Price) return Named(menu, "BTN_Buy");
        if (selector.canPlay && !(shopping && AffordableLocked(selector))) return Named(menu, "BTN_Play");
        // looking for a hero to buy, or away from a locked one it cannot buy; once round the carousel at most
        carouselSteps++;
        if (carouselSteps > 2 * selector.OBJ_Characters.Length) return selector.canPlay ? Named(menu, "BTN_Play") : null;
        return Named(menu, "BTN_CarouselNext");
    }

    // a finished mission is claimed: open the strip if it is closed, then press its claim
    UIButton? MissionClaim(SCR_DailyMissionState? panel)
    {
        if (panel == null || !panel.IsShow || !SCR_DailyMissionMgr.HasInstance || !SCR_DailyMissionMgr.Instance.IsDoneMission()) return null;
        if (Live(panel.claimButton) is { } claim) return claim;
        if (stripOpened) return null;
        stripOpened = true;
        return Live(panel.background?.GetComponent<UIButton>());
    }

    static bool AffordableLocked(SCR_CharacterSelector selector)
    {
        int coins = SCR_CoinManager.Instance.currentCoin;
        foreach (var hero in selector.OBJ_Characters)
            if (hero.GetComponent<SCR_BuyAbleItem>() is { IsPlayable: false } item && item.PRP_Price <= coins) return true;
        return false;
    }

    bool Decide(SCR_BaseState screen, float chance)
    {
        if (!ReferenceEquals(choiceFor, screen))
        {
            choiceFor = screen;
            choice = Random.Value < chance;
            carouselSteps = 0;
            stripOpened = false;
        }
        return choice;
    }

    static UIButton? Named(Component screen, string name) => Live(Find(screen.Transform, name));

    static UIButton? Find(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Name == name && child.SceneObject.GetComponent<UIButton>() is { } button) return button;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    static UIButton? Live(UIButton? button) =>
        button != null && button.IsActiveAndEnabled && button.Interactable ? button : null;

    /// <summary>The centre of a widget in screen pixels.</summary>
    public static Vector2 CentreOf(UISelectable widget)
    {
        var rect = widget.RectTransform.Rect;
        return Vector2.Transform(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), widget.RectTransform.LocalToScreen);
    }
}
