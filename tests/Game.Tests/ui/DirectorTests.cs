/*
 * Exercises SCR_UIDirector on the booted gameplay scene: which screen shows, how a win or a loss
 * turns into a result screen, and what happens to the level number, coins and sound on the way.
 * Tests of a running level call Playing() on a DirectorKit, then a director method, and step
 * frames before looking. Victory and GameOver set FINISH and raise their event at once, but the
 * screen follows only after delayToResult, so the checks are placed on either side of that delay.
 */
using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game.Tests.UI;

namespace Tapblade.Game.Tests.ui;

public class DirectorTests
{
    [Fact]
    public void The_game_opens_on_the_menu_alone_with_the_coin_bar_and_the_level_caption()
    {
        var kit = new DirectorKit();
        Assert.Same(kit.Director.UI_Menu, kit.Director.currentStates);
        Assert.Equal("Menu", kit.Shown());
        Assert.True(kit.Director.UI_CoinBar!.ActiveSelf);
        Assert.Equal("Level: 1", kit.Director.OBJ_levelHandler!.TXT_levelDisplay!.Text);
    }

    [Fact]
    public void A_won_level_shows_the_victory_screen_after_the_result_delay_and_advances_the_level_once()
    {
        var kit = new DirectorKit().Playing();
        int victories = 0;
        GameEvent.Action_Victory += () => victories++;

        kit.Director.Victory();
        Assert.Equal(GameState.FINISH, kit.Gameplay.state);
        Assert.Equal(1, victories);
        // DelayFrames is the delay rounded up to whole frames. Two frames short of it the play
        // screen must still show; the three frames stepped later end one frame past it.
        kit.Game.Step(kit.DelayFrames - 2);
        Assert.Equal("Play", kit.Shown());
        Assert.False(kit.Director.UI_CoinBar!.ActiveSelf);

        kit.Game.Step(3);
        Assert.Same(kit.Director.UI_Victory, kit.Director.currentStates);
        Assert.Equal("Victory", kit.Shown());
        Assert.True(kit.Director.UI_CoinBar.ActiveSelf);
        Assert.True(kit.Director.UI_Menu!.dailyMission!.IsShow);
        Assert.Equal(2, SCR_LevelManager.Instance.LevelDisplay);
        Assert.Equal("Level: 2", kit.Director.OBJ_levelHandler!.TXT_levelDisplay!.Text);

        // every entry into the victory screen is one more won level, even a repeated one
        SCR_UIDirector.ChangeState(SCR_UIDirector.VictoryState);
        Assert.Equal(3, SCR_LevelManager.Instance.LevelDisplay);
        Assert.Equal("Victory", kit.Shown());
    }

    [Fact]
    public void With_a_bonus_popup_the_win_shows_the_popup_over_the_play_screen_and_the_coin_bar_stays_hidden()
    {
        var kit = new DirectorKit().Playing();
        var bonus = DirectorKit.Popup("Bonus");
        kit.Director.PU_RewardPopupBonus = bonus;

        kit.Director.Victory();
        kit.Game.Step(kit.DelayFrames + 1);
        Assert.True(bonus.IsShow);
        Assert.Same(kit.Director.UI_Play, kit.Director.currentStates);
        Assert.Equal("Play", kit.Shown());
        Assert.False(kit.Director.UI_CoinBar!.ActiveSelf);
        // The level number goes up on entering the victory screen, not in Victory() itself, so it
        // stays at 1 while the popup holds that screen back.
        Assert.Equal(1, SCR_LevelManager.Instance.LevelDisplay);

        // Asking for REWARD_BOUNS leaves the bonus popup showing, whereas REWARD does hide the
        // plain popup.
        kit.Director.HidePopup(Popup.REWARD_BOUNS);
        Assert.True(bonus.IsShow);
    }

