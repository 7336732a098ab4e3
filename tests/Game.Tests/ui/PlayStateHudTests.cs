/*
 * Checks the parts of the play screen that report progress: the bar and its next-level badge, the
 * level labels, and the strip that keeps the HUD clear of a notch. Most tests take a DirectorKit,
 * change a value directly on the component, then step frames, because the bar's target changes at
 * once while its visible fill follows over time. The last test measures the memory allocated by
 * frames in which several of these parts are moving.
 */
using Tapblade.Engine;
using Tapblade.Game.Tests.UI;

namespace Tapblade.Game.Tests.ui;

/// <summary>
/// xUnit runs tests of one collection one after another, so no other test of this collection runs
/// beside the allocation measurement below.
/// </summary>
[Collection(AllocationChecks.NAME)]
public class PlayStateHudTests
{
    /// <summary>
    /// The target is the count divided by max, with the count held between 0 and max. One pass of 4
    /// gives 0.25, six passes stop at 4 and give 1, and 1 followed by -3 stops at 0. A max of 0
    /// gives a target of 0 and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1f }, 1f, 0.25f)]
    [InlineData(4, new[] { 1f, 1f, 1f, 1f, 1f, 1f }, 4f, 1f)]
    [InlineData(4, new[] { 1f, -3f }, 0f, 0f)]
    [InlineData(0, new[] { 1f, 1f }, 0f, 0f)]
    public void Cleared_patterns_move_the_target_within_the_bar(int max, float[] passes, float count, float target)
    {
        var kit = new DirectorKit().Playing();
        var bar = kit.Director.UI_GameProgress!;
        bar.Spawn(max);
        foreach (var p in passes) bar.Pass(p);
        Assert.Equal(count, bar.currentNumber);
        Assert.Equal(target, bar.target);

        kit.Game.Step(120);
        Assert.Equal(target, bar.UI_contentBar!.FillAmount, 3);
    }

    [Fact]
    public void A_full_jump_runs_at_one_fill_a_second_then_closes_in_and_the_badge_lights_at_the_visible_fill()
    {
        var kit = new DirectorKit().Playing();
        var bar = kit.Director.UI_GameProgress!;
        var badge = bar.UI_NextLevel!;
        bar.Spawn(10);
        bar.SetCurrent(10);
        Assert.Equal(Color.White, badge.Color);

        int litAt = -1;
        for (int frame = 1; frame <= 90; frame++)
        {
            kit.Game.Step();
            float fill = bar.UI_contentBar!.FillAmount;
            // At 60 frames a second, 54 frames give a fill of 0.9. The same pace would reach 0.95
            // on frame 57; the range below runs to 66 because the fill slows as it closes in.
            if (frame == 54) Assert.Equal(0.9f, fill, 2);
            Assert.Equal(fill >= 0.95f ? bar.finishColor : Color.White, badge.Color);
            if (litAt < 0 && fill >= 0.95f) litAt = frame;
        }
        Assert.InRange(litAt, 55, 66);

        // only the next level's bar turns the badge white again
        bar.SetCurrent(0);
        kit.Game.Step(120);
        Assert.Equal(bar.finishColor, badge.Color);
        bar.Spawn(3);
        Assert.Equal(Color.White, badge.Color);
        Assert.Equal(0f, bar.UI_contentBar!.FillAmount);
    }

    [Fact]
    public void The_labels_show_the_shown_level_and_a_win_moves_the_row_up_by_the_level_chance()
    {
        var kit = new DirectorKit();
        var labels = kit.Director.OBJ_levelHandler!;
        var levels = SCR_LevelManager.Instance;
        levels.LevelDisplay = 7;
        labels.UpdateDisplay();
        Assert.Equal(("Level: 7", "7", "8"), (labels.TXT_levelDisplay!.Text, labels.TXT_InGameCurrent!.Text, labels.TXT_InGameNext!.Text));

        // A rate of 100 must raise the level each time and -1 must never do so; 20 rounds make a
        // chance result unlikely to pass. The displayed level grows by one either way, so 7
        // becomes 47 after 40 wins.
        foreach (var (rate, up) in new[] { (100, true), (-1, false) })
        {
            SCR_PatternSpawner.Instance.upRate = rate;
            for (int i = 0; i < 20; i++)
            {
                levels.Level = 3;
                int shown = levels.LevelDisplay;
                labels.UpLevel();
                Assert.Equal(up ? 4 : 3, levels.Level);
                Assert.Equal(shown + 1, levels.LevelDisplay);
            }
        }
        Assert.Equal("Level: 47", labels.TXT_levelDisplay.Text);
        Assert.Equal("48", labels.TXT_InGameNext.Text);
    }

    /// <summary>
    /// The strip is the safe area scaled from screen pixels to canvas units: 100 of 2000 pixels is
    /// a twentieth of the height, which is 102.4 on a canvas 2048 units tall.
    /// </summary>
    [Theory]
    [InlineData(1125, 2000, 100, 102.4f)]
    [InlineData(540, 960, 0, 0f)]
    public void The_notch_strip_is_as_tall_as_the_notch_and_the_top_of_the_hud_hangs_below_it(int width, int height, int safeTop, float strip)
    {
        var kit = new DirectorKit(width, height, safeTop).Playing();
        var notch = kit.Game.Runtime.FindObjectOfType<SCR_Notch>()!;
        Assert.Equal(strip, notch.GetTopMargin(), 3);
        var notchRect = notch.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(strip, notchRect.Height, 3);
        Assert.Equal(Canvas.CanvasHeight, notchRect.YMax, 3);

        var bar = kit.Director.UI_GameProgress!.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(bar.YMax < Canvas.CanvasHeight - strip, $"the bar's top {bar.YMax} is under the notch");
    }

    [Fact]
    public void A_play_frame_with_the_tutorial_up_the_bar_filling_and_the_banner_running_allocates_nothing()
    {
        var kit = new DirectorKit().Playing();
        // past the scene's one-off arrivals (the rendered sound clips, the first loaded video) before measuring
        var sound = SCR_SoundManager.instance!;
        var ads = SCR_AdsManager.instance!;
        kit.Game.Runtime.StepUntilReal(() => sound.sndGameOver != null && ads.rewarded!.IsLoaded());
        kit.Game.Step(10);
        var bar = kit.Director.UI_GameProgress!;
        bar.Spawn(100);
        SCR_UIDirector.PlayState.ShowTutorial(new System.Numerics.Vector3(1f, 2f, 2f));
        kit.Director.ShowFinalWave();
        kit.Game.Step(10);
        bar.SetCurrent(100);

        Assert.Equal(0, AllocationMeter.FewestBytes(() => kit.Game.Step(20)));
        // Shows that the bar was still moving while measured. Twenty frames fill only about a
        // third, so a fill of 0.5 or more means the measured action ran more than once.
        Assert.InRange(bar.UI_contentBar!.FillAmount, 0.5f, 0.99f);
    }
}
