/*
 * Strikes points of the field with the hero's Attack in a running gameplay scene and reads what
 * the strike left behind: enemy states, "enemy_die" announcements, the rage meter, the level's
 * coins and the pooled effects that are switched on. A test boots with NewGame and Playing, places
 * motionless runners, steps a frame and then taps. Runners come after Playing because their
 * templates belong to the scene, and Deaths has to subscribe before the strike because it hears
 * nothing earlier. Meter, coins and pools are shared by the strikes of one test, so their counts
 * add up.
 */
using System.Numerics;
using Tapblade.Engine;
using static Tapblade.Game.Tests.combat.HeroKit;

namespace Tapblade.Game.Tests.combat;

public class KillTests
{
    [Fact]
    public void Every_running_enemy_under_the_tap_dies_is_announced_and_feeds_the_meter()
    {
        var game = NewGame();
        var hero = game.Playing();
        var deaths = Deaths();
        // A body spans 0.45 to either side of its feet and 1.5 up, so the tap at (1.1, 4.6) lies
        // inside blue (x 0.55 to 1.45, y 4 to 5.5) and red (x 0.75 to 1.65, y 4.1 to 5.6), while
        // green ends at x -2.55.
        var blue = Runner(Character.ENEMY_BLUE, 1f, 4f);
        var red = Runner(Character.ENEMY_RED, 1.2f, 4.1f);
        var far = Runner(Character.ENEMY_GREEN, -3f, 4f);
        game.Step();

        hero.Attack(1.1f, 4.6f);

        Assert.Equal(EnemyState.DIE, blue.state);
        Assert.Equal(EnemyState.DIE, red.state);
        Assert.Equal(EnemyState.RUN, far.state);
        // Deaths are announced in the order the runners were made, so making red before blue would
        // break this comparison.
        Assert.Equal(new[] { blue, red }, deaths.ConvertAll(d => d.enemyObject));
        Assert.All(deaths, d => Assert.Equal(TypeSkill.NORMAL, d.typeSkill));
        Assert.Equal(2, SCR_RageProgress.instance!.numberKills);
        Assert.Equal(blue.enemyData!.Coinreceived + red.enemyData!.Coinreceived, SCR_Gameplay.instance!.coinPerLevel);
        // Keeps the sum above from passing with both rewards at zero.
        Assert.True(SCR_Gameplay.instance.coinPerLevel > 0);
        // one kill effect each, at the tap, at the depth the enemy sank to
        var effects = Shown(hero.Weapon!.PFB_killVFX);
        Assert.Equal(2, effects.Count);
        Assert.All(effects, e => Assert.Equal(new Vector2(1.1f, 4.6f), Xy(e.Transform.Position)));
        Assert.Equal(new[] { blue.Transform.Position.Z, red.Transform.Position.Z }, effects.ConvertAll(e => e.Transform.Position.Z));
    }

    [Fact]
    public void A_kill_holds_the_field_a_few_frames_pops_its_coins_and_its_coin_lies_where_it_fell_until_the_level_ends()
    {
        var game = NewGame();
        var hero = game.Playing();
        var enemy = Runner(Character.ENEMY_BLUE, 1f, 4f);
        game.Step();
        var time = game.Runtime.Time;
        // Read from the running game, so the expected hold follows its setting and not a number
        // fixed here.
        int frames = HitStop.Of(Runtime.Current).KillFrames;

        hero.Attack(1.1f, 4.6f);
        game.Step();
        // the kill's own frame ran: its death has begun when the field stops
        Assert.Equal("die", enemy.armatureAnimation!.CurrentAnimation);
        var held = new List<float>();
        // One step more than the hold: with KillFrames at 3 the list must read 0, 0, 0, Frame,
        // which catches a hold that is too long as well as one that is too short.
        for (int i = 0; i < frames + 1; i++)
        {
            game.Step();
            held.Add(time.DeltaTime);
        }
        Assert.Equal(Enumerable.Repeat(0f, frames).Append(GameHarness.Frame), held);

        var handler = SCR_UIDirector.Instance.OBJ_coinHandler!;
        var pops = PoolObjects.Instance.GetObjectList(handler.PFB_coinPop!);
        var coins = PoolObjects.Instance.GetObjectList(handler.PFB_coin!);
        var pop = Assert.Single(pops, p => p.SceneObject.ActiveSelf);
        Assert.Equal("+" + enemy.enemyData!.Coinreceived, pop.TXT_value!.Text);
        var coin = Assert.Single(coins, c => c.SceneObject.ActiveSelf);
        // Vector3 is a value, so this keeps the landing point even if the coin moves later.
        var fell = coin.Transform.Position;
        Assert.Equal(Xy(enemy.Transform.Position), Xy(fell));
        game.Step(StepsFor(3f));
        // the pop has gone; the coin lies where it fell
        Assert.DoesNotContain(pops, p => p.SceneObject.ActiveSelf);
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Equal(fell, coin.Transform.Position);

        // lost or won, the level's end sends it to the hero
        SCR_UIDirector.Instance.GameOver();
        var heroAt = Xy(hero.Transform.Position);
        game.Step(StepsFor(0.5f + coin.durationFly * 1.75f));
        Assert.False(coin.SceneObject.ActiveSelf);
        // The switched-off coin keeps its last position, so the end of its flight can still be
        // read.
        Assert.Equal(heroAt, Xy(coin.Transform.Position));
    }

