/*
 * Walks the routes between play, the result screens and the menu using simulated input, then
 * checks the director's current screen and the gameplay state. Keys go through NavInput and taps
 * are pointer samples at a control's centre, each followed by a frame so that the scene can react.
 * Playing puts a fresh scene into a running level, and Lose ends one and waits until the way out
 * is pressable. Waits build on the director's delayToResult, because a result screen appears only
 * after it.
 */
using System.Numerics;
using Tapblade.Engine;
using Tapblade.Play;

namespace Tapblade.Game.Tests.ui;

/// <summary>The way back into play and home again: keys, the no-thanks on PLAY's spot, the victory and pause exits.</summary>
public class ScreenKeysTests
{
    /// <summary>
    /// Enters play directly by switching the screen and setting the state, without going through
    /// the menu's start. The pause test needs a real start and so does not use this.
    /// </summary>
    static ResultsKit Playing(int width = 540, int height = 960)
    {
        var kit = new ResultsKit(width, height);
        SCR_UIDirector.ChangeState(SCR_UIDirector.PlayState);
        kit.Gameplay.state = GameState.PLAY;
        return kit;
    }

    /// <summary>
    /// The press is only noted by the input service; the frame stepped after it is what lets the
    /// screens act on it.
    /// </summary>
    static void Key(ResultsKit kit, NavAction key)
    {
        kit.Game.Runtime.Service<NavInput>().Press(key);
        kit.Game.Step();
    }

