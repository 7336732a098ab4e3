using Tapblade.Engine;
using static Tapblade.Game.Tests.combat.HeroKit;

namespace Tapblade.Game.Tests.combat;

[Collection(AllocationChecks.NAME)]
public class HeroAllocationTests
{
    [Fact]
    public void A_hero_idling_in_play_with_its_fire_and_its_ready_pose_allocates_nothing_per_frame()
    {
        var game = NewGame();
        var hero = game.Playing(QUILLON);
        // the idle repeats through its completion, so a few plays pass in the measured span
        game.Step(StepsFor(2f));
        hero.OnPowerIdle();
        game.Step(30);

        long allocated = AllocationMeter.FewestBytes(() =>
        {
            hero.OnPowerIdle();
            game.Step(StepsFor(0.5f));
            hero.OnIdle();
            game.Step(StepsFor(1f));
        });

        Assert.Equal(0, allocated);
    }
}
