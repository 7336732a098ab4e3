/*
 * Drives the mission panel of a booted game and reads back what a player would see: widths, texts
 * and which parts are active. Each test boots a MissionKit, brings the mission manager into the
 * wanted state, acts through clicks or the panel's own methods, and steps enough frames for the
 * animation to finish. The kit's clock moves only when a test moves it, so stepping frames alone
 * never runs down a mission's wait. The last test measures memory use per frame, in both the
 * glowing and the waiting state.
 */
using Tapblade.Engine;
namespace Tapblade.Game.Tests.daily;

/// <summary>The menu's mission panel: its layouts, the claim, the glow and the start-of-level banner.</summary>
[Collection(AllocationChecks.NAME)]
public class MissionPanelTests
{
    /// <summary>
    /// A missing part counts as not shown, so a negative check also passes when the scene has no
    /// such part.
    /// </summary>
    static bool On(Engine.Component? part) => part != null && On(part.SceneObject);

    /// <summary>
    /// Activity in the hierarchy is read, so a part that is itself active under a hidden parent
    /// counts as not shown.
    /// </summary>
    static bool On(Engine.SceneObject? part) => part != null && part.ActiveInHierarchy;

    /// <summary>
    /// The background's width tells the layouts apart: minSizeX when collapsed, maxSizeX when
    /// expanded.
    /// </summary>
    static float Width(SCR_DailyMissionState panel) => panel.background!.RectTransform.SizeDelta.X;

    [Fact]
    public void The_menu_opens_the_panel_collapsed_and_its_button_expands_it_with_the_open_mission()
    {
        var kit = new MissionKit().Boot();
        var panel = kit.Panel;
        var mission = kit.Mgr.GetCurrentMission()!;
        Assert.True(panel.IsShow);
        Assert.Equal(panel.minSizeX, Width(panel));
        Assert.True(On(panel.icon));
        // a mission not yet looked at makes the glow turn
        float turned = panel.light!.Transform.LocalRotation;
        kit.Game.Step(3);
        Assert.True(panel.light.ActiveSelf);
        // The glow turns by one for each step, so three steps add 3; the last argument compares to
        // three decimals.
        Assert.Equal(turned + 3f, panel.light.Transform.LocalRotation, 3);

        kit.Click(panel.background!.GetComponent<Engine.UIButton>()!);
        // Frames rounds the duration up to whole frames, and the extra step lets the final width
        // be set.
        kit.Game.Step(MissionKit.Frames(panel.durationScroll) + 1);

        Assert.Equal(panel.maxSizeX, Width(panel));
        Assert.False(On(panel.icon));
        Assert.True(SCR_DailyMissionMgr.isSee);
        Assert.Equal((mission.title, mission.description), (panel.title!.Text, panel.description!.Text));
        Assert.Equal($"0/{mission.target}", panel.countProgressText!.Text);
        Assert.Equal(mission.coinAmount.ToString(), panel.cointRewardText!.Text);
        Assert.True(On(panel.countProgressText) && On(panel.title) && On(panel.cointRewardText) && On(panel.claimButton));
        // The claim button is visible while the mission is open but cannot be pressed, and it has
        // no claim text yet.
        Assert.False(panel.claimButton!.Interactable || On(panel.claimText) || On(panel.countTimeText));

        // The same panel call that expands it also collapses it, here made directly in place of a
        // click.
        panel.DisplayInfo();
        kit.Game.Step(MissionKit.Frames(panel.durationScroll) + 1);
        Assert.Equal(panel.minSizeX, Width(panel));
        Assert.True(On(panel.icon));
        // The mission has now been looked at, so the glow does not return with the collapsed
        // layout.
        Assert.False(panel.light.ActiveSelf);
    }