    [Fact]
    public void A_lost_level_shows_the_game_over_screen_after_the_delay_and_a_continue_goes_back_to_play()
    {
        var kit = new DirectorKit().Playing();
        int defeats = 0;
        GameEvent.Action_Defeat += () => defeats++;

        kit.Director.GameOver();
        Assert.Equal(GameState.FINISH, kit.Gameplay.state);
        Assert.Equal(1, defeats);
        kit.Game.Step(kit.DelayFrames - 2);
        Assert.Equal("Play", kit.Shown());
        kit.Game.Step(3);
        Assert.Equal("GameOver", kit.Shown());
        Assert.True(kit.Director.UI_CoinBar!.ActiveSelf);
        // shown by the screen, but a player below the missions' start level is not offered them
        Assert.Equal(SCR_LevelManager.Instance.LevelDisplay >= SCR_DailyMissionMgr.Instance.startLevel, kit.Director.UI_Menu!.dailyMission!.IsShow);
        Assert.Equal(1, SCR_LevelManager.Instance.LevelDisplay);

        // Continue takes the level from FINISH back to PLAY without a restart, and hides the coin
        // bar that came with the result screen.
        kit.Director.Continue();
        Assert.Equal(GameState.PLAY, kit.Gameplay.state);
        Assert.Equal("Play", kit.Shown());
        Assert.False(kit.Director.UI_CoinBar.ActiveSelf);
    }

