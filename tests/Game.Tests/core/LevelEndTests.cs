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
            return wave.Count > 1;
        }, 120);
        for (int i = 1; i < wave.Count; i++) wave[i].Die(0f, Vector2.Zero, false);
        var last = wave[0];
        last.speedX = last.speedY = 0f;
        last.Transform.Position = new Vector3(1f, 3f, 3f);
        return last;
    }

    [Fact]
    public void A_strike_on_the_last_enemy_and_a_civilian_together_loses_the_level_and_nothing_of_a_win_happens()
    {
        var game = NewGame();
        var hero = game.Playing();
        var last = LastEnemyOfTheLastWave(game);
        var girl = Runner(Character.GIRL_1, 1.05f, 3f);
        game.Step();
        var director = SCR_UIDirector.Instance;
        int coins = SCR_Gameplay.instance!.coinPerLevel, wallet = SCR_CoinManager.Instance.currentCoin;
        using var log = new LogRecorder();

        hero.Attack(1f, 3.6f);

        Assert.Equal(EnemyState.DIE, girl.state);
        Assert.Equal(EnemyState.RUN, last.state);
        Assert.Equal(GameState.STOP, SCR_Gameplay.instance.state);
        Assert.Equal((coins, wallet), (SCR_Gameplay.instance.coinPerLevel, SCR_CoinManager.Instance.currentCoin));

        // the strike's hit-stop holds the field first
        game.Step(StepsFor(((SCR_Girl)girl).PRP_TimeDelayDie + director.delayToResult) + HitStop.Of(game.Runtime).KillFrames + 2);
        Assert.Same(director.UI_GameOver, director.currentStates);
        Assert.False(director.PU_RewardPopupBonus!.IsShow);
        Assert.Single(log.Containing("[TRACKING] FailedLevel"));
        Assert.Empty(log.Containing("[TRACKING] PassedLevel"));
    }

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
