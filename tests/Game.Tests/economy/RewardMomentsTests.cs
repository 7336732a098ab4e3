/*
 * Boots the game through GameHarness and checks a coin reward from payment to landing, then the
 * layout of the reward popup over the menu. The first test reads the burst's coins before, during
 * and after one payment. The second opens the popup by trying an unlock the wallet cannot pay for,
 * then compares the screen rectangles of its buttons with the menu's at three window sizes.
 * ScreenRect, Under and Overlap do that geometry and hold no state.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Economy;

/// <summary>Rewards have their moment, and the popups they come with never lie over another control.</summary>
public class RewardMomentsTests
{
    [Fact]
    public void A_paid_reward_bursts_coins_into_the_coin_bar_and_they_all_land()
    {
        var game = new GameHarness();
        game.BootToGameplay();
        var handler = SCR_UIDirector.Instance.OBJ_coinHandler!;
        var burst = handler.burst!;
        Assert.All(burst.coins, c => Assert.False(c.SceneObject.ActiveSelf));

        handler.ReceiveCoinReward(150);
        Assert.True(burst.IsPlaying);
        game.Step(20);
        Assert.Contains(burst.coins, c => c.SceneObject.ActiveSelf && c.AnchoredPosition != Vector2.Zero);
        game.StepUntil(() => !burst.IsPlaying, limit: 300);
        Assert.All(burst.coins, c => Assert.False(c.SceneObject.ActiveSelf));
        // The balance equals the reward alone, so this relies on the harness starting with an
        // empty wallet.
        Assert.Equal(150, SCR_CoinManager.Instance.currentCoin);
    }

    /// <summary>
    /// Maps two opposite corners to the screen and sorts them with Min and Max, so a transform that
    /// flips an axis still yields a positive size. Two corners are enough only while the widget is
    /// not rotated.
    /// </summary>
    internal static RectF ScreenRect(UISelectable widget)
    {
        var rt = widget.RectTransform;
        var r = rt.Rect;
        var m = rt.LocalToScreen;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Walks up the parents starting with t itself, so a root counts as under itself and a null t
    /// gives false.
    /// </summary>
    static bool Under(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    /// <summary>
    /// Strict comparisons let edges touch: spans 0 to 10 and 10 to 20 do not overlap, since 10 &lt;
    /// 10 is false.
    /// </summary>
    internal static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1600, 900)]
    public void The_free_coins_popup_keeps_its_controls_off_the_menu_ones(int width, int height)
    {
        var game = new GameHarness(width: width, height: height);
        game.BootToGameplay();
        var selector = SCR_UIDirector.MenuState.OBJ_Selector;
        selector.currentIndex = Array.FindIndex(selector.OBJ_Characters, h => h.Name == "quillon");
        selector.ShowCurrent(0);
        selector.UnlockCurrent();
        var popup = (SCR_RewardPopup)SCR_UIDirector.RewardPopup!;
        Assert.True(popup.IsShow);
        popup.ShowNoThanks();
        game.Step();

        var buttons = new List<UIButton>();
        game.Runtime.FindAll(buttons);
        var popupButtons = buttons.FindAll(b => b.IsActiveAndEnabled && Under(b.Transform, popup.Transform));
        // the settings panel's buttons sit on its own canvas, hidden here
        var hidden = SCR_UIDirector.MenuState.UI_Setting!.Transform;
        var menuButtons = buttons.FindAll(b => b.IsActiveAndEnabled && Under(b.Transform, SCR_UIDirector.MenuState.Transform) && !Under(b.Transform, hidden));
        Assert.Equal(2, popupButtons.Count);
        Assert.Contains(menuButtons, b => b.Name == "BTN_Buy");
        foreach (var p in popupButtons)
            foreach (var m in menuButtons)
                Assert.False(Overlap(ScreenRect(p), ScreenRect(m)), $"{p.Name} lies over {m.Name}");
    }
}
