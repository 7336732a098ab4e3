/*
 * Boots a game harness to the gameplay scene, puts it in PLAY and records each ENEMY_DIE event in
 * Deaths, so that enemy tests can arrange, step and inspect a live field. The constructor has to
 * boot before it reads SCR_Gameplay.instance. A test then spawns runners, advances frames with
 * Step or Seconds, and reads the counters and the static helpers.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Enemies;

/// <summary>The real gameplay scene in play, and every "enemy_die" it hears.</summary>
sealed class EnemyField
{
    public GameHarness Game { get; } = new();
    public SCR_Gameplay Gameplay { get; }
    public List<ObsData> Deaths { get; } = new();

    public static float W => SCR_Camera.screenWidth;
    public static float H => SCR_Camera.screenHeight;

    public EnemyField(bool showedTutorial = true)
    {
        Game.BootToGameplay();
        Gameplay = SCR_Gameplay.instance!;
        Gameplay.state = GameState.PLAY;
        Gameplay.showedTutorial = showedTutorial;
        SCR_EnemyObserver.Instance.Add(ObserverTopic.ENEMY_DIE, Deaths.Add);
    }

    public int Kills => SCR_RageProgress.instance!.numberKills;
    public int Coins => Gameplay.coinPerLevel;
    public GameState State => Gameplay.state;

    /// <summary>Makes a runner of a kind as the patterns do: take from the pool, spawn, place, rate.</summary>
    public T Spawn<T>(Character kind, float x, float y, MoveType? move = null, float rate = 1f) where T : SCR_Enemy
    {
        var template = SCR_CharacterManager.GetTemplate(kind);
        var enemy = RunnerPool.Of(Runtime.Current).Take(template).GetComponent<T>()!;
        enemy.Spawn(template.Name);
        enemy.Transform.Position = new Vector3(x, y, y);
        enemy.speedRate = rate;
        // With no move given, the runner keeps whatever movement it had after Spawn.
        if (move is { } m) enemy.SetMoveType(m);
        return enemy;
    }

    public SCR_Enemy Spawn(Character kind, float x, float y, MoveType? move = null, float rate = 1f) =>
        Spawn<SCR_Enemy>(kind, x, y, move, rate);

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>
    /// Turns time into whole frames at 60 a second: 1.9 gives 114 frames and 0.15 gives 9.
    /// </summary>
    public void Seconds(float seconds) => Game.Step((int)MathF.Round(seconds * 60f));

    public static Vector2 At(SCR_Enemy e) => new(e.Transform.Position.X, e.Transform.Position.Y);

    public static string? Animation(SCR_Enemy e) => e.armatureAnimation!.CurrentAnimation;

    /// <summary>Off the field: back in the pool (switched off) or destroyed.</summary>
    public static bool Gone(SCR_Enemy e) => e.SceneObject.IsDestroyed || !e.SceneObject.ActiveInHierarchy;

    public List<T> Living<T>() where T : SCR_Enemy
    {
        var all = new List<T>();
        Game.Runtime.FindAll(all);
        // State is not checked here, so a struck runner still lying on the field counts as living
        // until it is pooled or destroyed.
        all.RemoveAll(e => e.IsDestroyed || Gone(e));
        return all;
    }
}
