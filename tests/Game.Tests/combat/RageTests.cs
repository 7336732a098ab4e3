/*
 * Exercises the rage meter that kills fill and a power strike spends. The tests call Increase on
 * SCR_RageProgress directly instead of killing enemies, then read back the lit marks, the ready
 * mark and the kill count. The last test fills the meter and strikes with the hero, to tie the
 * meter to combat.
 */
using Tapblade.Engine;
using static Tapblade.Game.Tests.combat.HeroKit;

namespace Tapblade.Game.Tests.combat;

public class RageTests
{
    [Fact]
    public void Kills_light_the_marks_in_turn_and_the_third_shows_the_ready_mark()
    {
        var game = NewGame();
        game.Playing();
        var rage = SCR_RageProgress.instance!;
        Assert.Equal(3, rage.pointPowers.Length);
        Assert.All(rage.pointPowers, m => Assert.False(m.ActiveSelf));
        Assert.False(rage.skillReady!.ActiveSelf);

        rage.Increase();
        Assert.Equal(new[] { true, false, false }, Lit(rage));
        rage.Increase();
        Assert.Equal(new[] { true, true, false }, Lit(rage));
        Assert.False(rage.IsFull());
        // The third kill fills the meter but leaves the third mark dark, because the ready mark is
        // shown instead.
        rage.Increase();
        Assert.Equal(new[] { true, true, false }, Lit(rage));
        Assert.True(rage.skillReady.ActiveSelf);
        Assert.True(rage.IsFull());
        // A kill on a full meter is not counted, so numberKills stays at NUMBER_KILLS.
        rage.Increase();
        Assert.Equal(SCR_RageProgress.NUMBER_KILLS, rage.numberKills);

        rage.Reset();
        Assert.Equal(new[] { false, false, false }, Lit(rage));
        Assert.False(rage.skillReady.ActiveSelf);
        Assert.Equal(0, rage.numberKills);
    }

    [Fact]
    public void A_meter_short_of_marks_logs_and_keeps_counting()
    {
        var game = NewGame();
        game.BootToGameplay();
        // A bare component has no marks to light. Kills one and two each log a warning, and the
        // third only fills the meter, hence two lines for three kills.
        var rage = new SceneObject("ShortMeter").AddComponent<SCR_RageProgress>();
        using var log = new LogRecorder();

        rage.Increase();
        rage.Increase();
        rage.Increase();

        Assert.Equal(2, log.Containing("has 0 marks", LogLevel.Warning).Count);
        Assert.True(rage.IsFull());
    }

    [Fact]
    public void A_power_strike_on_empty_ground_still_empties_the_meter_and_drops_the_weapon()
    {
        var game = NewGame();
        var hero = game.Playing();
        var rage = SCR_RageProgress.instance!;
        for (int i = 0; i < SCR_RageProgress.NUMBER_KILLS; i++) rage.Increase();

        hero.Attack(2.5f, 1f);

        Assert.Equal(CharacterState.ATTACK_RIGHT, hero.state);
        Assert.Equal(0, rage.numberKills);
        Assert.False(rage.skillReady!.ActiveSelf);
        Assert.Single(ShownTrails(hero));
        Assert.Single(Shown(hero.Weapon!.PFB_drop));
    }

    static bool[] Lit(SCR_RageProgress rage) => Array.ConvertAll(rage.pointPowers, m => m.ActiveSelf);
}
