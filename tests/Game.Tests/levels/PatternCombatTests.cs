/*
 * Plays the combat scene with a fixed seed and looks at the enemies it sends. OpenCombat starts
 * the scene on a given settings store, Running picks the enemies now on the move, and TapOn
 * strikes one through a screen tap. One test watches 90 seconds of waves; the other strikes an
 * enemy and then a civilian and follows the game state.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

/// <summary>The combat bench: real enemies from the patterns for ever, strikes by tap, and no defeat.</summary>
public class PatternCombatTests
{
    static GameHarness OpenCombat(SettingsStore saves)
    {
        var game = new GameHarness(seed: 5, settings: saves);
        SceneCatalog.RegisterAll(game.Runtime);
        game.Open(CombatScene.NAME);
        game.Step();
        return game;
    }

    /// <summary>
    /// Roots without an SCR_Enemy give null and are dropped, as are enemies that are inactive or in
    /// a state other than RUN.
    /// </summary>
    static List<SCR_Enemy> Running(GameHarness game) =>
        game.Runtime.Scenes.ActiveScene!.Roots
            .Select(r => r.GetComponent<SCR_Enemy>())
            .Where(e => e != null && e.SceneObject.ActiveSelf && e.state == EnemyState.RUN)
            .ToList()!;

    /// <summary>
    /// Tap takes a screen point, so the world position goes through the main camera. Call it before
    /// another step, or the enemy will have moved on.
    /// </summary>
    static void TapOn(GameHarness game, SCR_Enemy enemy)
    {
        // the middle of the body, where a player aims
        var body = enemy.Transform.Position + new Vector3(0f, enemy.GetSpawnMarginY() / 2f, 0f);
        game.Tap(Camera.Main!.WorldToScreenPoint(body));
    }

    [Fact]
    public void Waves_of_every_kind_keep_coming_and_none_ends_the_bench()
    {
        var saves = SettingsStore.InMemory();
        using var log = new LogRecorder();
        var game = OpenCombat(saves);
        var kinds = new HashSet<Character>();
        var seen = new HashSet<SCR_Enemy>();

        // 60 frames a second for 90 seconds. The state is checked in each frame, so even a brief
        // FINISH fails.
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            game.Step();
            foreach (var enemy in Running(game))
                if (seen.Add(enemy)) kinds.Add(enemy.characterType);
            Assert.NotEqual(GameState.FINISH, SCR_Gameplay.instance!.state);
        }

        Assert.Equal(SCR_Camera.screenHeight / 2f, Camera.Main!.OrthographicSize, 3); // framed as in play, not as the menu
        // The expected set comes from the enum, so a new Character value must also turn up in
        // these waves.
        Assert.Equal(Enum.GetValues<Character>().Where(c => c != Character.NONE).ToHashSet(), kinds);
        Assert.True(seen.Count > 30, $"{seen.Count} enemies in 90 s");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_tap_strikes_a_running_enemy_and_a_struck_civilian_only_pauses_the_field()
    {
        var saves = SettingsStore.InMemory();
        var game = OpenCombat(saves);
        Assert.NotSame(saves, game.Runtime.Settings); // the bench plays on a store of its own

        var target = default(SCR_Enemy);
        // Waiting for Y below 6 lets the target come down the field before the tap.
        game.StepUntil(() => (target = Running(game).FirstOrDefault(e => !e.IsGirl() && e.Transform.Position.Y < 6f)) != null, limit: 1200);
        TapOn(game, target!);
        Assert.Equal(EnemyState.DIE, target!.state);

        var girl = default(SCR_Enemy);
        // A civilian may take longer to appear, so the wait allows 120 seconds against 20 for the
        // enemy above.
        game.StepUntil(() => (girl = Running(game).FirstOrDefault(e => e.IsGirl() && e.Transform.Position.Y < 6f)) != null, limit: 60 * 120);
        TapOn(game, girl!);
        Assert.Equal(GameState.STOP, SCR_Gameplay.instance!.state);
        // The pause must end by itself within 120 frames, two seconds, with no further input.
        game.StepUntil(() => SCR_Gameplay.instance!.state == GameState.PLAY, limit: 120);
        game.Step(180);

        Assert.Equal(GameState.PLAY, SCR_Gameplay.instance!.state);
        Assert.True(girl!.SceneObject.IsDestroyed);
    }
}
