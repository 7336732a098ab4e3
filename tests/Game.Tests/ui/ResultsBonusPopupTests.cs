/*
 * Follows the bonus popup through its opening, a repeated opening and its closing, using a fresh
 * kit per test. Show sets the time scale to 1, shrinks the listed objects to zero for their pop-in
 * and closes the chest, which opens later by a sprite change. Stepped time is added up from Show,
 * so each wait depends on those before it.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

public class ResultsBonusPopupTests
{
    [Fact]
    public void The_bonus_popup_runs_game_time_pops_in_then_opens_its_chest()
    {
        var kit = new ResultsKit();
        var popup = kit.Find<SCR_RewardPopupBous>();
        // Stopped beforehand, so the time scale of 1 asserted below can only come from Show.
        kit.Time.TimeScale = 0f;

        popup.Show();

        Assert.Equal((true, 1f), (popup.IsShow, kit.Time.TimeScale));
        Assert.Equal("500", popup.TXT_coinReward!.Text);
        Assert.NotEmpty(popup.OBJ_ObjectsInAction);
        Assert.All(popup.OBJ_ObjectsInAction, o => Assert.Equal(0f, ResultsKit.Scale(o)));
        Assert.Same(popup.spriteDefault, popup.UI_Trum!.Sprite);

        kit.Seconds(0.55f);
        Assert.All(popup.OBJ_ObjectsInAction, o => Assert.Equal(1f, ResultsKit.Scale(o), 0.001f));
        kit.Seconds(0.33f);
        // Here 0.55 + 0.33 = 0.88 s have passed and the chest is still closed; at 0.98 s it is
        // open, which pins the opening between the two.
        Assert.Same(popup.spriteDefault, popup.UI_Trum.Sprite);
        kit.Seconds(0.1f);
        Assert.Same(popup.spriteOpen, popup.UI_Trum.Sprite);
    }

    [Fact]
    public void Showing_it_again_while_open_restarts_pop_in_and_chest_but_not_the_way_out()
    {
        var kit = new ResultsKit();
        var popup = kit.Find<SCR_RewardPopupBous>();
        popup.Show();
        kit.Seconds(1f);
        Assert.Same(popup.spriteOpen, popup.UI_Trum!.Sprite);

        popup.Show();

        Assert.Same(popup.spriteDefault, popup.UI_Trum.Sprite);
        Assert.All(popup.OBJ_ObjectsInAction, o => Assert.Equal(0f, ResultsKit.Scale(o)));
        // the first reveal is still due at 1.25 s; the second Show scheduled none
        kit.Seconds(0.3f);
        Assert.True(ResultsKit.Active(popup.OBJ_NoThanks));
        // the first opening's wobble does not go on tilting the closed chest
        Assert.Equal(0f, popup.UI_Trum.Transform.LocalRotation, 0.01f);
        // Switched off by hand: a reveal scheduled by the second Show would switch it on again
        // within the 0.3 + 1.5 = 1.8 s stepped since then.
        popup.OBJ_NoThanks!.SetActive(false);
        kit.Seconds(1.5f);
        Assert.False(ResultsKit.Active(popup.OBJ_NoThanks));
        Assert.Same(popup.spriteOpen, popup.UI_Trum.Sprite);
    }

    [Fact]
    public void Its_light_turns_a_degree_a_frame_shown_or_not_and_no_thanks_closes_it()
    {
        var kit = new ResultsKit();
        var popup = kit.Find<SCR_RewardPopupBous>();
        var light = popup.OBJ_Light!.Transform;
        float start = light.LocalRotation;
        // The popup has not been shown yet, so the turning cannot depend on its being open.
        kit.Game.Step(10);
        Assert.Equal(start + 10f, light.LocalRotation, 0.001f);

        popup.Show();
        popup.NoThanks();

        Assert.Equal((false, 1f), (popup.IsShow, kit.Time.TimeScale));
    }
}
