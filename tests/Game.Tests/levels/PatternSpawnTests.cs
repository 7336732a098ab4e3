/*
 * Releases patterns through Spawn and checks the enemies that come out: their place, kind, speed,
 * direction and the count they add to a wave. Each test first builds a PatternSpawnKit, which sets
 * up the runtime, the data rows and the templates that Spawn draws on, and only then its pattern.
 * The same pattern is often released several times, because Spawn changes state on it: the root
 * position, onlyCha, numberSpawned and, for one-direction patterns, moveType.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

public class PatternSpawnTests
{
    static readonly SCR_SpawnRateData AllBasic = new() { Basic = 100 };

    /// <summary>
    /// A null direction gives a plain pattern, any other a SCR_PatternOneDirection, which is why
    /// some tests can cast the result.
    /// </summary>
    static SCR_PatternEnemies Pattern(PatternDirectionAsset? direction, bool isRandom = true, float positionX = 0f, params (float x, float y)[] points) =>
        PatternKit.Pattern(new PatternAsset
        {
            name = "PFB_PatternTest",
            height = 11f,
            data = new SCR_PatternData { isRandom = isRandom, positionX = positionX },
            oneDirection = direction,
            points = points.Select(p => new PatternPoint { x = p.x, y = p.y }).ToArray(),
        });

    /// <summary>
    /// At the kit's default width of 11.52 these points let the root range from -3.26 to 2.26.
    /// </summary>
    static readonly (float, float)[] Vee = { (-2f, 0f), (0f, 1f), (3f, 0f) };

    [Fact]
    public void A_weighted_release_places_the_formation_inside_its_margins_and_makes_one_enemy_per_point()
    {
        _ = new PatternSpawnKit();
        var pattern = Pattern(null, points: Vee);
        pattern.speedRate = 1.5f;
        var places = new HashSet<float>();

        for (int release = 0; release < 20; release++)
        {
            var enemies = pattern.Spawn(AllBasic);

            var root = pattern.Transform.Position;
            Assert.InRange(root.X, pattern.MarginLeft, pattern.MarginRight);
            Assert.Equal((11f, 0f), (root.Y, root.Z));
            places.Add(root.X);
            Assert.Equal(3, enemies.Count);
            for (int i = 0; i < 3; i++)
            {
                var point = pattern.Transform.GetChild(i).Position;
                // Height and side come from the point, but depth comes from the enemy's template,
                // so the formation does not flatten it to 0.
                Assert.Equal(new Vector3(point.X, point.Y, PatternSpawnKit.TemplateDepth), enemies[i].Transform.Position);
                Assert.Equal(1.5f, enemies[i].speedRate);
                // the enemy looked its row up by the name of the template it was made from
                Assert.Equal(enemies[i].SceneObject.Name, enemies[i].enemyData!.ID + "(Clone)");
                // The range check relies on the four basic kinds being consecutive in Character,
                // as the kit's name list has them.
                Assert.InRange(enemies[i].characterType, Character.ENEMY_BLUE, Character.ENEMY_YELLOW);
            }
            // The count belongs to the latest release; a running total would reach 6 on the second
            // pass.
            Assert.Equal(3, pattern.numberSpawned);
        }
        Assert.True(places.Count > 10, "the place is drawn anew at each release");
        // The two bands lie at opposite ends of the range, so draws bunched around the middle
        // would fail.
        Assert.InRange(places.Min(), -3.26f, -2f);
        Assert.InRange(places.Max(), 1f, 2.26f);
    }

    [Fact]
    public void A_fixed_pattern_always_goes_to_its_position()
    {
        _ = new PatternSpawnKit();
        var pattern = Pattern(null, isRandom: false, positionX: -1.25f, points: Vee);

        pattern.Spawn(AllBasic);
        var first = PatternKit.Root(pattern);
        pattern.Spawn(AllBasic);

        Assert.Equal(new Vector3(-1.25f, 11f, 0f), first);
        Assert.Equal(first, PatternKit.Root(pattern));
    }

    [Fact]
    public void The_wave_count_is_what_the_spawned_enemies_stand_for()
    {
        _ = new PatternSpawnKit(seed: 4);
        // Five points at a 40 percent glimmet weight make a mixed wave likely, and the seed
        // settles which mix comes out.
        var pattern = Pattern(null, points: new[] { (-2f, 0f), (-1f, 0f), (0f, 0f), (1f, 0f), (2f, 0f) });

        var enemies = pattern.Spawn(new SCR_SpawnRateData { Glimmet = 40 });

        int glimmets = enemies.Count(e => e.characterType == Character.GLIMMET);
        Assert.InRange(glimmets, 1, 4); // a mix, so the count has both kinds in it
        // The kit's rows count a glimmet as 3 and the others as 1, so two glimmets among five
        // enemies give 6 + 3 = 9.
        Assert.Equal(3 * glimmets + (5 - glimmets), pattern.numberSpawned);
    }

    [Fact]
    public void A_forced_kind_fills_every_point_where_the_root_stands_for_one_release_only()
    {
        _ = new PatternSpawnKit();
        var pattern = Pattern(null, points: Vee);
        // A forced release leaves the root where it was put instead of drawing a place, so the
        // points -2, 0 and 3 land at -0.25, 1.75 and 4.75.
        pattern.PlaceRoot(1.75f);
        pattern.onlyCha = Character.ENEMY_RED;

        var forced = pattern.Spawn(new SCR_SpawnRateData { Glimmet = 100 });

        Assert.All(forced, e => Assert.Equal(Character.ENEMY_RED, e.characterType));
        Assert.Equal(new[] { -0.25f, 1.75f, 4.75f }, forced.Select(e => e.Transform.Position.X));
        // Spawn clears onlyCha after using it; otherwise the next release would ignore its weights
        // as well.
        Assert.Equal((Character.NONE, 3), (pattern.onlyCha, pattern.numberSpawned));

        var weighted = pattern.Spawn(new SCR_SpawnRateData { Glimmet = 100 });
        Assert.All(weighted, e => Assert.Equal(Character.GLIMMET, e.characterType));
        // Three glimmets at 3 each make 9, with nothing carried over from the forced release.
        Assert.Equal(9, pattern.numberSpawned);
    }

    [Fact]
    public void A_template_without_an_enemy_is_logged_and_left_out_of_the_wave()
    {
        var kit = new PatternSpawnKit();
        // The character manager holds this same array, so replacing an element changes what the
        // next release instantiates.
        kit.Templates[(int)Character.ENEMY_RED] = new Template("PFB_Broken", () => new SceneObject("PFB_Broken"));
        var pattern = Pattern(null, points: Vee);
        pattern.onlyCha = Character.ENEMY_RED;
        using var log = new LogRecorder();

        var enemies = pattern.Spawn(AllBasic);
        // One frame runs before the roots are searched, so an object whose removal waits for the
        // end of the frame is gone by then.
        kit.Runtime.Frame(1f / 60f);

        Assert.Empty(enemies);
        Assert.Equal(0, pattern.numberSpawned);
        // three points, one line: a repeated data error is told once
        Assert.Single(log.Containing("PFB_Broken", LogLevel.Error));
        Assert.DoesNotContain(kit.Runtime.Scenes.ActiveScene!.Roots, o => o.Name.StartsWith("PFB_Broken"));
    }

    [Fact]
    public void A_one_direction_pattern_sends_every_enemy_its_way()
    {
        _ = new PatternSpawnKit();
        var pattern = Pattern(new PatternDirectionAsset { isRandomDirection = false, moveType = "DIAGONAL_RIGHT" }, points: Vee);

        var enemies = pattern.Spawn(AllBasic);

        Assert.All(enemies, e =>
        {
            // This is the row's Diagonalspeedx of 2 with a positive sign, at the pattern's default
            // speed rate.
            Assert.Equal(2f, e.speedX);
            Assert.True(e.Transform.LocalScale.X < 0f, "mirrored to face right");
        });
        Assert.Equal(MoveType.DIAGONAL_RIGHT, ((SCR_PatternOneDirection)pattern).moveType);
    }

    [Fact]
    public void A_random_direction_is_drawn_per_release_and_shared_by_the_whole_formation()
    {
        _ = new PatternSpawnKit();
        var pattern = (SCR_PatternOneDirection)Pattern(new PatternDirectionAsset { isRandomDirection = true }, points: Vee);
        var seen = new HashSet<MoveType>();

        for (int release = 0; release < 30; release++)
        {
            var enemies = pattern.Spawn(AllBasic);
            // Spawn writes the direction it drew into moveType, so the field is read after the
            // release to know which sideways speed to expect.
            float expected = pattern.moveType switch { MoveType.DIAGONAL_LEFT => -2f, MoveType.DIAGONAL_RIGHT => 2f, _ => 0f };
            Assert.All(enemies, e => Assert.Equal(expected, e.speedX));
            seen.Add(pattern.moveType);
        }

        // Thirty releases give all three directions ample chance to turn up at least once.
        Assert.Equal(new HashSet<MoveType> { MoveType.STRAIGHT, MoveType.DIAGONAL_LEFT, MoveType.DIAGONAL_RIGHT }, seen);
    }

    [Fact]
    public void During_an_unseen_tutorial_every_one_direction_pattern_runs_straight_and_stays_so()
    {
        _ = new PatternSpawnKit();
        // The controller must exist before the first release, since the tutorial state is looked
        // up through the static instance.
        PatternSpawnKit.Gameplay(showedTutorial: false);
        var fixedWay = (SCR_PatternOneDirection)Pattern(new PatternDirectionAsset { moveType = "DIAGONAL_LEFT" }, points: Vee);
        var randomWay = (SCR_PatternOneDirection)Pattern(new PatternDirectionAsset { isRandomDirection = true, moveType = "DIAGONAL_RIGHT" }, points: Vee);

        for (int release = 0; release < 10; release++)
        {
            // Straight running takes the row's Straightspeed of 4 down the field and has no
            // sideways part.
            Assert.All(fixedWay.Spawn(AllBasic), e => Assert.Equal((0f, 4f), (e.speedX, e.speedY)));
            Assert.All(randomWay.Spawn(AllBasic), e => Assert.Equal(0f, e.speedX));
        }

        SCR_Gameplay.instance!.showedTutorial = true;
        fixedWay.Spawn(AllBasic);
        // The tutorial releases overwrote the authored DIAGONAL_LEFT, so ending the tutorial does
        // not bring it back.
        Assert.Equal(MoveType.STRAIGHT, fixedWay.moveType);
    }
}