    [Fact]
    public void A_done_mission_offers_its_claim_and_the_claimed_strip_counts_down_to_the_next_by_itself()
    {
        var kit = new MissionKit().Boot();
        var panel = kit.Panel;
        var mgr = kit.Mgr;
        // The count is set straight to the target, which makes the mission done without playing a
        // level.
        mgr.currentTrack!.current = mgr.GetCurrentMission()!.target;
        // With no scroll time the panel reaches its full width in the single step below.
        panel.durationScroll = 0f;
        panel.UpdateUI(true);
        kit.Game.Step();
        Assert.Equal(panel.maxSizeX, Width(panel));
        Assert.True(panel.claimButton!.Interactable && On(panel.claimText));
        Assert.False(On(panel.countProgressText));

        kit.Click(panel.claimButton);
        Assert.True(On(panel.countTimeText));
        Assert.False(On(panel.title) || On(panel.claimButton));
        // the countdown says what it counts down to
        Assert.True(On(panel.nextMissionCaption));
        Assert.Equal("Next mission in", panel.nextMissionCaption!.GetComponent<UIText>()!.Text);
        var texts = new List<string>();
        for (int s = 0; s < 3; s++)
        {
            kit.Now = kit.Now.AddSeconds(1);
            kit.Game.Step();
            texts.Add(panel.countTimeText!.Text);
        }
        // Three one-second moves must give three different texts, which shows that the countdown
        // refreshes without any call to the panel.
        Assert.Equal(3, texts.Distinct().Count());

        // The clock already stands three seconds after the claim, so a whole wait added to it is
        // sure to pass the opening time.
        kit.Now = kit.Now.AddMinutes(MissionKit.Shipped.minuteEachMission);
        kit.Game.Step();
        Assert.Equal(MissionStatus.IN_QUEUE, SCR_DailyMissionMgr.status);
        Assert.True(On(panel.title) && On(panel.countProgressText));
        Assert.False(On(panel.nextMissionCaption));
        Assert.Equal(mgr.GetCurrentMission()!.title, panel.title!.Text);
        // opened while the game runs: not yet looked at
        Assert.False(SCR_DailyMissionMgr.isSee);
    }

