/*
 * Checks that a result screen left open beside the coin bar allocates no bytes while frames are
 * stepped, measured only once its opening animations have run out.
 */
using Tapblade.Engine;
namespace Tapblade.Game.Tests.ui;

[Collection(AllocationChecks.NAME)]
public class ResultsAllocationTests
{
    [Theory]
    [InlineData(nameof(SCR_GameVictory))]
    [InlineData(nameof(SCR_GameOver))]
    [InlineData(nameof(SCR_RewardPopup))]
    [InlineData(nameof(SCR_RewardPopupBous))]
    public void An_open_result_screen_with_its_coin_bar_allocates_nothing_per_frame(string screenName)
    {
        var kit = new ResultsKit();
        kit.Gameplay.state = GameState.FINISH;
        SCR_BaseState screen = screenName switch
        {
            nameof(SCR_GameVictory) => kit.Find<SCR_GameVictory>(),
            nameof(SCR_GameOver) => kit.Find<SCR_GameOver>(),
            nameof(SCR_RewardPopup) => kit.Find<SCR_RewardPopup>(),
            _ => kit.Find<SCR_RewardPopupBous>(),
        };
        screen.Show();
        // reveals, pop-ins, the chest and a count-up all done
        kit.Find<SCR_CoinUIHandler>().ReceiveCoinReward(500);
        kit.Seconds(3f);

        // Each measured run steps 100 frames, so an allocation made in every frame would show up
        // even in the lowest reading.
        Assert.Equal(0, AllocationMeter.FewestBytes(() => kit.Game.Step(100)));
    }
}