    [Fact]
    public void The_death_point_lies_a_third_of_the_body_below_the_tap()
    {
        var game = NewGame();
        var hero = game.Playing();
        var enemy = Runner(Character.ENEMY_BLUE, 0f, 3f);
        game.Step();

        // 1.2 above its feet is 0.7 once lowered by a third of its 1.5 height: close enough for the near death
        hero.Attack(0f, 4.2f);
        game.Step();

        // The third in the reckoning above is 1.5 / 3 = 0.5, hence 1.2 - 0.5 = 0.7; another body
        // height would shift the death point.
        Assert.Equal(1.5f, enemy.GetSpawnMarginY(), 4);
        Assert.Equal("die", enemy.armatureAnimation!.CurrentAnimation);
    }

    [Fact]
    public void A_dying_enemy_is_not_struck_again_but_the_strike_still_trails_and_drops()
    {
        var game = NewGame();
        var hero = game.Playing();
        var deaths = Deaths();
        var enemy = Runner(Character.ENEMY_YELLOW, 0f, 2f);
        game.Step();
        hero.Attack(0f, 2.5f);
        // The first strike's drop and trail must still be switched on after these ten frames,
        // since two of each are counted below.
        game.Step(10);

        hero.Attack(0f, 2.5f);

        Assert.Single(deaths);
        Assert.Equal(1, SCR_RageProgress.instance!.numberKills);
        Assert.Single(Shown(hero.Weapon!.PFB_killVFX));
        Assert.Equal(2, Shown(hero.Weapon.PFB_drop).Count);
        Assert.Equal(2, ShownTrails(hero).Count);
    }

    [Fact]
    public void A_struck_civilian_gets_the_kill_effect_but_pays_nothing_and_adds_no_rage()
    {
        var game = NewGame();
        var hero = game.Playing();
        var deaths = Deaths();
        var girl = Runner(Character.GIRL_1, -1f, 0f);
        game.Step();

        hero.Attack(-1f, 0.6f);

        Assert.Equal(EnemyState.DIE, girl.state);
        Assert.Single(Shown(hero.Weapon!.PFB_killVFX));
        // The list hears only the "enemy_die" topic, so it being empty means a civilian's death is
        // not sent there.
        Assert.Empty(deaths);
        Assert.Equal(0, SCR_RageProgress.instance!.numberKills);
        Assert.Equal(0, SCR_Gameplay.instance!.coinPerLevel);
    }

    [Theory]
    [InlineData(GameState.PLAY, "idle_power")]
    // a kill during the tutorial ends it, so the pose shows as in play
    [InlineData(GameState.TUTORIAL, "idle_power")]
    public void The_third_kill_shows_the_power_ready_pose_in_play(GameState state, string pose)
    {
        var game = NewGame();
        var hero = game.Playing();
        // Playing leaves the state at PLAY, so the case's own state has to be set after it.
        SCR_Gameplay.instance!.state = state;
        for (int i = 0; i < SCR_RageProgress.NUMBER_KILLS; i++)
        {
            // Feet stand 2 apart and a body is 1.5 high, so a tap strikes one runner only: the tap
            // at 4.6 is above the head of the first, which ends at 3.5.
            var enemy = Runner(Character.ENEMY_BLUE, 0f, 2f + 2f * i);
            game.Step();
            hero.Attack(0f, 2.6f + 2f * i);
            // The kill may have changed the state; putting it back lets the next kill start from
            // the case's state too.
            SCR_Gameplay.instance.state = state;
        }

        Assert.True(SCR_RageProgress.instance!.IsFull());
        Assert.True(SCR_RageProgress.instance.skillReady!.ActiveSelf);
        Assert.Equal(pose, hero.armatureAnimation!.CurrentAnimation);
    }

