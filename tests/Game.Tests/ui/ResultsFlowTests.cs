/*
 * Plays whole endings of a level through the director: a win by way of the bonus chest and victory
 * screen into the next level, a loss by way of the game-over screen back to the menu, and the
 * video buttons of three screens. Each test starts from Playing, ends the level or shows a screen,
 * steps past the delays and then taps real controls. A control revealed late must be waited for
 * before it is pressed.
 */
using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game.Tests.UI;

namespace Tapblade.Game.Tests.ui;

/// <summary>The result screens as the director runs them, pressed through their controls.</summary>
public class ResultsFlowTests
{
    /// <summary>
    /// Enters play by setting the director's state and the gameplay state directly, so no menu
    /// control is pressed on the way.
    /// </summary>
    static ResultsKit Playing()
    {
        var kit = new ResultsKit();
        SCR_UIDirector.ChangeState(SCR_UIDirector.PlayState);
        kit.Gameplay.state = GameState.PLAY;
        return kit;
    }

    /// <summary>
    /// Rounds the delay up to whole frames and adds one, so a delay of 2.5 frames gives 3 + 1 = 4
    /// steps. It reads the director's instance, so a kit must exist first.
    /// </summary>
    static int DelayFrames => (int)MathF.Ceiling(SCR_UIDirector.Instance.delayToResult / GameHarness.Frame) + 1;

    [Fact]
    public void A_win_offers_the_bonus_chest_then_the_victory_screen_names_the_won_level_while_the_counters_move_on()
    {
        var kit = Playing();
        var director = SCR_UIDirector.Instance;
        var bonus = kit.Find<SCR_RewardPopupBous>();
        var victory = kit.Find<SCR_GameVictory>();
        var handler = kit.Find<SCR_CoinUIHandler>();
        SCR_CoinManager.Instance.currentCoin = 100;
        // The shown number is set along with the real one, so the bar counts from 100; the 3 + 4
        // coins scored next bring it to 107.
        handler.coinDisplay = 100;
        director.IncreaseScore(3, new Vector3(1f, 2f, 2f));
        director.IncreaseScore(4, new Vector3(-1f, 3f, 3f));

        director.Victory();
        kit.Game.Step(DelayFrames);
        Assert.True(bonus.IsShow);
        // The bonus popup lies over play without becoming the director's current state; that
        // changes only when the popup is left.
        Assert.Same(director.UI_Play, director.currentStates);
        Assert.False(director.UI_CoinBar!.ActiveSelf);

        // The popup's no-thanks appears 1.25 s after Show, so 1.3 s is just enough for it to be
        // there to press.
        kit.Seconds(1.3f);
        kit.Press(bonus.OBJ_NoThanks!);

        Assert.False(bonus.IsShow);
        Assert.Same(victory, director.currentStates);
        Assert.True(victory.IsShow);
        // The screen must keep naming level 1 although the level counter already stands at 2 by
        // now.
        Assert.Equal(("7", "1"), (victory.TXT_CoinReceived!.Text, victory.TXT_LevelText!.Text));
        Assert.Equal(2, SCR_LevelManager.Instance.LevelDisplay);
        Assert.Equal("Level: 2", director.OBJ_levelHandler!.TXT_levelDisplay!.Text);
        Assert.True(director.UI_CoinBar.ActiveSelf);
        kit.Seconds(1.05f);
        Assert.Equal("107", handler.TXT_coinBar!.Text);

        // the next level starts at once, and the won level's coins no longer answer its end; no confetti falls on it
        var confetti = victory.PAR_Congrualation!;
        Assert.True(confetti.IsAlive);
        kit.Press(FindButton(kit, "BTN_NextLevel").SceneObject);
        Assert.Same(director.UI_Play, director.currentStates);
        Assert.False(confetti.IsAlive);
        Assert.Equal((GameState.PLAY, 0), (kit.Gameplay.state, kit.Gameplay.coinPerLevel));
        Assert.Null(GameEvent.Action_Victory);
    }

    static UIButton FindButton(ResultsKit kit, string name)
    {
        var buttons = new List<UIButton>();
        kit.Game.Runtime.FindAll(buttons);
        return Assert.Single(buttons, b => b.Name == name);
    }

    [Fact]
    public void A_loss_shows_the_game_over_screen_and_its_late_no_thanks_goes_back_to_the_menu()
    {
        var kit = Playing();
        var director = SCR_UIDirector.Instance;
        var gameOver = kit.Find<SCR_GameOver>();
        director.IncreaseScore(5, Vector3.Zero);

        director.GameOver();
        kit.Game.Step(DelayFrames);
        Assert.Same(gameOver, director.currentStates);
        Assert.Equal(("5", "1"), (gameOver.TXT_CoinReceived!.Text, gameOver.TXT_LevelText!.Text));
        Assert.False(ResultsKit.Active(gameOver.TXT_NoThanks));

        // The no-thanks is revealed 1.5 s after the screen opens, so the press has to wait
        // slightly longer.
        kit.Seconds(1.55f);
        kit.Press(gameOver.TXT_NoThanks!);

        Assert.Same(director.UI_Menu, director.currentStates);
        Assert.False(gameOver.IsShow);
        Assert.Equal(1, SCR_LevelManager.Instance.LevelDisplay);
    }

    public static TheoryData<string, RewardType> Videos => new()
    {
        { nameof(SCR_GameOver), RewardType.CONTINUE },
        { nameof(SCR_RewardPopup), RewardType.GOLD },
        { nameof(SCR_RewardPopupBous), RewardType.GOLD_FROG },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void Each_video_button_asks_for_the_reward_it_offers_once_a_video_is_ready(string screenName, RewardType reward)
    {
        var kit = Playing();
        var buttons = new List<UIButton>();
        kit.Game.Runtime.FindAll(buttons);
        // The three names are tested together before the && is reached, so ScreenOf runs only for
        // these video buttons. The screen's exact type name then picks one, as the bonus popup is
        // also a plain popup.
        var button = Assert.Single(buttons, b => b.Name is "BTN_Continue" or "BTN_WatchGold" or "BTN_WatchGoldFrog" && ScreenOf(b).GetType().Name == screenName);
        var screen = ScreenOf(button);
        kit.Gameplay.state = GameState.FINISH;
        screen.Show();
        var ads = SCR_AdsManager.instance!;
        // Preset to a different reward than the expected one, so the assertion after the press
        // cannot pass on a leftover value.
        ads.rewardType = reward == RewardType.CONTINUE ? RewardType.GOLD : RewardType.CONTINUE;

        // Loading a video takes real time, not just stepped frames, so this wait sleeps between
        // frames and throws when its timeout runs out.
        kit.Game.Runtime.StepUntilReal(() => button.Interactable && ads.rewarded!.IsLoaded());
        // the pop-ins are over
        kit.Seconds(0.6f);
        kit.Press(button.SceneObject);

        Assert.Equal(reward, ads.rewardType);
        Assert.NotNull(kit.Game.Runtime.FindObjectOfType<AdVideoScreen>());
        Assert.False(button.Interactable);
    }

    /// <summary>
    /// Climbs from the button to the nearest object carrying a screen component. The button must
    /// lie under a screen: without one the climb runs off the root and throws.
    /// </summary>
    static SCR_BaseState ScreenOf(UIButton button)
    {
        var t = button.Transform;
        while (t.SceneObject.GetComponent<SCR_BaseState>() == null) t = t.Parent!;
        return t.SceneObject.GetComponent<SCR_BaseState>()!;
    }
}
