/*
 * Plays reward videos on the real screens and checks which screen, game state and coin balance
 * follow. Most tests bring up a popup or the game-over screen, then call WatchAndClose, which
 * waits for a loaded video, watches it and steps until the close has been handled. The last test
 * leaves the screen first and calls the manager's event handlers directly. Singletons such as
 * SCR_AdsManager.instance are read through the Screens helper, which has to be created first
 * because its DirectorKit sets the game up.
 */
using Tapblade.Engine;
using Tapblade.Game.Tests.UI;
using Tapblade.Game.Tests.ui;

namespace Tapblade.Game.Tests.Services;

/// <summary>A closed video moves the real screens on, paid or not.</summary>
public class AdsOnScreensTests
{
    /// <summary>
    /// Seconds watched before the close button is pressed, on either side of the point where a
    /// video pays. At 1/60 s a frame, AdsKit.Watch turns them into 60 and 306 frames.
    /// </summary>
    const float Early = 1f, ToTheEnd = 5.1f;

    sealed class Screens
    {
        public readonly DirectorKit Kit = new();
        public SCR_AdsManager Ads => SCR_AdsManager.instance!;
        public Runtime Runtime => Kit.Game.Runtime;
        public int Coins => SCR_CoinManager.Instance.currentCoin;

        /// <summary>
        /// Asks the advert itself whether it is loaded, where AdsKit's own wait looks at the
        /// buttons, so it also works while no reward button is on screen.
        /// </summary>
        public void WaitForVideo() => Runtime.StepUntilReal(() => Ads.rewarded!.IsLoaded());

        public void WatchAndClose(RewardType reward, float seconds)
        {
            WaitForVideo();
            // Counted before the video is shown, because handling the close asks for the next
            // load. A count taken after Watch could already include that load, and the wait below
            // would not see it rise.
            int loads = SimulatedAdNetwork.Of(Runtime).LoadsRequested;
            AdsKit.Watch(Runtime, Ads, reward, seconds);
            Runtime.StepUntilReal(() => SimulatedAdNetwork.Of(Runtime).LoadsRequested > loads);
        }
    }

    [Fact]
    public void The_real_screens_reward_buttons_follow_the_video()
    {
        using var log = new LogRecorder();
        var s = new Screens();
        var buttons = SCR_UI.instance!.buttons;
        Assert.Equal(3, buttons.Length);
        // No video has loaded yet, so the buttons start switched off and come on only in the wait
        // below.
        Assert.All(buttons, b => Assert.False(b.Interactable));

        s.Runtime.StepUntilReal(() => Array.TrueForAll(buttons, b => b.Interactable));
        Assert.Empty(log.Containing("Ads:"));

        // the engine's advert says what the build's settings give it
        s.Ads.ShowRewarded(RewardType.GOLD);
        var words = new List<UIText>();
        s.Runtime.FindAll(words);
        var video = s.Runtime.FindObjectOfType<AdVideoScreen>()!.Transform;
        // Climbs the parents until it meets the root (true) or runs out of them (false), so a text
        // at any depth of the video screen counts.
        static bool Under(Transform? t, Transform root) => t != null && (t == root || Under(t.Parent, root));
        // FindAll gathers the texts of the whole game. Those outside the video go, and so do the
        // countdown and the test label, which leaves the three that come from the settings.
        words.RemoveAll(t => !Under(t.Transform, video) || t.SceneObject.Name is "Countdown" or "TestAd");
        var advert = AdsSettings.Load().advert;
        Assert.Equal([advert.title, advert.tagline, advert.action], words.ConvertAll(t => t.Text));
    }

    [Theory]
    [InlineData(Early, 0)]
    [InlineData(ToTheEnd, 500)]
    public void A_bonus_video_leaves_its_popup_for_the_victory_screen(float watched, int coins)
    {
        var s = new Screens();
        s.Kit.Playing();
        var bonus = DirectorKit.Popup("Bonus");
        s.Kit.Director.PU_RewardPopupBonus = bonus;
        s.Kit.Director.Victory();
        s.Kit.Game.Step(s.Kit.DelayFrames + 1);
        Assert.True(bonus.IsShow);

        s.WatchAndClose(RewardType.GOLD_FROG, watched);

        Assert.False(bonus.IsShow);
        // Both cases end on the victory screen; only the coins tell a paid video from one closed
        // early.
        Assert.Equal(("Victory", coins), (s.Kit.Shown(), s.Coins));
    }