    /// <summary>
    /// A win counts from READY, PLAY and TUTORIAL, a loss only from PLAY and STOP. FINISH allows
    /// neither, so a level that has ended cannot produce a second result.
    /// </summary>
    [Theory]
    [InlineData(true, GameState.READY, true)]
    [InlineData(true, GameState.PLAY, true)]
    [InlineData(true, GameState.TUTORIAL, true)]
    // a struck civilian has lost the level already: a last kill cannot win it too
    [InlineData(true, GameState.STOP, false)]
    [InlineData(true, GameState.FINISH, false)]
    [InlineData(false, GameState.PLAY, true)]
    [InlineData(false, GameState.STOP, true)]
    [InlineData(false, GameState.READY, false)]
    [InlineData(false, GameState.TUTORIAL, false)]
    [InlineData(false, GameState.FINISH, false)]
    public void A_level_ends_only_from_the_states_that_allow_it(bool victory, GameState from, bool ends)
    {
        var kit = new DirectorKit().Playing();
        // Overwrites the PLAY set by Playing(), so the play screen is showing in every case and
        // only the game state differs.
        kit.Gameplay.state = from;
        int handlers = 0;
        GameEvent.Action_Victory += () => handlers++;
        GameEvent.Action_Defeat += () => handlers++;

        if (victory) kit.Director.Victory();
        else kit.Director.GameOver();
        // The refused cases step through the whole delay too, to show that no result screen turns
        // up late.
        kit.Game.Step(kit.DelayFrames + 1);

        Assert.Equal(ends ? 1 : 0, handlers);
        Assert.Equal(ends ? GameState.FINISH : from, kit.Gameplay.state);
        Assert.Equal(ends ? (victory ? "Victory" : "GameOver") : "Play", kit.Shown());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_result_whose_level_restarted_before_its_delay_ran_out_is_not_shown(bool victory)
    {
        var kit = new DirectorKit().Playing();
        if (victory) kit.Director.Victory();
        else kit.Director.GameOver();
        kit.Game.Step(5);
        // Five frames into the wait the level is put back to PLAY. The pending result must notice
        // that the state is no longer FINISH and drop itself; otherwise a result screen would
        // cover a running level, and a win would also raise the level number to 2.
        kit.Gameplay.state = GameState.PLAY;
        kit.Game.Step(kit.DelayFrames + 1);
        Assert.Equal("Play", kit.Shown());
        Assert.Equal(1, SCR_LevelManager.Instance.LevelDisplay);
    }

    [Fact]
    public void Changing_to_the_current_screen_hides_and_shows_it_again_with_its_extra_steps()
    {
        var kit = new DirectorKit();
        // The bar is hidden and the level number changed without telling the director, so only a
        // fresh run of the menu's entry steps can bring the bar back and make the caption read
        // "Level: 5".
        kit.Director.UI_CoinBar!.SetActive(false);
        SCR_LevelManager.Instance.LevelDisplay = 5;
        SCR_UIDirector.ChangeState(SCR_UIDirector.MenuState);
        Assert.Equal("Menu", kit.Shown());
        Assert.True(kit.Director.UI_CoinBar.ActiveSelf);
        Assert.Equal("Level: 5", kit.Director.OBJ_levelHandler!.TXT_levelDisplay!.Text);

        kit.Director.ChangeStateByEvent(SCR_UIDirector.PlayState);
        Assert.Equal("Play", kit.Shown());
        Assert.False(kit.Director.UI_CoinBar.ActiveSelf);
    }

    [Fact]
    public void The_plain_reward_popup_is_hidden_by_its_close_control_and_a_missing_one_is_skipped()
    {
        var kit = new DirectorKit();
        // Called before the test has assigned a popup; it passes as long as nothing is thrown.
        kit.Director.HidePopup(Popup.REWARD);
        var plain = DirectorKit.Popup("Reward");
        kit.Director.PU_RewardPopup = plain;
        plain.Show();
        kit.Director.HidePopup(Popup.REWARD);
        Assert.False(plain.IsShow);
    }

    [Fact]
    public void Kill_coins_reach_the_level_tally_and_the_wallet()
    {
        var kit = new DirectorKit().Playing();
        // The wallet is compared with its starting balance, while the level's tally starts at 0: 3
        // + 5 gives 8 in the tally and 8 more in the wallet.
        int wallet = SCR_CoinManager.Instance.currentCoin;
        kit.Director.IncreaseScore(3, new Vector3(1f, 2f, 2f));
        kit.Director.IncreaseScore(5, Vector3.Zero);
        Assert.Equal(8, kit.Gameplay.coinPerLevel);
        Assert.Equal(wallet + 8, SCR_CoinManager.Instance.currentCoin);
    }

    [Fact]
    public void The_final_wave_banner_pops_in_when_called_and_is_gone_again_before_the_wave_comes()
    {
        var kit = new DirectorKit().Playing();
        var banner = kit.Director.UI_FinalWaweText!;
        var animator = banner.GetComponent<Animator>()!;
        // Before the call the banner rests at alpha 0, so the later alpha of 1 can only come from
        // ShowFinalWave.
        kit.Game.Step(10);
        Assert.Equal(0f, banner.Alpha);

        kit.Director.ShowFinalWave();
        kit.Game.Step(30);
        Assert.True(animator.IsInState("run"));
        Assert.Equal(1f, banner.Alpha, 2);
        Assert.True(banner.Transform.LocalScale.X > 0.9f);

        // the first final wave is released 2 s after the banner
        kit.Game.Step(95);
        Assert.Equal(0f, banner.Alpha, 2);
        Assert.True(animator.IsInState("idle"));
    }

    [Fact]
    public void Each_screen_and_each_end_of_level_sets_what_is_heard()
    {
        var audio = new RecordingAudio();
        var kit = new DirectorKit(audio: audio);
        var sound = SCR_SoundManager.instance!;
        // Waits until sndGameOver is set, because a clip that is still null could not be heard in
        // the last check.
        kit.Game.Runtime.StepUntilReal(() => sound.sndGameOver != null);

        kit.Playing();
        Assert.Equal(new[] { "gameplay" }, audio.Sounding());
        kit.Director.Victory();
        // The list must hold this one name only, so the gameplay music has to stop and not play on
        // underneath.
        Assert.Equal(new[] { "ultimate" }, audio.Sounding());

        // Victory left the state at FINISH, from which GameOver is refused, so the level is put
        // back into play first.
        kit.Playing();
        kit.Director.GameOver();
        Assert.Equal(new[] { "game_over" }, audio.Sounding());
    }
}
