/*
 * Checks how the coin bar's label catches up with the wallet: a rise is counted up over about a
 * second, a fall shows at once. Counting sets the shown amount and the balance apart and calls
 * UpdateText to start; stepped frames do the rest.
 */
using Tapblade.Game.Tests.ui;

namespace Tapblade.Game.Tests.Economy;

public class CoinDisplayTests
{
    readonly ResultsKit kit = new();
    readonly SCR_CoinUIHandler bar;
    /// <summary>
    /// Field initializers run in order, so the kit is built before the manager is looked up.
    /// </summary>
    readonly SCR_CoinManager wallet = SCR_CoinManager.Instance;

    public CoinDisplayTests()
    {
        bar = kit.Find<SCR_CoinUIHandler>();
    }

    int Shown => int.Parse(bar.TXT_coinBar!.Text);

    void Counting(float from, int balance)
    {
        bar.coinDisplay = from;
        wallet.currentCoin = balance;
        bar.UpdateText();
    }

    [Fact]
    public void A_rise_is_counted_up_at_one_rate_and_ends_on_the_balance_after_its_time()
    {
        Counting(1000, 1500);
        Assert.True(bar.isUpdateText);
        Assert.Equal(500f, bar.unit);

        kit.Game.Step(29);
        // The gap of 500 gives a rate of 500 a second, so half a second in the label stands just
        // under 1250.
        Assert.InRange(Shown, 1245, 1250);
        kit.Game.Step(30);
        Assert.Equal(1500, Shown);
        Assert.Equal((false, 0f, 1500f), (bar.isUpdateText, bar.unit, bar.coinDisplay));
    }

    [Fact]
    public void Coins_credited_during_a_count_are_reached_at_the_rate_it_started_with()
    {
        Counting(1000, 1500);
        kit.Game.Step(29);
        bar.ReceiveCoinReward(500);

        // About 750 coins remain at the unchanged 500 a second, some 90 frames; a rate recomputed
        // to 750 would finish in 60.
        kit.Game.Step(88);
        Assert.True(bar.isUpdateText);
        Assert.InRange(Shown, 1980, 1999);
        kit.Game.Step(2);
        Assert.Equal(2000, Shown);
    }

    [Fact]
    public void A_fall_shows_at_once_and_a_held_clock_holds_the_count()
    {
        Counting(1500, 1200);
        Assert.Equal((1200, false), (Shown, bar.isUpdateText));

        kit.Time.TimeScale = 0f;
        // This frame passes with time held before the count begins.
        kit.Game.Step();
        Counting(1200, 1700);
        kit.Game.Step(120);
        Assert.Equal(1200, Shown);
        kit.Time.TimeScale = 1f;
        kit.Game.Step(61);
        Assert.Equal(1700, Shown);
    }

    [Fact]
    public void A_coin_reward_is_credited_once_stored_and_counted_up()
    {
        wallet.currentCoin = 40;
        bar.coinDisplay = 40;
        bar.UpdateText();

        bar.ReceiveCoinReward(SCR_Config.COIN_REWARD_VALUE);
        kit.Game.Step(70);

        Assert.Equal(540, wallet.currentCoin);
        Assert.Equal(540, kit.Game.Runtime.Settings.GetInt(SCR_CoinManager.KEY_SAVE_COIN, -1));
        Assert.Equal(540, Shown);
    }
}
