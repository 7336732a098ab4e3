/*
 * Checks the coins that fall from kills: the wallet is paid at the moment of the drop, and the
 * coin itself is only a picture that flies to the hero at the level end and returns to the pool.
 * Drop makes a coin through the coin bar and finds it again in the pool; the victory or defeat
 * event then sets it off.
 */
using System.Numerics;
using Tapblade.Game.Tests.ui;

namespace Tapblade.Game.Tests.Economy;

public class CoinFlightTests
{
    readonly ResultsKit kit = new();
    readonly SCR_CoinUIHandler bar;

    public CoinFlightTests()
    {
        bar = kit.Find<SCR_CoinUIHandler>();
    }

    SCR_Coin Drop(int value, Vector3 at)
    {
        // The coin is found by its place, since ReceiveCoin's result is not used. Coins in one
        // test therefore need different spots, or the later match would win.
        bar.ReceiveCoin(value, at);
        var coins = PoolObjects.Instance.GetObjectList(bar.PFB_coin!);
        SCR_Coin? found = null;
        foreach (var c in coins)
            if (c.SceneObject.ActiveSelf && ResultsKit.Flat(c.Transform.Position) == ResultsKit.Flat(at)) found = c;
        return Assert.IsType<SCR_Coin>(found);
    }

    [Fact]
    public void A_kill_pays_the_wallet_at_once_and_drops_a_coin_where_it_died_without_touching_the_label()
    {
        SCR_CoinManager.Instance.currentCoin = 100;
        string label = bar.TXT_coinBar!.Text;

        var coin = Drop(7, new Vector3(1.5f, 3f, 2f));

        Assert.Equal(107, SCR_CoinManager.Instance.currentCoin);
        Assert.Equal(107, kit.Game.Runtime.Settings.GetInt(SCR_CoinManager.KEY_SAVE_COIN, -1));
        Assert.Equal(label, bar.TXT_coinBar.Text);
        // The coin keeps the x and y of the kill but not its z of 2, which is why Drop compares
        // flat positions.
        Assert.Equal(new Vector3(1.5f, 3f, 42f), coin.Transform.Position);
        var look = coin.SceneObject.GetComponentInChildren<Tapblade.Engine.SpriteRenderer>()!;
        Assert.Contains(look.Sprite!, coin.coinSprites);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_level_end_every_coin_flies_to_the_hero_after_half_a_second_and_goes_back_to_the_pool(bool victory)
    {
        kit.Hero.Transform.Position = new Vector3(0f, -7f, 0f);
        // 10.24 units away: a flight of 0.25 to 0.875 s with durationFly 1
        var far = Drop(1, new Vector3(0f, 3.24f, 0f));
        var near = Drop(1, new Vector3(2f, -7f, 0f));
        far.durationFly = 1f;

        (victory ? GameEvent.Action_Victory : GameEvent.Action_Defeat)!.Invoke();

        kit.Seconds(0.5f);
        Assert.Equal(3.24f, far.Transform.Position.Y, 0.001f);
        Assert.True(far.SceneObject.ActiveSelf);
        // This reaches 0.73 seconds, just short of the earliest landing at 0.5 + 0.25. The next
        // step reaches 1.405, past the latest at 0.5 + 0.875.
        kit.Seconds(0.25f - 0.02f);
        Assert.True(far.SceneObject.ActiveSelf);
        kit.Seconds(0.875f - 0.25f + 0.05f);
        Assert.False(far.SceneObject.ActiveSelf);
        Assert.False(near.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, -7f, 42f), far.Transform.Position);

        var again = Drop(1, new Vector3(-1f, 0f, 0f));
        Assert.Contains(again, new[] { far, near });
    }

    [Fact]
    public void A_coin_reused_after_a_continue_answers_the_level_end_once()
    {
        var coin = Drop(1, new Vector3(1f, 1f, 0f));
        GameEvent.Action_Defeat!.Invoke();
        kit.Seconds(2f);
        Assert.False(coin.SceneObject.ActiveSelf);

        // a continue keeps the subscriptions; the pool hands the same coin out again
        var reused = Drop(1, new Vector3(-1f, 1f, 0f));

        Assert.Same(coin, reused);
        // A coin that subscribed again on each reuse would appear twice in these lists and answer
        // one level end twice.
        Assert.Single(GameEvent.Action_Victory!.GetInvocationList());
        Assert.Single(GameEvent.Action_Defeat!.GetInvocationList());
    }

    [Fact]
    public void Without_a_hero_the_coins_go_straight_back_to_the_pool()
    {
        var coin = Drop(1, new Vector3(1f, 1f, 0f));
        kit.Gameplay.playerCharacter = null;

        GameEvent.Action_Victory!.Invoke();

        // No frame is stepped: the coin is put away within the event call itself.
        Assert.False(coin.SceneObject.ActiveSelf);
    }
}
