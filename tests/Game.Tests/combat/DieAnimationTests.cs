/*
 * Checks how enemies move when a hero kills them, from the choice of motion by die type to the
 * state the enemy is left in. Some tests call a motion directly on a hand-built enemy and advance
 * a bare Runtime; others go through HeroKit's game, fill the rage bar and let a hero's attack
 * start the motion. The Runtime or game has to be made before the scene objects, and frames must
 * then be stepped, since the motions play out over time. Positions and scales are read once the
 * motion's time has passed, and in places part way through.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.combat;

public class DieAnimationTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Leaves the armature playing its idle by default, so a later check that IsPlaying is false
    /// shows that the motion stopped it.
    /// </summary>
    static SCR_Enemy Enemy(Vector3 at, bool running = true)
    {
        var obj = new SceneObject("Enemy");
        obj.Transform.Position = at;
        var armature = obj.AddComponent<ArmatureComponent>();
        armature.ArmatureName = "sandbox_hero";
        var enemy = obj.AddComponent<SCR_Enemy>();
        enemy.armatureAnimation = armature.Animation;
        if (running) armature.Animation.Play("idle", 0);
        return enemy;
    }

    /// <summary>
    /// Steps at least two frames more than the time needs, so float rounding can't leave a motion
    /// just short of its end: 0.3 s is 18 frames, and at least 20 are run. Back-to-back calls add
    /// up their surplus.
    /// </summary>
    static void Run(Runtime rt, float seconds)
    {
        for (int i = 0, n = (int)MathF.Ceiling(seconds / Frame) + 2; i < n; i++) rt.Frame(Frame);
    }

    /// <summary>
    /// Compares the delegate's method name, so GetDieAction has to return the motion's method
    /// itself; a lambda wrapped round it would fail here. The casts 5 and -1 probe past both ends
    /// of the table.
    /// </summary>
    [Theory]
    [InlineData(DieType.None, nameof(DieAnimation.DefaultDie))]
    [InlineData(DieType.Sorvane, nameof(DieAnimation.SorvaneDie))]
    [InlineData(DieType.Zephrel, nameof(DieAnimation.ZephrelDie))]
    [InlineData(DieType.Kestrum, nameof(DieAnimation.KestrumDie))]
    [InlineData(DieType.BrevoDrop, nameof(DieAnimation.BrevoDrop))]
    [InlineData((DieType)5, nameof(DieAnimation.DefaultDie))]
    [InlineData((DieType)(-1), nameof(DieAnimation.DefaultDie))]
    public void Each_die_type_gets_its_own_motion_and_anything_outside_the_table_the_default_push(DieType type, string motion) =>
        Assert.Equal(motion, DieAnimation.GetDieAction(type).Method.Name);

    [Fact]
    public void Sorvane_gathers_every_enemy_at_the_tap_shrunk_to_nothing_spinning_whole_turns_within_the_time()
    {
        var rt = new Runtime(3);
        var tap = new Vector3(1f, -2f, 0f);
        var enemies = new[] { Enemy(new Vector3(2.5f, -1f, -1f)), Enemy(new Vector3(-0.5f, -3.4f, -3.4f)), Enemy(new Vector3(1.2f, 0.1f, 0.1f)) };
        var sorvane = DieAnimation.GetDieAction(DieType.Sorvane);
        foreach (var e in enemies) sorvane(e.SceneObject, tap, 0.6f);

        // About half of the 0.6 s, where the scale must have left 1 but not yet reached 0; a
        // motion that jumped straight to its end would fail.
        Run(rt, 0.3f);
        Assert.All(enemies, e => Assert.InRange(e.Transform.LossyScale.X, 0.05f, 0.95f));
        Run(rt, 0.3f);
        foreach (var e in enemies)
        {
            Assert.True(Vector3.Distance(tap, e.Transform.Position) < 1e-3f, $"{e.Transform.Position} is not at the tap");
            Assert.Equal(Vector3.Zero, e.Transform.LocalScale);
            // 360 whole turns, not 360 degrees
            Assert.Equal(360f * 360f, e.Transform.Rotation, 0.5f);
        }
    }

    [Fact]
    public void A_sorvane_hero_s_power_strike_plays_its_break_and_gathers_every_kill_at_the_tap_shrunk_away_within_delay_die()
    {
        var game = HeroKit.NewGame();
        var hero = game.Playing(HeroKit.VESSIK);
        Assert.Equal(DieType.Sorvane, hero.SO_vfx.dieType);
        var tap = new Vector2(0.5f, 2f);
        var enemies = new[]
        {
            HeroKit.Runner(Character.ENEMY_BLUE, 1.6f, 2.4f),
            HeroKit.Runner(Character.ENEMY_RED, -0.6f, 1.5f),
            HeroKit.Runner(Character.ENEMY_GREEN, 0.7f, 3.1f),
        };
        var rage = SCR_RageProgress.instance!;
        // Fills the rage bar, so the attack that follows is a power strike and plays the break.
        for (int i = 0; i < SCR_RageProgress.NUMBER_KILLS; i++) rage.Increase();

        hero.Attack(tap.X, tap.Y);
        game.Step();
        var effect = SCR_GlobalEffect.Instance;
        Assert.Equal(hero.SO_vfx.breakVFX.ToString(), effect.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(hero.Transform.Position.Z, effect.Transform.Position.Z);

        // the kill's hit-stop holds the field first
        game.Step(HeroKit.StepsFor(hero.SO_vfx.delayDie) + HitStop.Of(game.Runtime).KillFrames);
        foreach (var e in enemies)
        {
            Assert.Equal(EnemyState.DIE, e.state);
            Assert.True(Vector2.Distance(tap, HeroKit.Xy(e.Transform.Position)) < 1e-3f, $"{e.Transform.Position} is not at the tap");
            Assert.Equal(0f, e.Transform.LocalScale.X);
        }
    }

    [Fact]
    public void A_runner_shrunk_away_does_no_more_work_leaves_when_its_fade_ends_and_runs_again_whole()
    {
        var game = HeroKit.NewGame();
        var hero = game.Playing(HeroKit.VESSIK);
        var template = SCR_CharacterManager.GetTemplate(Character.ENEMY_BLUE);
        // Taken from the pool rather than built by hand, so its return can be followed through
        // InPool and by taking it again.
        var enemy = RunnerPool.Of(game.Runtime).Take(template).GetComponent<SCR_Enemy>()!;
        enemy.Spawn(template.Name);
        enemy.Transform.Position = new Vector3(0.7f, 2.4f, 2.4f);
        // Standing still, it stays where it was placed, near the tap, until the strike.
        enemy.speedX = enemy.speedY = 0f;
        var armature = enemy.GetComponent<ArmatureComponent>()!;
        var rage = SCR_RageProgress.instance!;
        for (int i = 0; i < SCR_RageProgress.NUMBER_KILLS; i++) rage.Increase();

        hero.Attack(0.5f, 2f);
        game.Step(HeroKit.StepsFor(hero.SO_vfx.delayDie) + HitStop.Of(game.Runtime).KillFrames + 1);
        Assert.Equal(0f, enemy.Transform.LocalScale.X);
        Assert.False(enemy.Enabled);
        Assert.False(armature.Enabled);
        // Switched off but not yet handed back: the pool must not give it out while its fade is
        // still to come.
        Assert.False(enemy.InPool);

        // its fade starts a second after the shrink and lasts half a second: its clock still takes it off the field
        game.Step(HeroKit.StepsFor(1.5f) + 2);
        Assert.True(enemy.InPool);
        // The same object comes back, so what the kill switched off and changed must have been
        // undone by now; Spawn isn't called again here.
        Assert.Same(enemy.SceneObject, RunnerPool.Of(game.Runtime).Take(template));
        Assert.True(enemy.IsActiveAndEnabled);
        Assert.True(armature.IsActiveAndEnabled);
        Assert.Equal(EnemyState.RUN, enemy.state);
    }

    [Fact]
    public void Default_push_throws_the_enemy_five_units_further_along_the_line_from_the_tap_depth_included()
    {
        var rt = new Runtime(3);
        var enemy = Enemy(new Vector3(3f, 4f, 4f));
        var atTap = Enemy(Vector3.Zero);
        DieAnimation.DefaultDie(enemy.SceneObject, Vector3.Zero, 0.5f);
        DieAnimation.DefaultDie(atTap.SceneObject, Vector3.Zero, 0.5f);
        Run(rt, 0.5f);

        var v = new Vector3(3f, 4f, 4f);
        // The offset (3, 4, 4) is about 6.40 long, so five units along it add (2.34, 3.12, 3.12)
        // and the enemy ends near (5.34, 7.12, 7.12). Were depth left out of the direction, x and
        // y would end at 6 and 8.
        var expected = v + Vector3.Normalize(v) * 5f;
        Assert.True(Vector3.Distance(expected, enemy.Transform.Position) < 1e-3f, $"{enemy.Transform.Position} != {expected}");
        // nothing to push along: the enemy stays rather than take a NaN position
        Assert.Equal(Vector3.Zero, atTap.Transform.Position);
    }

    [Fact]
    public void Brevo_drop_freezes_the_enemy_where_it_stands_and_shrinks_it_away()
    {
        var rt = new Runtime(3);
        var at = new Vector3(-1f, 2f, 2f);
        var enemy = Enemy(at);
        DieAnimation.BrevoDrop(enemy.SceneObject, new Vector3(0.5f, 0.5f, 0f), 0.8f);

        // Read before any frame is run: the freeze belongs to the call itself, not to the motion's
        // first step.
        Assert.Equal(0f, enemy.speedRate);
        Assert.False(enemy.armatureAnimation!.IsPlaying);
        // At half time the curve leaves a scale of sqrt(1 - 0.25), about 0.87; the extra frames of
        // Run bring it to roughly 0.84, hence the room below.
        Run(rt, 0.4f);
        // easeInCirc: barely shrunk half way
        Assert.InRange(enemy.Transform.LocalScale.X, 0.8f, 0.95f);
        Run(rt, 0.4f);
        Assert.Equal(Vector3.Zero, enemy.Transform.LocalScale);
        Assert.Equal(at, enemy.Transform.Position);
    }

    [Fact]
    public void Zephrel_freezes_then_jitters_up_and_down_in_tenth_second_steps_on_a_routine_of_the_break_effect()
    {
        const int seed = 11;
        var rt = new Runtime(seed);
        var at = new Vector3(2f, 1f, 1f);
        var enemy = Enemy(at);
        // Made before ZephrelDie is called, as the jitter runs as a routine on this object.
        var effect = new SceneObject("GlobalEffect").AddComponent<SCR_GlobalEffect>();
        DieAnimation.ZephrelDie(enemy.SceneObject, new Vector3(0f, 0f, 0f), 1f);

        Assert.Equal(0f, enemy.speedRate);
        Assert.False(enemy.armatureAnimation!.IsPlaying);
        Assert.Equal(1, rt.Routines.Count);
        int frames = 0;
        // The cap keeps a routine that never ends from hanging the test; it lies well above the 78
        // frames that eleven steps may take.
        while (rt.Routines.Count > 0 && frames < 200) { rt.Frame(Frame); frames++; }
        Run(rt, 0.1f);

        // the final height tells how many draws were made: ten steps, or eleven when rounding leaves a sliver over
        var draws = new GameRandom(seed);
        // Replays the jitter from a second generator with the runtime's seed, which matches only
        // while nothing else draws from the runtime's own.
        float y = at.Y;
        int steps = 0;
        // && binds before ||, so ten draws are always made, and an eleventh only if the height
        // doesn't match yet.
        while (steps < 11 && MathF.Abs(y - enemy.Transform.Position.Y) > 1e-4f || steps < 10)
        {
            y += draws.Range(-0.25f, 0.25f);
            steps++;
        }
        Assert.Equal(y, enemy.Transform.Position.Y, 1e-4f);
        // each step waits 0.1 s, which takes six or seven frames of 1/60 s
        Assert.InRange(frames, steps * 6, steps * 7 + 1);
        Assert.Equal((at.X, at.Z), (enemy.Transform.Position.X, enemy.Transform.Position.Z));
        Assert.False(effect.IsDestroyed);
    }

    [Fact]
    public void The_jitter_stops_when_the_enemy_is_destroyed_and_stop_enemy_leaves_other_objects_alone()
    {
        var rt = new Runtime(3);
        var enemy = Enemy(Vector3.Zero);
        new SceneObject("GlobalEffect").AddComponent<SCR_GlobalEffect>();
        DieAnimation.ZephrelDie(enemy.SceneObject, Vector3.Zero, 1f);
        rt.Frame(Frame);
        Component.Destroy(enemy.SceneObject);
        // Longer than one 0.1 s wait, so the routine has had its turn to wake and find the enemy
        // gone.
        Run(rt, 0.3f);
        Assert.Equal(0, rt.Routines.Count);

        // Has neither an SCR_Enemy nor an armature, so both calls must cope with finding nothing
        // to stop.
        var rock = new SceneObject("Rock");
        DieAnimation.StopEnemy(rock);
        DieAnimation.KestrumDie(rock, Vector3.One, 1f);
        Run(rt, 0.1f);
        Assert.Equal(Vector3.Zero, rock.Transform.Position);
    }
}
