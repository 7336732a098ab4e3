/*
 * Runs enemies on a simulated play field and checks their whole life: spawn, run, strike or
 * escape, fade, and reuse for the next spawn of the same kind. EnemyField supplies the game,
 * spawns runners, advances time by frames or seconds and tallies deaths, kills and coins, which
 * the tests read beside the runner itself. Some tests set the level's state directly to stop or
 * end play; runners react on the frames stepped afterwards, so time must pass before the check. A
 * strike, by contrast, counts as soon as Die returns.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Enemies;

public class EnemyBaseTests
{
    [Theory]
    [InlineData(Character.ENEMY_BLUE)]
    [InlineData(Character.ENEMY_GREEN)]
    [InlineData(Character.ENEMY_RED)]
    [InlineData(Character.ENEMY_YELLOW)]
    [InlineData(Character.GLIMMET)]
    [InlineData(Character.TARROW)]
    public void A_struck_runner_dies_at_once_feeds_the_meter_and_is_announced_once(Character kind)
    {
        var field = new EnemyField();
        var enemy = field.Spawn(kind, 1f, 6f, MoveType.STRAIGHT);
        field.Step();
        // Checked before the strike too, so the later False proves that the death removed the
        // collider and not that the probe missed.
        Assert.True(Strikeable(enemy));

        enemy.Die(0f, EnemyField.At(enemy), false);

        Assert.Equal(EnemyState.DIE, enemy.state);
        // its collider left the hit queries with its last breath
        Assert.False(Strikeable(enemy));
        Assert.Equal(1, field.Kills);
        var death = Assert.Single(field.Deaths);
        Assert.Equal(kind, death.type);
        Assert.Same(enemy, death.enemyObject);
        Assert.Equal(TypeSkill.NORMAL, death.typeSkill);
        Assert.True(enemy.enemyData!.Coinreceived > 0);
        Assert.Equal(enemy.enemyData.Coinreceived, field.Coins);
        // behind every living runner from now on
        Assert.Equal(EnemyField.At(enemy).Y + 10f, enemy.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Follows one runner through death, removal and reuse, with a second, living one of its kind
    /// as the model of a fresh runner. The reused one must carry nothing over from its old life:
    /// not its rotation, fade, animation or special form.
    /// </summary>
    [Theory]
    [InlineData(Character.ENEMY_RED)]
    [InlineData(Character.GLIMMET)]
    [InlineData(Character.WENLO)]
    [InlineData(Character.TARROW)]
    public void A_runner_that_died_is_gone_from_the_field_and_the_next_of_its_kind_is_it_made_new(Character kind)
    {
        var field = new EnemyField();
        var fresh = field.Spawn(kind, -2f, 6f, MoveType.STRAIGHT);
        // The scale is read from a straight runner because facing mirrors X; the reused one is
        // spawned straight as well, so the two can be compared.
        var scale = fresh.Transform.LocalScale;
        var enemy = field.Spawn(kind, 1f, 6f, MoveType.DIAGONAL_LEFT);
        // a spawned runner hears every death, through a handler that does nothing
        var deaths = SCR_EnemyObserver.Instance._GetListObserverForTopic(ObserverTopic.ENEMY_DIE);
        // Delegates are equal when target and method match, so naming the method again finds this
        // runner's own subscription.
        Assert.True(deaths.Contains(enemy.OnRevicedEnemyDie));
        field.Step();
        // a wenlo's first strike only hits its decoy; the decoy leaves the field too
        enemy.Die(0f, EnemyField.At(enemy) + new Vector2(1.5f, 0f), isPower: true);
        // dying, it keeps its handler, which deaths pass by (a wenlo's decoy too); the living hear them
        Assert.True(deaths.Contains(enemy.OnRevicedEnemyDie));
        Assert.True(deaths.IsIdle(enemy.OnRevicedEnemyDie));
        Assert.False(deaths.IsIdle(fresh.OnRevicedEnemyDie));
        DieAnimation.GetDieAction(DieType.Sorvane)(enemy.SceneObject, new Vector3(EnemyField.At(enemy), 0f), 0.4f);
        // every runner still on the field is held still, so none ends the level by running off
        foreach (var other in field.Living<SCR_Enemy>()) other.speedRate = 0f;
        field.Seconds(kind == Character.WENLO ? 2.6f : 2f);

        Assert.Equal(GameState.PLAY, field.State);
        Assert.True(EnemyField.Gone(enemy));
        Assert.DoesNotContain(enemy, field.Living<SCR_Enemy>());
        Assert.False(deaths.Contains(enemy.OnRevicedEnemyDie));
        // ended twice (its fade and a timer), it is still kept once: the next two spawns are two runners
        enemy.AutoDestroy();
        Assert.False(Strikeable(enemy));
        var drawn = new List<Renderer>();
        field.Game.Runtime.WorldLayer.Sorted(drawn);
        Assert.DoesNotContain(drawn, r => r.SceneObject == enemy.SceneObject);

        var again = field.Spawn(kind, 3f, 7f, MoveType.STRAIGHT);
        // Were the runner kept twice, both spawns would return it and NotSame would fail.
        Assert.NotSame(again, field.Spawn(kind, -3f, 7f, MoveType.STRAIGHT));
        field.Step();
        Assert.Same(enemy, again);
        Assert.True(deaths.Contains(again.OnRevicedEnemyDie));
        Assert.True(again.SceneObject.ActiveInHierarchy);
        Assert.Equal(EnemyState.RUN, again.state);
        Assert.Equal(scale, again.Transform.LocalScale);
        Assert.Equal(0f, again.Transform.LocalRotation);
        Assert.Equal(1f, again.GetComponent<ArmatureComponent>()!.Color.A);
        Assert.True(again.armatureAnimation!.IsPlaying);
        Assert.Equal(EnemyField.Animation(fresh), EnemyField.Animation(again));
        Assert.True(EnemyField.At(again).Y < 7f, "the runner runs again at its template's speed");
        Assert.True(Strikeable(again));
        Assert.Contains(again, field.Living<SCR_Enemy>());
        if (again is SCR_Glimmet glimmet) Assert.Equal(GlimmetType.NORMAL, glimmet.type);
        if (again is SCR_Wenlo wenlo) Assert.False(wenlo.Blinked);
        if (again is SCR_Tarrow tarrow) Assert.False(tarrow.InWater);
    }

    /// <summary>Whether a tap just above the runner's feet would find its collider.</summary>
    internal static bool Strikeable(SCR_Enemy enemy)
    {
        var under = new List<Collider>();
        // The probe sits 0.6 above the feet. Where runners overlap it may find several colliders,
        // and only this runner's counts.
        Physics2D.OverlapPoint(EnemyField.At(enemy) + new Vector2(0f, 0.6f), under);
        return under.Exists(c => c.SceneObject == enemy.SceneObject);
    }

    [Fact]
    public void Every_template_has_its_row_its_kind_a_collider_and_every_animation_it_plays()
    {
        // Opened before the field, so that errors logged during the boot are recorded too.
        using var log = new LogRecorder();
        var field = new EnemyField();
        string[] basic = { "run_1", "run_2", "die", "die_font", "die_ahead", "die_left_right" };
        var names = new Dictionary<Character, string[]>
        {
            [Character.GIRL_1] = new[] { "run_2", "run_1a", "run_1", "die_ahead" },
            [Character.GIRL_2] = new[] { "run_2", "run_1a", "run_1", "die_ahead" },
            [Character.GLIMMET] = new[] { "run", "run_2", "die", "die_font", "die_ahead", "die_left_right",
                "2run_white", "2run2_white", "2die_white", "2die_font_white", "2die_ahead_white", "2die_left_right_white",
                "run_black", "run2_black", "die_black", "die_font_black", "die_ahead_black", "die_left_right_black" },
            [Character.WENLO] = new[] { "run_1a", "run_2a", "landing1a", "Wood", "die", "die_font", "die_ahead", "die_left_right" },
            [Character.TARROW] = basic.Concat(new[] { "down", "role", "up" }).ToArray(),
        };
        // The loop relies on enum order: kinds from GIRL_1 up to but not including NONE. A kind
        // added between them is tested at once, against the basic list unless it has an entry in
        // names.
        for (var kind = Character.GIRL_1; kind < Character.NONE; kind++)
        {
            var enemy = field.Spawn(kind, 0f, 5f);
            Assert.Equal(kind, enemy.characterType);
            Assert.NotNull(enemy.enemyData);
            Assert.InRange(enemy.GetSpawnMarginX(), 0.5f, 1.5f);
            Assert.InRange(enemy.GetSpawnMarginY(), 1f, 2f);
            foreach (var name in names.GetValueOrDefault(kind, basic))
            {
                enemy.armatureAnimation!.Play(name, 1);
                Assert.Equal(name, EnemyField.Animation(enemy));
            }
        }
        // the boot reads every other area too: only the enemies' own assets are this test's business
        string[] ours = { "enemy", "girl", "glimmet", "wenlo", "tarrow", "PFB_" };
        Assert.Empty(log.Errors.FindAll(e => Array.Exists(ours, o => e.Contains(o, StringComparison.OrdinalIgnoreCase))));
    }

    [Fact]
    public void A_template_without_a_row_is_reported_and_still_runs_dies_and_counts()
    {
        var field = new EnemyField();
        using var log = new LogRecorder();
        // A bare runner, with neither armature nor collider added, and a speed of 3 set by its
        // maker. With no row to overwrite it, that speed must survive Spawn and SetMoveType.
        var template = new Template<SCR_Enemy>("PFB_Nobody", () =>
        {
            var obj = new SceneObject("PFB_Nobody");
            obj.AddComponent<SCR_Enemy>().speedY = 3f;
            return obj;
        });
        var enemy = template.Instantiate();
        enemy.Spawn(template.Name);
        Assert.Single(log.Containing("PFB_Nobody has no row", LogLevel.Error));
        enemy.SetMoveType(MoveType.STRAIGHT);
        Assert.Equal(3f, enemy.speedY);

        enemy.Die(0f, Vector2.Zero, false);
        Assert.Equal(EnemyState.DIE, enemy.state);
        Assert.Single(field.Deaths);
        // With no row there is no coin value, so the death is announced but pays 0.
        Assert.Equal(0, field.Coins);
    }

    [Fact]
    public void Runners_move_by_their_speed_times_the_rate_with_depth_equal_to_height()
    {
        var field = new EnemyField();
        var enemy = field.Spawn(Character.ENEMY_BLUE, 0f, 8f, MoveType.STRAIGHT, rate: 1.5f);
        Assert.Equal(4f, enemy.enemyData!.Straightspeed);
        field.Seconds(1f);
        var p = enemy.Transform.Position;
        // 8 - 4 * 1.5 * 1 s = 2: the row's speed times the spawn rate.
        Assert.Equal(2f, p.Y, 2);
        Assert.Equal(p.Y, p.Z);
        Assert.Equal(0f, p.X);
    }

    [Fact]
    public void A_boosting_runner_runs_half_again_as_fast_until_its_boost_line_then_at_its_own_speed()
    {
        var field = new EnemyField();
        // The row comes from the data manager and is changed in place, so the finally block
        // restores the three values even when an assertion fails.
        var row = SCR_DataManager.Instance.LoadEnemyData("PFB_Enemy_Blue")!;
        var kept = (row.Boostspeedrate, row.Boostspeedystart, row.Boostspeedyend);
        try
        {
            // every blue runner boosts, down to the centre line
            (row.Boostspeedrate, row.Boostspeedystart, row.Boostspeedyend) = (1f, 0.5f, 0.5f);
            var boosting = field.Spawn(Character.ENEMY_BLUE, 0f, 8f, MoveType.STRAIGHT);
            // Zeroed after the first spawn: that runner keeps its boost and the next gets none, so
            // the choice is made at spawn.
            row.Boostspeedrate = 0f;
            var plain = field.Spawn(Character.ENEMY_BLUE, 1f, 8f, MoveType.STRAIGHT);
            field.Seconds(1f);
            Assert.Equal(8f - 4f * SCR_Enemy.BOOST_RATE, boosting.Transform.Position.Y, 1);
            Assert.Equal(4f, plain.Transform.Position.Y, 1);
            float before = boosting.Transform.Position.Y;
            field.Seconds(1f);
            // Seconds spent boosting between the first reading and the centre line at 0. With a
            // BOOST_RATE of 1.5, the first second ends at 8 - 6 = 2, the boost lasts 2 / 6 = 0.33
            // s more, and the remaining 0.67 s at speed 4 ends near -2.67.
            float boosted = before / (4f * SCR_Enemy.BOOST_RATE);
            Assert.Equal(-4f * (1f - boosted), boosting.Transform.Position.Y, 1);
        }
        finally
        {
            (row.Boostspeedrate, row.Boostspeedystart, row.Boostspeedyend) = kept;
        }
    }

    [Fact]
    public void A_diagonal_runner_turns_at_each_side_edge_and_faces_its_way()
    {
        var field = new EnemyField();
        float half = EnemyField.W / 2f;
        // Placed 0.05 inside the right edge, so that it reaches the edge within three frames.
        var enemy = field.Spawn(Character.ENEMY_RED, half - 0.05f, 8f, MoveType.DIAGONAL_RIGHT);
        Assert.True(enemy.Transform.LocalScale.X < 0f, "running right shows the left-facing run mirrored");
        field.Step(3);
        Assert.Equal(MoveType.DIAGONAL_LEFT, enemy.GetMoveType());
        Assert.True(enemy.speedX < 0f);
        Assert.True(enemy.Transform.LocalScale.X > 0f);
        Assert.Equal("run_1", EnemyField.Animation(enemy));

        // Moved next to the left edge to save waiting for it to cross the field. Z is set to the
        // height, as a running enemy keeps it.
        enemy.Transform.Position = new Vector3(-half + 0.05f, 6f, 6f);
        field.Step(3);
        Assert.Equal(MoveType.DIAGONAL_RIGHT, enemy.GetMoveType());
        Assert.True(enemy.speedX > 0f);
        Assert.True(enemy.Transform.LocalScale.X < 0f);
        Assert.Empty(field.Deaths);
    }

    [Fact]
    public void A_straight_runner_placed_outside_the_field_is_logged_counted_once_and_removed()
    {
        var field = new EnemyField();
        using var log = new LogRecorder();
        // Starts 0.1 past the right edge; the logged 5.86 puts half the field's width at about
        // 5.76. Unlike a diagonal runner at the edge, it is removed and not turned.
        var enemy = field.Spawn(Character.ENEMY_GREEN, EnemyField.W / 2f + 0.1f, 8f, MoveType.STRAIGHT);
        field.Step(5);
        Assert.True(EnemyField.Gone(enemy));
        var death = Assert.Single(field.Deaths);
        Assert.Equal(TypeSkill.NORMAL, death.typeSkill);
        var line = Assert.Single(log.Containing("[Error] Spawn Enemy out screen on x = "));
        Assert.StartsWith("[Error] Spawn Enemy out screen on x = 5.86", line);
    }

    /// <summary>
    /// dx and dy place the tap relative to the feet. Close by gives die, below gives die_font,
    /// above gives die_ahead, and to either side gives die_left_right, mirrored when dx is
    /// negative. At 1.5, 1.5 the side wins over the height.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, "die", false)]
    [InlineData(0f, -2f, "die_font", false)]
    [InlineData(0f, 2f, "die_ahead", false)]
    [InlineData(1.5f, 1.5f, "die_left_right", false)]
    [InlineData(-1.5f, 1.5f, "die_left_right", true)]
    [InlineData(-2f, 0.5f, "die_left_right", true)]
    public void The_death_follows_where_the_tap_landed(float dx, float dy, string expected, bool mirrored)
    {
        var field = new EnemyField();
        var enemy = field.Spawn(Character.ENEMY_YELLOW, 1f, 4f, MoveType.DIAGONAL_LEFT);
        enemy.Die(0f, EnemyField.At(enemy) + new Vector2(dx, dy), false);
        field.Step(2);
        Assert.Equal(expected, EnemyField.Animation(enemy));
        Assert.Equal(mirrored, enemy.Transform.LocalScale.X < 0f);
    }

    [Fact]
    public void A_delayed_death_animates_then_fades_and_goes_while_paying_at_once()
    {
        var field = new EnemyField();
        var enemy = field.Spawn(Character.ENEMY_BLUE, 0f, 5f, MoveType.STRAIGHT);
        field.Step();
        var armature = enemy.GetComponent<ArmatureComponent>()!;

        // The 0.6 s delay holds back only the animation and the fade; the announcement and the
        // kill are checked before another frame runs.
        enemy.Die(0.6f, EnemyField.At(enemy) + new Vector2(0f, 2f), true);
        Assert.Equal(TypeSkill.POWER, Assert.Single(field.Deaths).typeSkill);
        Assert.Equal(1, field.Kills);

        // Just short of 0.6 s it still shows its run; 0.1 s later the tap above it has chosen
        // die_ahead.
        field.Seconds(0.55f);
        Assert.Equal("run_2", EnemyField.Animation(enemy));
        field.Seconds(0.1f);
        Assert.Equal("die_ahead", EnemyField.Animation(enemy));

        field.Seconds(0.9f); // 1.55 s
        Assert.Equal(1f, armature.Color.A);
        field.Seconds(0.15f); // 1.7 s: fading
        Assert.InRange(armature.Color.A, 0f, 0.9f);
        field.Seconds(0.3f); // 2.0 s: not yet through
        Assert.False(EnemyField.Gone(enemy));
        // 2.15 s in all, so the runner leaves between 1.4 and 1.55 s after its delay ends.
        field.Seconds(0.15f);
        Assert.True(EnemyField.Gone(enemy));
        Assert.Single(field.Deaths);
    }

    [Fact]
    public void The_first_runner_past_the_bottom_loses_the_level_fades_with_the_others_and_its_spot_stays_until_the_result()
    {
        var field = new EnemyField();
        // The first runner starts 0.02 above the bottom and crosses within two frames; the second,
        // at 0.3, is still on the field when the level ends.
        var first = field.Spawn(Character.ENEMY_BLUE, 0f, -EnemyField.H / 2f + 0.02f, MoveType.STRAIGHT);
        var next = field.Spawn(Character.ENEMY_RED, 2f, -EnemyField.H / 2f + 0.3f, MoveType.STRAIGHT);
        field.Step(2);
        Assert.Equal(GameState.FINISH, field.State);
        // Getting through is a loss, not a kill, so no death is announced.
        Assert.Empty(field.Deaths);
        var spot = SCR_UIDirector.PlayState.OBJ_maskSpot!;
        Assert.True(spot.ActiveSelf);
        Assert.Equal(first.Transform.Position.X, spot.Transform.Position.X);
        var p = next.Transform.Position;
        field.Step(10);
        Assert.Equal(p.Y, next.Transform.Position.Y);
        // every runner winds down and is gone 0.8 s after the fade starts, the frame after the loss, the one that got through too
        Assert.True(first.armatureAnimation!.TimeScale < 1f);
        // The ten frames stepped above count toward the 0.8 s, so 0.65 s more is enough.
        field.Seconds(0.65f);
        Assert.True(EnemyField.Gone(next));
        Assert.True(EnemyField.Gone(first));
        Assert.True(spot.ActiveSelf);
    }

    [Fact]
    public void An_untaught_level_holds_the_field_at_a_sixth_of_the_height_until_the_taught_runner_is_struck()
    {
        var field = new EnemyField(showedTutorial: false);
        // Half a unit above the line at H / 6, so that the hold comes within the 60 frames
        // allowed. The other runner is there to show that the rest of the field stops too.
        var taught = field.Spawn(Character.ENEMY_GREEN, 1f, EnemyField.H / 6f + 0.5f, MoveType.DIAGONAL_LEFT);
        var other = field.Spawn(Character.ENEMY_BLUE, -2f, 8f);
        Assert.Equal(MoveType.STRAIGHT, other.GetMoveType());
        field.Game.StepUntil(() => field.State == GameState.TUTORIAL, 60);
        Assert.True(taught.Transform.Position.Y <= EnemyField.H / 6f);
        var p = other.Transform.Position;
        field.Step(10);
        Assert.Equal(p, other.Transform.Position);

        taught.Die(0f, EnemyField.At(taught), false);
        Assert.Equal(GameState.PLAY, field.State);
        Assert.True(field.Gameplay.showedTutorial);
        field.Step(2);
        Assert.True(other.Transform.Position.Y < p.Y);
    }

    [Fact]
    public void A_stopped_field_freezes_runners_and_their_animation()
    {
        var field = new EnemyField();
        var enemy = field.Spawn(Character.ENEMY_RED, 0f, 6f, MoveType.STRAIGHT);
        field.Step();
        field.Gameplay.state = GameState.STOP;
        // One frame lets the runner notice the stop; its position is sampled only after that.
        field.Step();
        var p = enemy.Transform.Position;
        field.Seconds(1f);
        Assert.Equal(p, enemy.Transform.Position);
        Assert.False(enemy.armatureAnimation!.IsPlaying);
        Assert.Equal(EnemyState.RUN, enemy.state);
    }

    [Fact]
    public void At_the_end_of_play_runners_fade_out_within_a_moment_and_the_dying_keep_their_own_fade()
    {
        var field = new EnemyField();
        var runner = field.Spawn(Character.ENEMY_GREEN, -1f, 6f, MoveType.STRAIGHT);
        var dying = field.Spawn(Character.ENEMY_BLUE, 1f, 6f, MoveType.STRAIGHT);
        field.Step();
        // Struck before play ends, so it follows the longer fade of a death, while the other
        // runner is taken by the level's end.
        dying.Die(0f, EnemyField.At(dying), false);
        field.Gameplay.state = GameState.FINISH;
        field.Step();
        Assert.Equal(EnemyState.DIE, runner.state);

        field.Seconds(0.85f);
        Assert.True(EnemyField.Gone(runner));
        Assert.False(EnemyField.Gone(dying));
        field.Seconds(0.7f);
        Assert.True(EnemyField.Gone(dying));
        // The runner faded by the level's end also entered DIE, yet only the struck one is
        // announced.
        Assert.Single(field.Deaths);
    }

    [Theory]
    [InlineData(Character.GIRL_1)]
    [InlineData(Character.GLIMMET)]
    public void A_runner_taken_again_after_the_level_end_fade_shows_every_part_as_made_its_badge_too(Character kind)
    {
        var field = new EnemyField();
        // Shape marks go on before the spawn, so the runner carries a ShapeMark badge, one more
        // part that fades and must come back.
        PlayerOptions.Of(field.Game.Runtime).SetShapeMarks(true);
        var runner = field.Spawn(kind, 1f, 6f, MoveType.STRAIGHT);
        field.Step();
        var made = Alphas(runner);
        Assert.NotNull(runner.Transform.Find("ShapeMark"));
        field.Gameplay.state = GameState.FINISH;
        field.Seconds(1f);
        Assert.True(EnemyField.Gone(runner));
        Assert.All(Alphas(runner), a => Assert.Equal(0f, a));

        // Play must resume before the spawn, or the FINISH state would fade the new runner out
        // again.
        field.Gameplay.state = GameState.PLAY;
        var again = field.Spawn(kind, -1f, 6f, MoveType.STRAIGHT);
        Assert.Same(runner, again);
        field.Step();
        Assert.Equal(made, Alphas(again));
    }

    /// <summary>
    /// Reads the opacity of the runner's parts in the order Collect lists them, so two results are
    /// equal only when the same number of parts come in the same order with the same values.
    /// </summary>
    static float[] Alphas(SCR_Enemy runner)
    {
        var parts = new List<Component>();
        Opacity.Collect(runner.SceneObject, parts);
        return parts.Select(Opacity.Get).ToArray();
    }
}
