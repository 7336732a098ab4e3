/*
 * Steps a whole game frame by frame to check what pauses it, what resumes it and where a pause
 * stays out of the way. The tests build a Pausing around a DirectorKit, feed it a lost focus, the
 * Back action or pointer samples, step so that the game reacts, then compare the pause flag with
 * the overlay, time scale, mute or screen. The current screen and the sound and ad managers are
 * reached through statics, while focus, time and pointer belong to the kit's Runtime.
 */
using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game.Tests.Services;
using Tapblade.Game.Tests.ui;
using Tapblade.Play;

namespace Tapblade.Game.Tests.UI;

public class PauseTests
{
    /// <summary>
    /// The properties look their objects up again at each read, so an assertion made after a step
    /// sees the state of that moment.
    /// </summary>
    sealed class Pausing
    {
        public readonly DirectorKit Kit = new();
        public Runtime Runtime => Kit.Game.Runtime;
        public SCR_PauseOverlay Pause => Runtime.FindObjectOfType<SCR_PauseOverlay>()!;
        public bool Muted => SCR_SoundManager.instance!.source!.Mute;
        public bool OverlayShown => Pause.canvas!.Enabled;

        public void Escape()
        {
            Runtime.Service<NavInput>().Press(NavAction.Back);
            Kit.Game.Step();
        }
    }

    [Fact]
    public void Losing_focus_pauses_until_a_click_brings_the_game_back()
    {
        var p = new Pausing();
        p.Kit.Playing();
        // Starting from 1 makes both the 0 under the pause and the 1 after it real changes.
        p.Runtime.Time.TimeScale = 1f;

        p.Runtime.Screen.Focused = false;
        p.Kit.Game.Step();
        Assert.Equal((true, true, 0f, true), (p.Pause.IsPaused, p.OverlayShown, p.Runtime.Time.TimeScale, p.Muted));
        Assert.True(SCR_SoundManager.IsEnable); // the player's switch is untouched

        // coming back is not enough: the player clicks, and that click strikes nothing
        p.Runtime.Screen.Focused = true;
        p.Kit.Game.Step(30);
        Assert.True(p.Pause.IsPaused);
        p.Kit.Game.Tap(new Vector2(270, 300));
        Assert.False(p.Runtime.Pointer.PressedThisFrame);
        // The release comes in a frame of its own and ends the click; pause, overlay, time scale
        // and mute are checked together after it.
        p.Kit.Game.Step(1, new PointerSample(false, false, true, new Vector2(270, 300)));

        Assert.Equal((false, false, 1f, false), (p.Pause.IsPaused, p.OverlayShown, p.Runtime.Time.TimeScale, p.Muted));
    }

    public enum PauseClick { OnMenu, AboveMenu, OnPanel, SlideOntoMenu }

    // the Menu button is the one control on the pause screen: a click on it leaves without playing on first (a
    // resume heard first would leave the level running), a click anywhere else plays on, a slide between does neither
    [Theory]
    [InlineData(PauseClick.OnMenu, "menu")]
    [InlineData(PauseClick.AboveMenu, "playing")]
    [InlineData(PauseClick.OnPanel, "playing")]
    [InlineData(PauseClick.SlideOntoMenu, "paused")]
    public void A_click_on_Menu_leaves_and_a_click_anywhere_else_plays_on(PauseClick click, string after)
    {
        var p = new Pausing();
        p.Kit.Playing();
        p.Escape();
        Assert.True(p.Pause.IsPaused);
        var buttons = new List<UIButton>();
        p.Runtime.FindAll(buttons);
        var home = buttons.Single(b => b.Name == "BTN_Home");
        var menu = AutoPlayerScreens.CentreOf(home);
        // Proves that the point hits the Menu button, or the cases below would be clicking on
        // something else.
        Assert.Same(home, p.Runtime.Service<UIEventSystem>().WidgetAt(menu));

        // Screen y grows downward, so subtracting 120 moves up, off the button. SlideOntoMenu
        // takes the last arm: pressed at (270, 480), released on Menu.
        var (press, release) = click switch
        {
            PauseClick.OnMenu => (menu, menu),
            PauseClick.AboveMenu => (menu - new Vector2(0, 120), menu - new Vector2(0, 120)),
            PauseClick.OnPanel => (new Vector2(270, 480), new Vector2(270, 480)),
            _ => (new Vector2(270, 480), menu),
        };
        p.Kit.Game.Step(1, new PointerSample(true, true, false, press));
        p.Kit.Game.Step(1, new PointerSample(false, false, true, release));

        // The pause is asked first because it is a flag of the overlay, not one of the director's
        // states. Whatever is neither paused nor on the menu counts as playing.
        string state = p.Pause.IsPaused ? "paused"
            : SCR_UIDirector.Instance.currentStates == SCR_UIDirector.MenuState ? "menu" : "playing";
        Assert.Equal(after, state);
        // For "paused" PLAY is expected too: a pause stops time and leaves the level's own state
        // alone.
        Assert.Equal(after == "menu" ? GameState.READY : GameState.PLAY, p.Kit.Gameplay.state);
    }

