using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade.Play;

/// <summary>
/// What the bot presses outside the play field: the video's close button once its reward is earned, the result
/// screens' and popups' controls (a video or no thanks, drawn once per showing), the menu's play control, the unlock
/// button of every hero it can afford (it turns the carousel to it), and now and then that of one it cannot (the
/// reward popup then offers coins). Every few won levels, and at the first win after ten minutes away whatever its
/// video habit, it goes home from the victory screen, by its way home or Esc, to look round the roster as players
/// do; a no-thanks on the game-over screen takes it home too. On the menu it opens the mission strip when the open
/// mission glows unseen, as a player reads what is asked.
/// It goes by what a player sees: which screen shows, and the controls on it that are shown and pressable, found by
/// their names.
/// </summary>
sealed class AutoPlayerScreens
{
    // chances of the bot's choices, drawn once for each showing of a screen
    const float TAKE_VIDEO = 0.5f;
    const float BUY_HERO = 0.5f;
    const float PRESS_SHORT = 0.6f;
    // won levels between trips home, drawn anew after each trip
    const int HOME_EVERY_MIN = 3, HOME_EVERY_MAX = 7;
    // run seconds away from the menu after which the next win takes the bot home: a player who continues every loss
    // wins seldom on a hard row, and still looks in on the roster
    const double HOME_AFTER_SECONDS = 10 * 60;

    public GameRandom Random = new(0);
    public VideoHabit Videos = VideoHabit.Sometimes;
    SCR_BaseState? choiceFor;
    bool choice;
    bool pressShort;
    int carouselSteps;
    bool stripOpened;
    // one unaffordable press per trip to the menu at most
    bool pressedShort;
    int winsUntilHome = HOME_EVERY_MIN;
    // this showing of the victory screen is a trip home not yet set off on
    bool goHome;
    double lastHome;

    /// <summary>Set when the bot's next move is Esc rather than a button.</summary>
    public bool WantsEscape { get; private set; }