    [Fact]
    public void A_gold_video_closes_the_plain_popup_and_a_bonus_popup_under_it()
    {
        var s = new Screens();
        var plain = DirectorKit.Popup("Reward");
        var bonus = DirectorKit.Popup("Bonus");
        s.Kit.Director.PU_RewardPopup = plain;
        s.Kit.Director.PU_RewardPopupBonus = bonus;

        plain.Show();
        s.WatchAndClose(RewardType.GOLD, ToTheEnd);
        // With no bonus popup open, closing the plain one leaves the menu in place.
        Assert.Equal((false, "Menu", 500), (plain.IsShow, s.Kit.Shown(), s.Coins));
        s.Kit.Game.Step(70); // the coin bar counts up to the new balance
        Assert.Equal("500", s.Kit.Director.OBJ_coinHandler!.TXT_coinBar!.Text);

        plain.Show();
        bonus.Show();
        s.WatchAndClose(RewardType.GOLD, Early);
        // The bonus popup underneath closes too and leads to the victory screen. The 500 coins are
        // those of the first video: this one was closed after a second and added none.
        Assert.Equal((false, false, "Victory", 500), (plain.IsShow, bonus.IsShow, s.Kit.Shown(), s.Coins));
    }

    [Fact]
    public void A_continue_video_resumes_play_only_when_watched_to_the_end()
    {
        using var log = new LogRecorder();
        var s = new Screens();
        s.Kit.Playing();
        s.Kit.Director.GameOver();
        s.Kit.Game.Step(s.Kit.DelayFrames + 1);
        Assert.Equal("GameOver", s.Kit.Shown());

        s.WatchAndClose(RewardType.CONTINUE, Early);
        // Closed early, so the game stays lost and the same screen can offer a second video.
        Assert.Equal(("GameOver", GameState.FINISH), (s.Kit.Shown(), s.Kit.Gameplay.state));

        s.WatchAndClose(RewardType.CONTINUE, ToTheEnd);
        Assert.Equal(("Play", GameState.PLAY, 0), (s.Kit.Shown(), s.Kit.Gameplay.state, s.Coins));
        Assert.Empty(log.Errors);
    }

    // a close heard late, after the player left the screen that asked for the video, moves nothing on
    [Theory]
    [InlineData(RewardType.GOLD_FROG)]
    [InlineData(RewardType.CONTINUE)]
    public void A_video_closed_after_its_screen_was_left_does_not_pull_the_game_back(RewardType reward)
    {
        var s = new Screens();
        s.Kit.Playing();
        var levels = SCR_LevelManager.Instance;
        if (reward == RewardType.GOLD_FROG) s.Kit.Director.Victory();
        else s.Kit.Director.GameOver();
        s.Kit.Game.Step(s.Kit.DelayFrames + 1);
        // the player leaves by no thanks: on to the victory screen and the next level, or back to the menu
        if (reward == RewardType.GOLD_FROG)
        {
            SCR_UIDirector.ChangeState(SCR_UIDirector.VictoryState);
            SCR_UIDirector.MenuState.GamePlay();
        }
        else SCR_UIDirector.ChangeState(SCR_UIDirector.MenuState);
        // Taken after the player has left, so the late events are compared with the screen, state
        // and level the player moved on to.
        string shown = s.Kit.Shown();
        var state = SCR_Gameplay.instance!.state;
        int level = levels.LevelDisplay;

        // Stands for a video asked for earlier. The handlers are then called in the order of a
        // fully watched one, reward before close, so the test needs neither a loaded video nor a
        // wait.
        s.Ads.rewardType = reward;
        s.Ads.OnAdRewarded_Rewarded(null, EventArgs.Empty);
        s.Ads.OnAdClosed_Rewarded(null, EventArgs.Empty);

        Assert.Equal((shown, state, level), (s.Kit.Shown(), SCR_Gameplay.instance.state, levels.LevelDisplay));
    }
}