    [Fact]
    public void A_full_meter_makes_the_next_tap_a_power_strike_over_the_radius_that_spares_civilians()
    {
        var game = NewGame();
        var hero = game.Playing();
        var rage = SCR_RageProgress.instance!;
        // Filling the meter by hand leaves no normal kill effect in the pool, which the empty list
        // below relies on.
        for (int i = 0; i < SCR_RageProgress.NUMBER_KILLS; i++) rage.Increase();
        var deaths = Deaths();
        var camera = Camera.Main!.Transform;
        var rest = camera.Position;

        // the tap is at (0, 4); a body reaches 0.45 sideways and 1.5 up from its feet
        var inside = new[]
        {
            Runner(Character.ENEMY_BLUE, 0f, 4f),
            Runner(Character.ENEMY_RED, 2.4f, 4f),        // its side reaches 1.95 from the tap
            Runner(Character.ENEMY_GREEN, 0f, 1f),        // its head at 2.5 is 1.5 below the tap
        };
        var outside = Runner(Character.ENEMY_YELLOW, 2.5f, 4f);   // 2.05 away
        // Her side is 0.55 from the tap, well inside the radius, so it is her kind that spares her
        // and not the distance.
        var girl = Runner(Character.GIRL_2, -1f, 4f);
        game.Step();

        hero.Attack(0f, 4f);

        Assert.All(inside, e => Assert.Equal(EnemyState.DIE, e.state));
        // With red struck at 1.95 and yellow missed at 2.05, the radius is pinned between the two.
        Assert.Equal(EnemyState.RUN, outside.state);
        Assert.Equal(EnemyState.RUN, girl.state);
        Assert.Equal(inside, deaths.ConvertAll(d => d.enemyObject));
        Assert.All(deaths, d => Assert.Equal(TypeSkill.POWER, d.typeSkill));
        // the power kills fed the full meter and were lost with its reset
        Assert.Equal(0, rage.numberKills);
        Assert.False(rage.skillReady!.ActiveSelf);
        // each gets the hero's power-kill effect, not the normal one
        var effects = Shown(hero.SO_equipment.PFB_powerKillVFX);
        Assert.Equal(3, effects.Count);
        Assert.Empty(Shown(hero.Weapon!.PFB_killVFX));
        Assert.Single(Shown(hero.Weapon.PFB_drop));

        // the shakes of one strike make one shake, which ends where the camera was
        bool moved = false;
        for (int i = 0; i < 20; i++)
        {
            game.Step();
            moved |= camera.Position != rest;
        }
        Assert.True(moved);
        Assert.Equal(rest, camera.Position);

        // the next tap is a normal one again
        var next = Runner(Character.ENEMY_BLUE, -4f, 6f);
        game.Step();
        // Both survivors, yellow at x 2.5 and the girl at x -1, are far from this tap, so the
        // meter counts exactly one kill up from 0.
        hero.Attack(-4f, 6.5f);
        Assert.Equal(1, rage.numberKills);
        Assert.Single(Shown(hero.Weapon.PFB_killVFX));
    }

    [Fact]
    public void Quillon_fire_grows_on_the_third_kill_and_shrinks_when_he_strikes_and_settles()
    {
        var game = NewGame();
        // The cast gives access to fireEffect and throws if the hero at this index is of another
        // type.
        var hero = (SCR_CharacterLegend)game.Playing(QUILLON);
        var fire = hero.fireEffect!;
        for (int i = 0; i < SCR_RageProgress.NUMBER_KILLS; i++)
        {
            Runner(Character.ENEMY_GREEN, -2f, 1f + 2f * i);
            game.Step();
            hero.Attack(-2f, 1.6f + 2f * i);
        }
        Assert.Equal(1.5f, fire.Transform.LocalScale.X);
        Assert.Equal(1.5f, fire.Transform.LocalScale.Y);

        // The runners stood at x -2, so this tap hits nobody: the strike alone shrinks the fire,
        // without a kill.
        hero.Attack(3f, 3f);
        game.StepUntil(() => hero.state == CharacterState.IDLE, limit: 60);
        Assert.Equal(new Vector3(1f, 1f, 0f), fire.Transform.LocalScale);
    }
}
