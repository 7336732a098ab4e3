using System.Numerics;
using Tapblade.Engine;
using static Tapblade.Game.Tests.combat.HeroKit;

namespace Tapblade.Game.Tests.core;

/// <summary>A level ends once, however its last moments fall.</summary>
public class LevelEndTests
{
    /// <summary>A last wave on the field (the spawner has nothing queued after it) with one enemy of it left, standing at (1, 3).</summary>
    static SCR_Enemy LastEnemyOfTheLastWave(GameHarness game)
    {
        SCR_Gameplay.instance!.showedTutorial = true;
        var spawner = SCR_PatternSpawner.Instance;
        spawner.PFB_patterns[(int)PatternType.THREE].onlyCha = Character.ENEMY_BLUE;
        spawner.Spawn(PatternType.THREE);
        var wave = new List<SCR_Enemy>();
        game.StepUntil(() =>
        {
            wave.Clear();
            game.Runtime.FindAll(wave);
            wave.RemoveAll(e => e.IsGirl());
            return wave.Count > 1;
        }, 120);
        for (int i = 1; i < wave.Count; i++) wave[i].Die(0f, Vector2.Zero, false);
        var last = wave[0];
        last.speedX = last.speedY = 0f;
        last.Transform.Position = new Vector3(1f, 3f, 3f);
        return last;
    }

    // both are struck, in the order the hit test finds them (the older runner first); the level still ends once
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_strike_on_the_last_enemy_and_a_civilian_together_ends_the_level_once(bool civilianFirst)
    {
        var game = NewGame();
        var hero = game.Playing();
        var early = civilianFirst ? Runner(Character.GIRL_1, 1.05f, 3f) : null;
        var last = LastEnemyOfTheLastWave(game);
        var girl = early ?? Runner(Character.GIRL_1, 1.05f, 3f);
        game.Step();
        var director = SCR_UIDirector.Instance;
        int coins = SCR_Gameplay.instance!.coinPerLevel;
        using var log = new LogRecorder();

        hero.Attack(1f, 3.6f);

        Assert.Equal(EnemyState.DIE, girl.state);
        Assert.Equal(EnemyState.DIE, last.state);
        Assert.True(SCR_Gameplay.instance.coinPerLevel > coins);
        Assert.Equal(civilianFirst ? GameState.STOP : GameState.FINISH, SCR_Gameplay.instance.state);

        // the strike's hit-stop holds the field first
        game.Step(StepsFor(((SCR_Girl)girl).PRP_TimeDelayDie + director.delayToResult) + HitStop.Of(game.Runtime).KillFrames + 2);
        Assert.Equal(civilianFirst ? 1 : 0, log.Containing("[TRACKING] FailedLevel").Count);
        Assert.Equal(civilianFirst ? 0 : 1, log.Containing("[TRACKING] PassedLevel").Count);
        if (civilianFirst)
        {
            Assert.Same(director.UI_GameOver, director.currentStates);
            Assert.False(director.PU_RewardPopupBonus!.IsShow);
        }
        else Assert.NotSame(director.UI_GameOver, director.currentStates);
    }

    /// <summary>
    /// This is the control for the test above: the same enemy and tap win once the girl is absent,
    /// so the loss there is her doing.
    /// </summary>
    [Fact]
    public void Without_a_civilian_under_it_the_same_strike_wins()
    {
        var game = NewGame();
        var hero = game.Playing();
        LastEnemyOfTheLastWave(game);
        using var log = new LogRecorder();

        hero.Attack(1f, 3.6f);

        Assert.Equal(GameState.FINISH, SCR_Gameplay.instance!.state);
        Assert.Single(log.Containing("[TRACKING] PassedLevel"));
    }
}