    public static TheoryData<string, SCR_Mission, int, MissionStatus, bool> Starts => new()
    {
        // the open mission, its count, the status, a banner shows
        { "open kill mission", new SCR_KillMission { target = 5 }, 2, MissionStatus.IN_QUEUE, true },
        { "unlock mission", new SCR_UnlockMission { target = 1 }, 0, MissionStatus.IN_QUEUE, false },
        { "finished mission", new SCR_LevelMission { target = 2 }, 2, MissionStatus.IN_QUEUE, false },
        { "waiting", new SCR_KillMission { target = 5 }, 0, MissionStatus.WAITING, false },
        { "day used up", new SCR_KillMission { target = 5 }, 0, MissionStatus.END, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_level_start_shows_the_banner_only_for_an_open_unfinished_mission(string what, SCR_Mission mission, int count, MissionStatus status, bool banner)
    {
        var kit = new MissionKit().Boot();
        var panel = kit.Panel;
        kit.Use(mission, count);
        SCR_DailyMissionMgr.status = status;
        // The allowance has to agree with the forced status, and a last claim made now keeps the
        // waiting case from running out during the test.
        kit.Mgr.timeInToday = status == MissionStatus.END ? 0 : 1;
        kit.Mgr.lastTimeReward = kit.Now;

        SCR_UIDirector.MenuState.GamePlay();
        // The banner is still hidden after 0.4 seconds and must be there after 0.6, so it appears
        // in between.
        kit.Game.Step(MissionKit.Frames(0.4f));
        Assert.False(On(panel.missionMM), what);
        kit.Game.Step(MissionKit.Frames(0.2f));
        Assert.True(banner == On(panel.missionMM), what);
        if (!banner) return;

        Assert.True(SCR_DailyMissionMgr.isSee);
        Assert.True(On(panel.bannerText));
        // one line over the progress bar, empty at the start: off the field the first wave runs down
        var strip = panel.banner!.GetComponent<RectTransform>()!.CanvasRect;
        var bar = SCR_UIDirector.Instance.UI_GameProgress!.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(On(panel.banner) && !panel.background!.SceneObject.ActiveInHierarchy);
        // The middle of the strip has to lie within the height of the progress bar, which is
        // hidden for as long as the banner takes its place.
        Assert.InRange(strip.Y + strip.Height / 2f, bar.Y, bar.YMax);
        Assert.False(SCR_UIDirector.Instance.UI_GameProgress!.SceneObject.ActiveSelf);
        Assert.True(strip.Height < 0.1f * Canvas.CanvasHeight, $"{strip.Height} canvas units tall");
        Assert.Equal(mission.title + "  " + mission.GetStringProgress(), panel.bannerText!.Text);
        // a tap on the banner strikes the field; nothing on it takes the press
        Assert.False(panel.background!.GetComponent<Engine.UIButton>()!.Interactable || panel.claimButton!.Interactable);
        // Once durationAP has passed, the banner goes and the parts it had switched off come back:
        // the panel's background, its button and the progress bar.
        kit.Game.Step(MissionKit.Frames(panel.durationAP));
        Assert.False(On(panel.missionMM));
        Assert.True(panel.background.GetComponent<Engine.UIButton>()!.Interactable && panel.background.SceneObject.ActiveSelf && !panel.banner.ActiveSelf);
        Assert.True(SCR_UIDirector.Instance.UI_GameProgress!.SceneObject.ActiveSelf);
        // back at the menu's side for the next showing
        Assert.Equal(new System.Numerics.Vector3(1f, 1f, 1f), panel.missionMM!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_screens_show_the_panel_collapsed(bool won)
    {
        var kit = new MissionKit().Boot();
        var panel = kit.Panel;
        kit.Hero();
        SCR_UIDirector.ChangeState(SCR_UIDirector.PlayState);
        // Hidden first, so that only the result screen can be what shows the panel again.
        panel.Hide();
        // straight to the victory screen, without the bonus offer first
        SCR_UIDirector.Instance.PU_RewardPopupBonus = null;

        if (won) SCR_UIDirector.Instance.Victory();
        else SCR_UIDirector.Instance.GameOver();
        // The result appears only after delayToResult, and the two extra frames leave room for the
        // switch of screens.
        kit.Game.Step(MissionKit.Frames(SCR_UIDirector.Instance.delayToResult) + 2);

        Assert.True(panel.IsShow);
        Assert.True(On(panel.missionMM) && On(panel.icon));
        Assert.Equal(panel.minSizeX, Width(panel));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_with_the_panel_allocates_nothing_per_frame_glowing_or_counting_down(bool waiting)
    {
        var kit = new MissionKit().Boot();
        var panel = kit.Panel;
        if (waiting)
        {
            kit.Mgr.currentTrack!.current = kit.Mgr.GetCurrentMission()!.target;
            panel.UpdateUI(true);
            kit.Game.Step();
            // The claim is made by a direct call, which starts the wait without a click.
            panel.Reward();
        }
        // past the start-up work of the menu (the first video is loaded in its first seconds)
        kit.Game.Step(MissionKit.Frames(6f));
        var start = kit.Now;
        // Kept outside the measured code, so the clock goes on forward if that code is run more
        // than once.
        int frame = 0;

        long allocated = AllocationMeter.FewestBytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // A hundred frames at a sixtieth of a second cover about 1.67 seconds, so the
                // countdown's text has to change at least once while memory is measured.
                kit.Now = start.AddSeconds(++frame / 60.0);
                kit.Game.Step();
            }
        });

        // Confirms that the state meant to be measured lasted to the end; a wait that ran out
        // midway would have measured something else.
        Assert.Equal(waiting ? MissionStatus.WAITING : MissionStatus.IN_QUEUE, SCR_DailyMissionMgr.status);
        Assert.Equal(waiting, On(panel.countTimeText));
        Assert.Equal(!waiting, panel.light!.ActiveSelf);
        Assert.Equal(0, allocated);
    }
}
