/*
 * Runs the victory, game over and two reward popup screens inside a booted gameplay scene and
 * checks their labels, way-out delays and fit. Each test builds its own ResultsKit, finds the
 * screens by exact type, calls Show and then steps frames to let time pass. Score, level number
 * and game state are set before Show, because the labels are compared straight after it. Waits are
 * simulated frames, so a delay is checked by looking shortly before and shortly after it.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

public class ResultsScreenTests
{
    [Fact]
    public void Victory_names_the_won_level_and_its_coins_then_fits_its_rows_before_the_frame_is_drawn()
    {
        var kit = new ResultsKit();
        var victory = kit.Find<SCR_GameVictory>();
        kit.Gameplay.IncreaseScore(12345);
        SCR_LevelManager.Instance.LevelDisplay = 6;
        kit.Gameplay.state = GameState.FINISH;
        // Taken after the score is raised but before Show, so the checks below can tell an
        // untouched rectangle from a refitted one.
        float before = victory.TXT_CoinReceived!.RectTransform.SizeDelta.X;

        victory.Show();

        Assert.True(victory.IsShow);
        Assert.Equal(("12345", "6"), (victory.TXT_CoinReceived.Text, victory.TXT_LevelText!.Text));
        Assert.Equal(victory.PRP_ChaResultPosition, kit.Hero.Transform.Position);
        Assert.True(victory.PAR_Congrualation!.IsPlaying);
        // Show fills the labels but only marks the rows for fitting, so the coin label still has
        // its old width here.
        Assert.True(victory.dirty);
        Assert.Equal(before, victory.TXT_CoinReceived.RectTransform.SizeDelta.X);

        // One frame does the fitting and clears the mark. The final inequality keeps the test from
        // passing on a label that already had the right width.
        kit.Game.Step();
        Assert.False(victory.dirty);
        Assert.Equal(victory.TXT_CoinReceived.PreferredSize.X, victory.TXT_CoinReceived.RectTransform.SizeDelta.X, 0.01f);
        Assert.NotEqual(before, victory.TXT_CoinReceived.RectTransform.SizeDelta.X);

        victory.Hide();
        Assert.False(victory.IsShow);
        Assert.False(victory.PAR_Congrualation.IsPlaying);
    }

    [Fact]
    public void Game_over_names_the_lost_level_offers_the_continue_and_hides_the_way_out()
    {
        var kit = new ResultsKit();
        var gameOver = kit.Find<SCR_GameOver>();
        kit.Gameplay.IncreaseScore(30);
        SCR_LevelManager.Instance.LevelDisplay = 4;
        kit.Gameplay.state = GameState.FINISH;
        // Switched off first, so finding it active afterwards proves that Show turned it on.
        gameOver.BTN_Continue!.SetActive(false);

        gameOver.Show();

        Assert.True(gameOver.IsShow);
        Assert.Equal(("30", "4"), (gameOver.TXT_CoinReceived!.Text, gameOver.TXT_LevelText!.Text));
        Assert.True(ResultsKit.Active(gameOver.BTN_Continue));
        Assert.False(ResultsKit.Active(gameOver.TXT_NoThanks));
        Assert.Equal(gameOver.PRP_ChaResultPosition, kit.Hero.Transform.Position);
        // the rebuild ran in Show: the label already has its new size
        Assert.Equal(gameOver.TXT_CoinReceived.PreferredSize.X, gameOver.TXT_CoinReceived.RectTransform.SizeDelta.X, 0.01f);
    }

    /// <summary>
    /// Runs three losses in one scene. The third repeats the first cause, so a text left over from
    /// the second loss would be caught.
    /// </summary>
    [Fact]
    public void Game_over_says_what_lost_the_level_each_time()
    {
        var kit = new ResultsKit();
        var director = SCR_UIDirector.Instance;
        var gameOver = kit.Find<SCR_GameOver>();
        // a struck civilian stops the field before her loss comes; an enemy through the bottom finds it running
        foreach (var (state, cause) in new[] { (GameState.STOP, SCR_GameOver.CAUSE_CIVILIAN), (GameState.PLAY, SCR_GameOver.CAUSE_GOT_THROUGH), (GameState.STOP, SCR_GameOver.CAUSE_CIVILIAN) })
        {
            SCR_UIDirector.ChangeState(SCR_UIDirector.PlayState);
            kit.Gameplay.state = state;
            director.GameOver();
            // a second call once the level has ended changes nothing
            director.GameOver();
            // The result screen comes only after the director's delay; the extra half second is
            // margin.
            kit.Seconds(director.delayToResult + 0.5f);
            Assert.Same(gameOver, director.currentStates);
            Assert.Equal(cause, gameOver.TXT_Cause!.Text);
            Assert.True(gameOver.TXT_Cause.IsActiveAndEnabled);
        }
    }

    /// <summary>
    /// Pairs each screen's type name with the seconds its way out stays hidden. The figures must
    /// follow the screens' own delays, since the test looks 0.05 s to either side of them.
    /// </summary>
    public static TheoryData<string, float> Reveals => new()
    {
        { nameof(SCR_GameOver), 1.5f },
        { nameof(SCR_RewardPopupBous), 1.25f },
    };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void The_way_out_comes_after_its_delay_even_when_the_screen_was_left_and_the_next_show_hides_it(string screenName, float delay)
    {
        var kit = new ResultsKit();
        kit.Gameplay.state = GameState.FINISH;
        // The two screens keep their way out in differently named members; the cast gives both
        // branches one tuple type.
        var (screen, noThanks) = screenName == nameof(SCR_GameOver)
            ? ((SCR_BaseState)kit.Find<SCR_GameOver>(), kit.Find<SCR_GameOver>().TXT_NoThanks!)
            : (kit.Find<SCR_RewardPopupBous>(), kit.Find<SCR_RewardPopupBous>().OBJ_NoThanks!);

        // For game over, with a delay of 1.5 s, the control must be hidden at 1.45 s and active at
        // 1.55 s.
        screen.Show();
        kit.Seconds(delay - 0.05f);
        Assert.False(ResultsKit.Active(noThanks));
        kit.Seconds(0.1f);
        Assert.True(ResultsKit.Active(noThanks));

        // left before its reveal: the reveal still comes, on the hidden canvas
        screen.Hide();
        screen.Show();
        Assert.False(ResultsKit.Active(noThanks));
        screen.Hide();
        kit.Seconds(delay + 0.05f);
        // Active reads only the control's own flag, so it can be true while the screen itself is
        // hidden.
        Assert.True(ResultsKit.Active(noThanks));
        Assert.False(screen.IsShow);
    }

    [Fact]
    public void The_plain_popup_holds_game_time_yet_shows_its_way_out_after_its_delay_in_real_time()
    {
        var kit = new ResultsKit();
        var popup = kit.Find<SCR_RewardPopup>();
        var bonus = kit.Find<SCR_RewardPopupBous>();
        var clock = kit.Time;

        // never over the bonus popup
        bonus.Show();
        // With the bonus popup open this call is refused: the popup stays closed and game time
        // keeps running.
        popup.Show();
        Assert.Equal((false, 1f), (popup.IsShow, clock.TimeScale));
        bonus.Hide();

        popup.Show();

        Assert.Equal((true, 0f), (popup.IsShow, clock.TimeScale));
        Assert.Equal("500", popup.TXT_coinReward!.Text);
        // Game time stands still here, so a reveal between 1.2 s and 1.3 s can only be counted in
        // real time.
        kit.Seconds(1.2f);
        Assert.False(ResultsKit.Active(popup.OBJ_NoThanks));
        kit.Seconds(0.1f);
        Assert.True(ResultsKit.Active(popup.OBJ_NoThanks));
        Assert.Equal(0f, clock.TimeScale);

        // a second Show while open changes nothing
        popup.Show();
        Assert.True(ResultsKit.Active(popup.OBJ_NoThanks));

        // Leaving must also set the time scale back to 1, or the game would stay frozen behind the
        // closed popup.
        popup.NoThanks();
        Assert.Equal((false, 1f), (popup.IsShow, clock.TimeScale));
    }

    [Theory]
    [InlineData(400, 960)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public void Every_result_screen_fits_inside_the_window(int width, int height)
    {
        var kit = new ResultsKit(width, height);
        kit.Gameplay.state = GameState.FINISH;
        // The order matters: the plain popup refuses to open over the bonus popup, so it has to be
        // shown before it.
        var screens = new SCR_BaseState[] { kit.Find<SCR_GameVictory>(), kit.Find<SCR_GameOver>(), kit.Find<SCR_RewardPopup>(), kit.Find<SCR_RewardPopupBous>() };
        foreach (var screen in screens) screen.Show();
        kit.Seconds(2f);
        // Canvas units, not pixels: the canvas height is fixed and the width follows the window's
        // shape, so 1600 × 900 gives 16/9 of that height.
        float canvasWidth = Canvas.CanvasHeight * width / height;

        var rects = new List<RectTransform>();
        foreach (var screen in screens) Collect(screen.Transform, rects);
        // Assert.All passes on an empty list, so this makes sure there was something to measure.
        Assert.NotEmpty(rects);
        Assert.All(rects, r =>
        {
            var box = r.CanvasRect;
            // Only the left and right edges are checked, with one canvas unit of slack for
            // rounding.
            Assert.True(box.X >= -1f && box.XMax <= canvasWidth + 1f, $"{r.Name} spans {box.X:0}..{box.XMax:0} of {canvasWidth:0}");
        });
    }

    /// <summary>
    /// Walks the tree depth first and gathers the rectangles of active descendants; the root itself
    /// is not added. Skipping a child skips its whole subtree.
    /// </summary>
    static void Collect(Transform t, List<RectTransform> into)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // the light behind the chest is meant to spill over the edges
            if (!child.SceneObject.ActiveSelf || child.SceneObject.Name == "Light") continue;
            // A child without a RectTransform adds nothing, but its own children are still
            // visited.
            if (child.SceneObject.GetComponent<RectTransform>() is { } rect) into.Add(rect);
            Collect(child, into);
        }
    }
}