    /// <summary>
    /// Takes the middle of the local rectangle and carries it to screen pixels, the same sum as
    /// ResultsKit.Press, so a tap here lands where Press would.
    /// </summary>
    internal static Vector2 Centre(SceneObject control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        var r = rect.Rect;
        return Vector2.Transform(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), rect.LocalToScreen);
    }

    /// <summary>
    /// Fails unless exactly one button has the name, so a renamed or doubled button shows up here.
    /// </summary>
    static SceneObject Button(ResultsKit kit, string name)
    {
        var buttons = new List<UIButton>();
        kit.Game.Runtime.FindAll(buttons);
        return Assert.Single(buttons, b => b.Name == name).SceneObject;
    }

    /// <summary>
    /// Waits 1.6 s beyond the result delay because the no-thanks is hidden for the screen's first
    /// 1.5 s.
    /// </summary>
    static void Lose(ResultsKit kit)
    {
        SCR_UIDirector.Instance.GameOver();
        kit.Seconds(SCR_UIDirector.Instance.delayToResult + 1.6f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1600, 900)]
    public void After_a_loss_the_no_thanks_lies_on_PLAY_so_the_next_tap_starts_a_level(int width, int height)
    {
        var kit = Playing(width, height);
        var gameOver = kit.Find<SCR_GameOver>();
        var play = SCR_UIDirector.MenuState.mainControl!.SceneObject;
        Lose(kit);
        Assert.True(ResultsKit.Active(gameOver.TXT_NoThanks));
        // Noted while the game over screen is still up, since the tap below leaves it.
        var noThanksAt = Centre(gameOver.TXT_NoThanks!);
        var continueRect = Economy.RewardMomentsTests.ScreenRect(gameOver.BTN_Continue!.GetComponent<UIButton>()!);
        Assert.False(Economy.RewardMomentsTests.Overlap(continueRect, Economy.RewardMomentsTests.ScreenRect(gameOver.mainControl!)));

        kit.Press(gameOver.TXT_NoThanks!);
        Assert.Same(SCR_UIDirector.MenuState, SCR_UIDirector.Instance.currentStates);
        Assert.True(Vector2.Distance(noThanksAt, Centre(play)) < 1f, $"{noThanksAt} against {Centre(play)}");
        // Taps the remembered point rather than PLAY's own centre, as a player does who taps twice
        // without moving. Press and release need a frame each.
        kit.Game.Step(1, new PointerSample(true, true, false, noThanksAt));
        kit.Game.Step(1, new PointerSample(false, false, true, noThanksAt));
        Assert.Equal(GameState.PLAY, kit.Gameplay.state);
    }

    [Fact]
    public void Space_and_Enter_press_the_main_control_of_the_screen_in_front()
    {
        var kit = Playing();
        var director = SCR_UIDirector.Instance;
        var gameOver = kit.Find<SCR_GameOver>();
        SCR_UIDirector.Instance.GameOver();
        // Only 0.2 s past the result delay, well before the 1.5 s reveal, so both keys must do
        // nothing.
        kit.Seconds(director.delayToResult + 0.2f);
        // before its reveal the no-thanks cannot be pressed by key either
        Key(kit, NavAction.Confirm);
        Key(kit, NavAction.Back);
        Assert.Same(gameOver, director.currentStates);
        // Brings the wait to 1.7 s past the result delay, so the no-thanks is now out.
        kit.Seconds(1.5f);
        Key(kit, NavAction.Confirm);
        Assert.Same(director.UI_Menu, director.currentStates);

        Key(kit, NavAction.Confirm);
        Assert.Equal(GameState.PLAY, kit.Gameplay.state);
        director.GameOver();
        kit.Seconds(director.delayToResult + 1.6f);
        Key(kit, NavAction.Back);
        Assert.Same(director.UI_Menu, director.currentStates);
        Key(kit, NavAction.Confirm);
        Assert.Equal(GameState.PLAY, kit.Gameplay.state);

        director.Victory();
        // The bonus popup's way out takes 1.25 s to appear, so 1.4 s lets the key press it.
        kit.Seconds(director.delayToResult + 1.4f);
        var bonus = kit.Find<SCR_RewardPopupBous>();
        Assert.True(bonus.IsShow);
        // The popup lies in front and takes the first Confirm, which uncovers the victory screen.
        // The second goes straight into the next level without passing the menu.
        Key(kit, NavAction.Confirm);
        Assert.Same(director.UI_Victory, director.currentStates);
        Key(kit, NavAction.Confirm);
        Assert.Equal((GameState.PLAY, director.UI_Play), (kit.Gameplay.state, director.currentStates));
    }

    [Fact]
    public void The_victory_screen_goes_home_by_Esc_or_its_menu_control()
    {
        foreach (bool byKey in new[] { true, false })
        {
            // A new scene for each way out, so the level number starts from the same place both
            // times.
            var kit = Playing();
            var director = SCR_UIDirector.Instance;
            // Without the bonus popup nothing covers the victory screen, so the key or tap reaches
            // it directly.
            director.PU_RewardPopupBonus = null;
            director.Victory();
            kit.Seconds(director.delayToResult + 0.6f);
            Assert.Same(director.UI_Victory, director.currentStates);
            if (byKey) Key(kit, NavAction.Back);
            else kit.Press(Button(kit, "BTN_Menu"));
            Assert.Same(director.UI_Menu, director.currentStates);
            // Back must lead home here and not ask for the window to close.
            Assert.Equal((GameState.READY, false), (kit.Gameplay.state, kit.Game.Runtime.Screen.CloseRequested));
            Assert.Equal(2, SCR_LevelManager.Instance.LevelDisplay);
        }
    }

    [Fact]
    public void The_arrow_keys_step_the_roster_on_the_menu_but_not_under_the_settings()
    {
        var kit = new ResultsKit();
        var selector = SCR_UIDirector.MenuState.OBJ_Selector;
        int start = selector.currentIndex;
        int count = selector.OBJ_Characters.Length;
        Key(kit, NavAction.Right);
        // The roster wraps round: with 4 heroes, Right from index 3 gives 0.
        Assert.Equal((start + 1) % count, selector.currentIndex);
        Key(kit, NavAction.Left);
        Assert.Equal(start, selector.currentIndex);

        SCR_UIDirector.MenuState.GoSetting();
        Key(kit, NavAction.Right);
        Assert.Equal(start, selector.currentIndex);
    }

    [Fact]
    public void The_pause_leaves_a_running_level_for_the_menu_with_the_field_cleared()
    {
        var kit = new ResultsKit();
        // Fetched before the level starts; its last entry is read at the end to see how the level
        // was logged.
        var record = PlayRecord.Of(kit.Game.Runtime);
        SCR_UIDirector.MenuState.StartGameFromMainMenu();
        kit.Seconds(2.5f);
        var enemies = new List<SCR_Enemy>();
        kit.Game.Runtime.FindAll(enemies);
        // Enemies must be present first, or finding none later would prove nothing.
        Assert.NotEmpty(enemies);

        Key(kit, NavAction.Back);
        kit.Press(Button(kit, "BTN_Home"));
        Assert.Same(SCR_UIDirector.MenuState, SCR_UIDirector.Instance.currentStates);
        Assert.False(kit.Game.Runtime.FindObjectOfType<SCR_PauseOverlay>()!.IsPaused);
        // Three more seconds give any spawning still running time to show itself before the field
        // is searched again.
        kit.Seconds(3f);
        enemies.Clear();
        kit.Game.Runtime.FindAll(enemies);
        Assert.Empty(enemies);
        // The time scale is checked too, because leaving from the pause must set game time running
        // again.
        Assert.Equal((GameState.READY, 1f), (kit.Gameplay.state, kit.Game.Runtime.Time.TimeScale));
        Assert.Equal("quit", record.Levels[^1].outcome);
    }
}
