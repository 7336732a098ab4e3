/*
 * Covers the runners whose strike does more than kill: civilians, the wenlo, the glimmet and the
 * tarrow. Each test builds its own EnemyField, spawns a runner at a chosen spot, calls Die
 * directly instead of sending a tap, then steps frames and checks state, animation, recorded
 * deaths and counters. The waits add up from the moment of the strike, so changing one of them
 * shifts the later checks in the same test.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Enemies;

public class SpecialEnemyTests
{
    [Theory]
    [InlineData(Character.GIRL_1)]
    [InlineData(Character.GIRL_2)]
    public void A_struck_civilian_freezes_the_field_pays_nothing_and_loses_the_level_after_her_delay(Character kind)
    {
        var field = new EnemyField();
        var girl = field.Spawn<SCR_Girl>(kind, 1f, 2f, MoveType.STRAIGHT);
        var other = field.Spawn(Character.ENEMY_BLUE, -2f, 5f, MoveType.STRAIGHT);
        field.Step();
        Assert.True(girl.IsGirl());
        Assert.False(other.IsGirl());

        girl.Die(0f, EnemyField.At(girl), false);
        Assert.Equal(EnemyState.DIE, girl.state);
        Assert.Equal("die_ahead", EnemyField.Animation(girl));
        Assert.Empty(field.Deaths);
        Assert.Equal(0, field.Kills);
        Assert.Equal(0, field.Coins);
        Assert.Equal(GameState.STOP, field.State);

        field.Step();
        // The position is taken one frame after the strike, so the later equality shows that the
        // other runner stands still for the whole delay.
        var p = other.Transform.Position;
        // One frame plus 114 makes 115 since the strike, and she is still there. The 9 frames
        // further down make 124, and the level is finished. Her delay must therefore end between
        // about 1.92 and 2.07 seconds.
        field.Seconds(1.9f);
        Assert.False(EnemyField.Gone(girl));
        Assert.Equal(p, other.Transform.Position);
        Assert.False(other.armatureAnimation!.IsPlaying);
        Assert.Equal(GameState.STOP, field.State);
        field.Seconds(0.15f);
        Assert.True(EnemyField.Gone(girl));
        Assert.Equal(GameState.FINISH, field.State);
        Assert.Empty(field.Deaths);
    }

    [Fact]
    public void A_civilian_who_runs_off_the_bottom_is_counted_once_and_gone()
    {
        var field = new EnemyField();
        // The field is centred on zero, so its bottom edge is at minus half the height. Starting
        // 0.02 above it lets three frames carry her over.
        var girl = field.Spawn(Character.GIRL_1, 0f, -EnemyField.H / 2f + 0.02f, MoveType.STRAIGHT);
        field.Step(3);
        Assert.True(EnemyField.Gone(girl));
        var death = Assert.Single(field.Deaths);
        Assert.Equal(Character.GIRL_1, death.type);
        Assert.Equal(TypeSkill.NORMAL, death.typeSkill);
        // Running off leaves the game in PLAY, whereas striking her stops it.
        Assert.Equal(GameState.PLAY, field.Gameplay.state);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void A_first_strike_on_a_wenlo_leaves_a_decoy_and_brings_it_back_on_the_other_half(float x)
    {
        var field = new EnemyField();
        var first = field.Spawn<SCR_Wenlo>(Character.WENLO, x, 4f, MoveType.DIAGONAL_LEFT);
        field.Step();
        // Read before the strike, because the landing range below is worked out from it.
        float margin = first.GetSpawnMarginX();
        var p = first.Transform.Position;

        first.Die(0f, EnemyField.At(first), false);

        Assert.Equal(EnemyState.DIE, first.state);
        Assert.Equal("Wood", EnemyField.Animation(first));
        Assert.Empty(field.Deaths);
        Assert.Equal(0, field.Kills);
        // The struck one is still on the field as a decoy, so it has to be left out to find the
        // one that came back.
        var second = Assert.Single(field.Living<SCR_Wenlo>(), w => w != first);
        Assert.True(second.Blinked);
        Assert.Equal(EnemyState.RUN, second.state);
        Assert.Equal(MoveType.STRAIGHT, second.GetMoveType());
        Assert.Equal(5f / 3f, second.speedRate, 4);
        Assert.Equal("landing1a", EnemyField.Animation(second));
        var q = second.Transform.Position;
        Assert.Equal(p.Y, q.Y);
        // The landing spot lies on the opposite half, at least a tenth of the width from the
        // centre and no nearer the edge than the margin. On a field 10 wide, a wenlo struck at x =
        // 3 must return between -(5 - margin) and -1.
        float far = EnemyField.W / 2f - margin, near = 0.1f * EnemyField.W;
        if (x > 0) Assert.InRange(q.X, -far, -near);
        else Assert.InRange(q.X, near, far);
        var puff = Assert.Single(PoolObjects.Instance.GetObjectList(first.PFB_SMOKE!));
        Assert.True(puff.ActiveSelf);
        Assert.Equal(q, puff.Transform.Position);
        // the puff shows only while its animation plays
        var cloud = puff.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(0f, cloud.Color.A);
        // The trigger is set by hand to start the animation. The cloud is fully transparent before
        // it and more than half opaque six frames later.
        puff.GetComponent<Animator>()!.SetTrigger(puff.GetComponent<SCR_SmokeFall>()!.PRP_trigger);
        field.Step(6);
        Assert.True(cloud.Color.A > 0.5f);

        // Gives the landing animation time to end, so that the second strike meets a wenlo that is
        // already running.
        field.Seconds(0.6f);
        Assert.Equal("run_1a", EnemyField.Animation(second));
        second.Die(0f, EnemyField.At(second), false);
        Assert.Equal(EnemyState.DIE, second.state);
        var death = Assert.Single(field.Deaths);
        Assert.Same(second, death.enemyObject);
        Assert.Equal(1, field.Kills);
        Assert.Equal(2, field.Living<SCR_Wenlo>().Count); // the reappeared one does not teleport again

        // the decoy stands two seconds, fades for half of one, and goes
        field.Seconds(1.3f);
        Assert.False(EnemyField.Gone(first));
        field.Seconds(0.65f);
        Assert.True(EnemyField.Gone(first));
    }

    [Fact]
    public void A_first_strike_on_a_wenlo_during_its_lesson_ends_the_lesson()
    {
        var field = new EnemyField(showedTutorial: false);
        // Placed just above a sixth of the height, so that it runs into the lesson within the 60
        // frames allowed below.
        var wenlo = field.Spawn<SCR_Wenlo>(Character.WENLO, 2f, EnemyField.H / 6f + 0.1f);
        field.Game.StepUntil(() => field.State == GameState.TUTORIAL, 60);
        wenlo.Die(0f, EnemyField.At(wenlo), false);
        Assert.Equal(GameState.PLAY, field.State);
        Assert.True(field.Gameplay.showedTutorial);
        Assert.Empty(field.Deaths);
    }

    [Fact]
    public void A_whole_glimmet_splits_into_halves_running_off_both_ways_and_counts_three_in_all()
    {
        var field = new EnemyField();
        // The rate of 1.6 differs from the 1.4 expected of the halves, so the check further down
        // shows that they do not simply copy the rate of the whole.
        var whole = field.Spawn<SCR_Glimmet>(Character.GLIMMET, 0.5f, 5f, MoveType.STRAIGHT, rate: 1.6f);
        field.Step();
        var at = whole.Transform.Position;

        whole.Die(0f, EnemyField.At(whole), false);

        // The whole one counts as a death as soon as it splits. Its two halves add one each, which
        // makes the three that Numberofenemies is compared with at the end.
        Assert.Single(field.Deaths);
        var halves = field.Living<SCR_Glimmet>().FindAll(g => g != whole);
        Assert.Equal(2, halves.Count);
        var white = Assert.Single(halves, g => g.type == GlimmetType.WHITE);
        var black = Assert.Single(halves, g => g.type == GlimmetType.BLACK);
        Assert.Equal((MoveType.DIAGONAL_LEFT, MoveType.DIAGONAL_RIGHT), (white.GetMoveType(), black.GetMoveType()));
        Assert.True(white.speedX < 0f && black.speedX > 0f);
        Assert.Equal(1.4f, white.speedRate, 4);
        Assert.Equal(1.4f, black.speedRate, 4);
        Assert.Equal(("2run2_white", "run2_black"), (EnemyField.Animation(white), EnemyField.Animation(black)));
        Assert.Equal((at.X, at.Y), (white.Transform.Position.X, white.Transform.Position.Y));

        field.Step(10);
        Assert.True(white.Transform.Position.X < at.X && black.Transform.Position.X > at.X);
        Assert.True(white.Transform.Position.Y < at.Y);

        // The strike point picks the death animation. White is struck from 2 below and plays the
        // front one, black from 2 to its left and plays the sideways one.
        white.Die(0f, EnemyField.At(white) + new Vector2(0f, -2f), false);
        black.Die(0f, EnemyField.At(black) + new Vector2(-2f, 0f), false);
        field.Step(2);
        Assert.Equal("2die_font_white", EnemyField.Animation(white));
        Assert.Equal("die_left_right_black", EnemyField.Animation(black));
        Assert.Empty(field.Living<SCR_Glimmet>().FindAll(g => g.state == EnemyState.RUN));
        Assert.Equal(whole.enemyData!.Numberofenemies, field.Deaths.Count);
        Assert.Equal(3, field.Kills);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_tarrow_dives_once_it_has_been_taught_and_cannot_be_struck_under_water(bool showedTutorial, bool dives)
    {
        var field = new EnemyField(showedTutorial);
        var tarrow = field.Spawn<SCR_Tarrow>(Character.TARROW, 0f, 0.42f * EnemyField.H, MoveType.STRAIGHT);
        // the tutorial hint would stop the field at a sixth of the height; the taught case runs on through it
        bool sawWater = false;
        // Runs from 0.42 down to 0.2 of the height, which is still above the hint at a sixth
        // (about 0.167), so the untaught case ends before the field stops. The cap of 300 frames
        // ends the loop if the runner never gets there.
        for (int i = 0; i < 300 && tarrow.Transform.Position.Y > 0.2f * EnemyField.H; i++)
        {
            field.Step();
            // Gathered over all frames, so a dive at any moment of the run is noticed.
            sawWater |= tarrow.InWater;
        }
        Assert.Equal(dives, sawWater);
        if (!dives) return;

        Assert.True(tarrow.InWater);
        field.Seconds(0.6f);
        Assert.Equal("role", EnemyField.Animation(tarrow));
        tarrow.Die(0f, EnemyField.At(tarrow), false);
        Assert.Equal(EnemyState.RUN, tarrow.state);
        // The runner still reads as strikeable under water, so it is Die itself that turns the
        // strike down and leaves it running.
        Assert.True(EnemyBaseTests.Strikeable(tarrow));
        Assert.Empty(field.Deaths);

        field.Game.StepUntil(() => !tarrow.InWater, 400);
        // It must come up in the lower half, no deeper than a fifth of the height below the
        // centre, with 0.2 to spare for the last step. On a field 20 high that is from -4.2 to 0.
        Assert.InRange(tarrow.Transform.Position.Y, -0.2f * EnemyField.H - 0.2f, 0f);
        Assert.Equal("up", EnemyField.Animation(tarrow));
        field.Seconds(0.5f);
        Assert.Equal("run_2", EnemyField.Animation(tarrow));
        tarrow.Die(0f, EnemyField.At(tarrow), false);
        Assert.Equal(EnemyState.DIE, tarrow.state);
        Assert.False(EnemyBaseTests.Strikeable(tarrow));
        Assert.Single(field.Deaths);
    }
}
