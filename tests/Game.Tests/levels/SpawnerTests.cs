/*
 * Plays short levels in the booted gameplay scene and follows the spawner from SetupPattern to
 * victory, defeat and continue. The nested Level swaps in a one-row table and sets the state to
 * PLAY; a test then calls SetupPattern and alternates FramesToRelease with KillAll, one pair per
 * wave. Delays are measured in stepped frames with a few frames of tolerance, since KillAll spends
 * a frame itself.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

public class SpawnerTests
{
    const string BASIC_ONLY = "Basic:100|Girl:0|Glimmet:0|Wenlo:0|Tarrow:0";

    /// <summary>The real gameplay scene playing one level row of our own, at a level without a tutorial.</summary>
    sealed class Level
    {
        public readonly GameHarness Game = new(seed: 3);
        readonly List<SCR_Enemy> found = new();

        public Level(int normal, int final, float normalRate = 1f, float finalRate = 1f,
            string normalList = "PFB_PatternOne:50|PFB_PatternTwo:50", string finalList = "PFB_PatternOne:50|PFB_PatternTwo:50",
            int level = 2)
        {
            // Booting comes first because it creates the singletons whose table, level and state
            // are replaced below.
            Game.BootToGameplay();
            // The full name is needed because the nested test class is also called Level.
            SCR_DataManager.Instance.level = new Tapblade.Game.Level
            {
                dataArray = new[]
                {
                    new LevelData
                    {
                        ID = level, Numberstart = normal, Numberfinal = final, Speedstartrate = normalRate, Speedendrate = finalRate,
                        Uprate = 100, Patternstart = normalList.Split('|'), Patternend = finalList.Split('|'), Enemies = BASIC_ONLY.Split('|'),
                    },
                },
            };
            SCR_LevelManager.Instance.Level = level;
            SCR_Gameplay.instance!.state = GameState.PLAY;
        }

        public SCR_PatternSpawner Spawner => SCR_PatternSpawner.Instance;
        public Progress Bar => SCR_UIDirector.Instance.UI_GameProgress!;
        public UIText Banner => SCR_UIDirector.Instance.UI_FinalWaweText!;
        public GameState State => SCR_Gameplay.instance!.state;

        public List<SCR_Enemy> Running()
        {
            // One list is reused, so a result is valid only until the next call; callers read it
            // at once or copy it.
            found.Clear();
            Game.Runtime.FindAll(found);
            found.RemoveAll(e => e.state != EnemyState.RUN || e.SceneObject.IsDestroyed);
            return found;
        }

        /// <summary>Frames until a wave is on the field.</summary>
        public int FramesToRelease() => Game.StepUntil(() => Running().Count > 0, 400);

        public void KillAll()
        {
            // The copy keeps the loop independent of that shared list while enemies die.
            foreach (var enemy in Running().ToArray())
                enemy.Die(0f, new Vector2(enemy.Transform.Position.X, enemy.Transform.Position.Y), false);
            // The step lets the game react to the deaths before a test reads the bar or the state.
            Game.Step();
        }

        /// <summary>Frames stepped until the banner shows, or -1 when it did not within the limit.</summary>
        public int FramesToBanner(int limit)
        {
            for (int i = 0; i < limit; i++)
            {
                // Checked before stepping, so a banner already showing gives 0.
                if (Banner.Alpha > 0f) return i;
                Game.Step();
            }
            return -1;
        }
    }

    [Fact]
    public void Waves_come_after_their_delays_the_banner_announces_the_first_final_wave_and_the_last_clear_wins()
    {
        var level = new Level(normal: 2, final: 2);
        level.Spawner.SetupPattern();
        // The bar's maximum counts normal waves only, so two of the four waves here.
        Assert.Equal(2, level.Bar.PRP_maxNumber);

        Assert.InRange(level.FramesToRelease(), 59, 61);
        level.KillAll();
        Assert.Equal(1f, level.Bar.currentNumber);
        Assert.InRange(level.FramesToRelease(), 58, 61);
        level.KillAll();
        Assert.Equal(2f, level.Bar.currentNumber);

        int banner = level.FramesToBanner(30);
        Assert.NotEqual(-1, banner);
        // The frames spent waiting for the banner belong to the same delay, so they are added
        // back: about 120 before a final wave, against 60 before a normal one.
        Assert.InRange(level.FramesToRelease() + banner, 118, 121);
        level.KillAll();
        Assert.InRange(level.FramesToRelease(), 118, 121);
        level.KillAll();

        Assert.Equal(GameState.FINISH, level.State);
        // Clearing final waves leaves the full bar untouched.
        Assert.Equal(2f, level.Bar.currentNumber);
    }

    [Fact]
    public void A_single_normal_wave_and_no_final_wave_is_won_on_its_clear()
    {
        var level = new Level(normal: 1, final: 0);
        level.Spawner.SetupPattern();
        level.FramesToRelease();
        level.KillAll();
        Assert.Equal(GameState.FINISH, level.State);
    }

    [Fact]
    public void A_slot_naming_a_missing_pattern_is_logged_and_skipped()
    {
        using var log = new LogRecorder();
        var level = new Level(normal: 2, final: 1, normalList: "PFB_Nowhere:50|PFB_PatternOne:50", level: 4);
        level.Spawner.SetupPattern();
        int missing = log.Containing("[ERROR] Normal wave get pattern when setup is null at : 4").Count;
        // A pattern is not drawn for two slots running, so PFB_PatternOne cannot fill both and the
        // missing name comes up at least once.
        Assert.InRange(missing, 1, 2);
        // A skipped slot also leaves the bar's maximum, so the player is not asked for a wave that
        // never comes.
        Assert.Equal(2 - missing, level.Bar.PRP_maxNumber);
    }

    [Fact]
    public void Each_list_runs_at_its_own_rate_even_for_a_pattern_listed_in_both()
    {
        // With one pattern in both lists, a rate stored once at setup would leak from one wave
        // into the other.
        var level = new Level(normal: 1, final: 1, normalRate: 1f, finalRate: 1.5f, normalList: "PFB_PatternOne:100", finalList: "PFB_PatternOne:100");
        level.Spawner.SetupPattern();
        level.FramesToRelease();
        Assert.All(level.Running(), e => Assert.Equal(1f, e.speedRate));
        level.KillAll();
        level.FramesToRelease();
        Assert.All(level.Running(), e => Assert.Equal(1.5f, e.speedRate));
    }

    public static TheoryData<int, int, bool, int> Continues => new()
    {
        // clears before the defeat, expected bar after the continue, banner again, frames to the re-release
        { 0, 0, false, 60 },
        { 1, 1, false, 60 },
        { 2, 2, false, 120 },
        { 3, 2, true, 120 },
    };

    [Theory]
    [MemberData(nameof(Continues))]
    public void A_continue_restores_the_bar_and_releases_the_interrupted_wave_again(int clears, int bar, bool banner, int frames)
    {
        // The four waves are two normal and two final, so the number of clears picks which one the
        // defeat interrupts.
        var level = new Level(normal: 2, final: 2);
        level.Spawner.SetupPattern();
        for (int i = 0; i < clears; i++)
        {
            level.FramesToRelease();
            level.KillAll();
        }
        level.FramesToRelease();
        int interrupted = level.Running().Count;
        SCR_Gameplay.instance!.state = GameState.FINISH;
        level.Game.Step(60);
        // Once the game is finished, the interrupted wave stops running within 60 frames, so
        // enemies seen later come from the new release.
        Assert.Empty(level.Running());
        level.Game.Step(60);
        // Hides any banner left from before the defeat, so only one raised by Continue is noticed.
        level.Banner.Alpha = 0f;

        SCR_Gameplay.instance.state = GameState.PLAY;
        level.Spawner.Continue();
        Assert.Equal(bar, level.Bar.currentNumber);
        int shown = level.FramesToBanner(10);
        Assert.Equal(banner, shown != -1);
        // A failed banner search has already stepped its full 10 frames, so those are added in
        // place of the banner's own.
        Assert.InRange(level.FramesToRelease() + (banner ? shown : 10), frames - 2, frames + 1);
        Assert.Equal(interrupted, level.Running().Count);
    }

    [Fact]
    public void The_level_up_rule_moves_up_with_the_level_chance()
    {
        var game = new GameHarness(seed: 5);
        game.BootToGameplay();
        var spawner = SCR_PatternSpawner.Instance;
        foreach (var (rate, ups) in new[] { (100, 1000), (-1, 0) })
        {
            spawner.upRate = rate;
            // A rate of 100 passes each of the 1000 draws and -1 passes none, which pins both ends
            // of the comparison.
            Assert.Equal(ups, Enumerable.Range(0, 1000).Count(_ => spawner.GetLevelUpType() == UpLevelType.UP));
        }
        spawner.upRate = 0;
        int zero = Enumerable.Range(0, 10100).Count(_ => spawner.GetLevelUpType() == UpLevelType.UP);
        // Rate 0 still succeeds about once in 101 draws, so 10100 draws should give around 100;
        // the wide band allows for chance.
        Assert.InRange(zero, 50, 170);
    }
}