    [Fact]
    public void Esc_pauses_and_resumes_a_level_and_leaves_the_menu_open()
    {
        var p = new Pausing();
        p.Escape();
        p.Escape();
        Assert.Equal((false, false), (p.Runtime.Screen.CloseRequested, p.Pause.IsPaused));
        Assert.Same(SCR_UIDirector.MenuState, SCR_UIDirector.Instance.currentStates);

        var level = new Pausing();
        level.Kit.Playing();
        level.Escape();
        Assert.True(level.Pause.IsPaused);
        level.Escape();
        Assert.Equal((false, 1f, false), (level.Pause.IsPaused, level.Runtime.Time.TimeScale, level.Runtime.Screen.CloseRequested));

        // on a result screen Esc does nothing
        level.Kit.Director.GameOver();
        // Steps past the kit's delay, so that Esc is pressed with the result screen up.
        level.Kit.Game.Step(level.Kit.DelayFrames + 1);
        level.Escape();
        Assert.Equal((false, false), (level.Pause.IsPaused, level.Runtime.Screen.CloseRequested));
    }

    [Fact]
    public void A_lost_focus_changes_nothing_on_the_menu_or_a_result_screen()
    {
        var p = new Pausing();
        foreach (var screen in new SCR_BaseState[] { SCR_UIDirector.MenuState, SCR_UIDirector.GameOverState, SCR_UIDirector.VictoryState })
        {
            SCR_UIDirector.ChangeState(screen);
            p.Runtime.Screen.Focused = false;
            p.Kit.Game.Step(3);
            Assert.Equal((false, false, 1f), (p.Pause.IsPaused, p.OverlayShown, p.Runtime.Time.TimeScale));
            // Focus comes back for a frame before the next screen, so each turn begins with a
            // fresh loss.
            p.Runtime.Screen.Focused = true;
            p.Kit.Game.Step();
        }
    }

    [Fact]
    public void Over_a_video_Esc_is_ignored_and_a_pause_stops_its_countdown()
    {
        var p = new Pausing();
        var ads = SCR_AdsManager.instance!;
        p.Runtime.StepUntilReal(() => ads.rewarded!.IsLoaded());
        ads.ShowRewarded(RewardType.GOLD);
        var video = p.Runtime.FindObjectOfType<AdVideoScreen>()!;

        p.Escape();
        Assert.Equal((false, false), (p.Runtime.Screen.CloseRequested, p.Pause.IsPaused));

        p.Runtime.Screen.Focused = false;
        p.Kit.Game.Step();
        // Read after the frame that notices the lost focus; the 600 frames that follow must add
        // nothing to it.
        float seen = video.Elapsed;
        p.Kit.Game.Step(600);
        Assert.Equal(seen, video.Elapsed);

        // resumed, the video is still up and holds the game until it is closed
        p.Runtime.Screen.Focused = true;
        // The key that was ignored above now resumes, because the game is paused. The time scale
        // stays at 0 since the open video holds it as well, and closing the video brings back 1.
        p.Escape();
        Assert.Equal((false, 0f), (p.Pause.IsPaused, p.Runtime.Time.TimeScale));
        AdsKit.Click(p.Runtime, video.CloseButton!);
        Assert.Equal(1f, p.Runtime.Time.TimeScale);
    }
}