    public UIButton? ButtonToPress()
    {
        WantsEscape = false;
        // a choice holds for one showing of its screen
        if (choiceFor != null && !choiceFor.IsShow) choiceFor = null;
        if (SCR_Gameplay.instance is { state: GameState.PLAY }) pressedShort = false;
        var video = Runtime.Current.FindObjectOfType<AdVideoScreen>();
        if (video != null) return video.Watched ? Live(video.CloseButton) : null;
        if (!SCR_UIDirector.HasInstance) return null;

        if (SCR_UIDirector.RewardPopupFrog is { IsShow: true } bonus) return VideoOrNoThanks(bonus, "BTN_WatchGoldFrog");
        if (SCR_UIDirector.RewardPopup is { IsShow: true } plain) return VideoOrNoThanks(plain, "BTN_WatchGold");
        if (SCR_UIDirector.MenuState.dailyReward is { IsShow: true } calendar) return CalendarChoice(calendar);

        // a civilian's tutorial is left by its control, never by striking her
        if (SCR_UIDirector.Instance.UI_Play is { IsShow: true } play && Named(play, "BTN_GotIt") is { } gotIt) return gotIt;

        var current = SCR_UIDirector.Instance.currentStates;
        if (current == null || !current.IsShow) return null;
        if (current == SCR_UIDirector.Instance.UI_Victory) return VictoryChoice(current);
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

    // next level, or now and then home: by the screen's menu control, else by Esc
    UIButton? VictoryChoice(SCR_BaseState screen)
    {
        if (!ReferenceEquals(choiceFor, screen))
        {
            Decide(screen, 0f);
            // the draw is made whichever way the trip is due, so the rest of the bot's draws stay the same
            goHome = --winsUntilHome <= 0;
            if (goHome) winsUntilHome = Random.Range(HOME_EVERY_MIN, HOME_EVERY_MAX + 1);
            goHome |= Now - lastHome >= HOME_AFTER_SECONDS;
        }
        if (goHome)
        {
            // once: a way home that leads nowhere leaves the bot here, and it plays on
            goHome = false;
            if (Named(screen, "BTN_Menu") is { } home) return home;
            WantsEscape = true;
            return null;
        }
        return Named(screen, "BTN_NextLevel");
    }

    // the day that is due is claimed; a calendar with nothing due is closed
    static UIButton? CalendarChoice(SCR_DailyReward calendar) => Named(calendar, "BTN_Claim") ?? Named(calendar, "BTN_CloseCalendar");

    UIButton? MenuChoice(SCR_GameMenu menu)
    {
        var selector = menu.OBJ_Selector;
        if (selector == null) return null;
        lastHome = Now;
        bool shopping = Decide(menu, BUY_HERO);
        if (MissionClaim(menu.dailyMission) is { } claim) return claim;
        var item = selector.currentItem;
        if (item != null && Affordable(item)) return Named(menu, "BTN_Buy");
        // a hero it can pay for is looked for round the carousel, whatever the draw
        bool canBuy = AnyAffordable(selector);
        // a player sometimes presses unlock without the coins, and is offered the reward popup
        if (item != null && shopping && !canBuy && pressShort && !pressedShort)
        {
            pressedShort = true;
            return Named(menu, "BTN_Buy");
        }
        bool browsing = (shopping || canBuy) && carouselSteps < selector.OBJ_Characters.Length;
        if (selector.canPlay && !browsing) return Named(menu, "BTN_Play");
        // looking round the roster, or away from a locked one it cannot buy; twice round the carousel at most
        carouselSteps++;
        if (carouselSteps > 2 * selector.OBJ_Characters.Length) return selector.canPlay ? Named(menu, "BTN_Play") : null;
        return Named(menu, "BTN_CarouselNext");
    }

    static bool Affordable(SCR_BuyAbleItem item) => !item.IsPlayable && SCR_CoinManager.Instance.currentCoin >= item.PRP_Price;

    // the carousel skips the calendar's prizes, so only a hero it shows counts
    static bool AnyAffordable(SCR_CharacterSelector selector)
    {
        foreach (var hero in selector.OBJ_Characters)
            if (hero.GetComponent<SCR_BuyAbleItem>() is { } item && Affordable(item) && !SCR_CharacterSelector.IsLockedPrize(item)) return true;
        return false;
    }

    static double Now => Runtime.Current.Time.UnscaledTime;

    // a finished mission is claimed: open the strip if it is closed, then press its claim; an open mission that
    // glows unseen is read once a visit (unlock missions show no banner in play and count only once seen)
    UIButton? MissionClaim(SCR_DailyMissionState? panel)
    {
        if (panel == null || !panel.IsShow || !SCR_DailyMissionMgr.HasInstance) return null;
        bool done = SCR_DailyMissionMgr.Instance.IsDoneMission();
        bool unseen = SCR_DailyMissionMgr.status == MissionStatus.IN_QUEUE && !SCR_DailyMissionMgr.isSee;
        if (!done && !unseen) return null;
        if (done && Named(panel, "BTN_Claim") is { } claim) return claim;
        if (stripOpened) return null;
        stripOpened = true;
        return Named(panel, "Background");
    }

    bool Decide(SCR_BaseState screen, float chance)
    {
        if (!ReferenceEquals(choiceFor, screen))
        {
            choiceFor = screen;
            choice = Random.Value < chance;
            pressShort = Random.Value < PRESS_SHORT;
            carouselSteps = 0;
            stripOpened = false;
        }
        return choice;
    }

    /// <summary>The first control of that name on the screen that is shown and pressable.</summary>
    static UIButton? Named(Component screen, string name) => Find(screen.Transform, name);

    static UIButton? Find(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Name == name && Live(child.SceneObject.GetComponent<UIButton>()) is { } button) return button;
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
