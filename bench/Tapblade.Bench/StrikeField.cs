using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade.Bench;

/// <summary>
/// The real gameplay scene under load: booted through the game's own scenes, a hero in play, a field of runners of
/// every kind kept near a head count, and one tap a frame on a runner through the pointer. The driver's own work
/// (choosing the tap, recycling runners, topping up) is plain code between frames, so it can be timed apart.
/// </summary>
sealed class StrikeField
{
    readonly List<SCR_Enemy> running = new();
    readonly List<Collider> underTap = new();
    readonly HashSet<SCR_Enemy> seen = new();
    readonly int[] perKind = new int[(int)Character.NONE];
    readonly Random random;
    int nextTarget;
    int lastPooled;

    public Runtime Runtime { get; }
    public int HeadCount { get; }
    /// <summary>Topped up when the runners fall this far below the head count, so most frames make nothing new.</summary>
    public int Slack { get; }
    public int Running => running.Count;

    StrikeField(Runtime runtime, int headCount, int slack, int seed)
    {
        Runtime = runtime;
        HeadCount = headCount;
        Slack = slack;
        random = new Random(seed);
    }

    const int RESERVE_PER_HEAD = 16;

    public static StrikeField Boot(int headCount, int heroIndex, int slack = 30, int seed = 1, int width = 540, int height = 960)
    {
        var runtime = new Runtime(seed);
        runtime.Screen.Resize(width, height);
        GameSceneBuilders.Register(runtime.Scenes);
        runtime.Scenes.LoadScene(GameScenes.BOOT);
        for (int i = 0; i < 1200 && !(runtime.Scenes.ActiveScene?.Name == GameScenes.GAMEPLAY && SCR_Gameplay.instance != null); i++)
            runtime.Frame(HeadlessHost.StepSeconds);
        var gameplay = SCR_Gameplay.instance ?? throw new InvalidOperationException("the gameplay scene did not start");

        // the play control's steps without the level's waves: this field is the only source of runners
        var selector = SCR_UIDirector.MenuState.OBJ_Selector;
        selector.currentIndex = heroIndex;
        gameplay.playerCharacter = selector.SelectCharacter();
        gameplay.OBJ_Camera!.ZoomCamera();
        gameplay.showedTutorial = true;
        gameplay.state = GameState.PLAY;
        SCR_RageProgress.instance!.Reset();
        SCR_UIDirector.ChangeState(SCR_UIDirector.PlayState);

        var field = new StrikeField(runtime, headCount, slack, seed);
        // a field under a strike every frame holds about fourteen dying runners for every running one: the pool makes
        // them all now, not in the frames
        for (var kind = Character.GIRL_1; kind < Character.NONE; kind++)
            RunnerPool.Of(Runtime.Current).Reserve(SCR_CharacterManager.GetTemplate(kind), RESERVE_PER_HEAD * headCount / (int)Character.NONE);
        // all nine kinds, civilians included: they are never tapped, but stand in the way
        // the first field is spread over the whole height, as if it had been running for a while
        for (int i = 0; i < headCount; i++) field.SpawnOne(field.Range(-0.45f, 0.5f) * SCR_Camera.screenHeight);
        for (int i = 0; i < 60; i++)
        {
            field.Recycle();
            field.TopUp();
            if (i == 59) field.ClaimCoins();
            runtime.Frame(HeadlessHost.StepSeconds);
        }
        return field;
    }

    /// <summary>
    /// The driver's part before a frame, outside the timed span: runners about to leave the bottom go back to the
    /// top, and the field is surveyed for <see cref="TopUp"/>.
    /// </summary>
    public void Recycle()
    {
        Survey();
        float h = SCR_Camera.screenHeight;
        float dt = HeadlessHost.StepSeconds;
        foreach (var enemy in running)
        {
            var p = enemy.Transform.Position;
            // looked at before the runners move, so none crosses the edge and ends the level
            if (p.Y - 2f * enemy.speedY * dt * enemy.speedRate >= -h / 2f) continue;
            float y = h / 2f + enemy.GetSpawnMarginY();
            enemy.Transform.Position = new Vector3(p.X, y, y);
        }
    }

    /// <summary>The game's part: runners made, as a level's waves make them inside a frame.</summary>
    /// <returns>How many runners were made.</returns>
    public int TopUp()
    {
        if (running.Count > HeadCount - Slack) return 0;
        // strikes kill far faster than runners could walk in from the top, so the new ones drop into the upper field
        int made = 0;
        while (running.Count + made < HeadCount)
        {
            SpawnOne(Range(-0.1f, 0.5f) * SCR_Camera.screenHeight);
            made++;
        }
        return made;
    }

    /// <summary>
    /// Ends the "level" for the coins: every coin lying on the field flies to the hero and goes back to the pool, and
    /// the callbacks are emptied as the menu empties them before a level. An endless level at this kill rate would
    /// otherwise pile up thousands of coins, which no real level comes near.
    /// </summary>
    public void ClaimCoins()
    {
        GameEvent.Action_Victory?.Invoke();
        GameEvent.Action_Victory = null;
        GameEvent.Action_Defeat = null;
    }

    /// <summary>A press on a runner that a strike can kill, never one over a civilian; an empty sample if none is in reach.</summary>
    public PointerSample NextTap()
    {
        var camera = Camera.Main!;
        float h = SCR_Camera.screenHeight;
        for (int tries = 0; tries < running.Count; tries++)
        {
            var enemy = running[(nextTarget + tries) % running.Count];
            if (enemy.state != EnemyState.RUN || enemy.IsGirl() || enemy is SCR_Tarrow { InWater: true }) continue;
            var p = enemy.Transform.Position;
            // the lowest and highest bands hold the hero and the top bar
            if (p.Y < -0.3f * h || p.Y > 0.4f * h) continue;
            var aim = new Vector2(p.X, p.Y + 0.6f);
            if (CivilianAt(aim)) continue;
            nextTarget = (nextTarget + tries + 1) % running.Count;
            var screen = camera.WorldToScreenPoint(new Vector3(aim, 0f));
            return new PointerSample(true, true, false, screen);
        }
        return default;
    }

    /// <summary>After a frame: whether it made anything: a runner (a split, a teleport, a top-up) or a pooled copy.</summary>
    public bool AnyNewSince()
    {
        int pooled = PooledCount();
        bool any = pooled != lastPooled;
        lastPooled = pooled;
        var roots = Runtime.Scenes.ActiveScene!.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<SCR_Enemy>() is { } enemy && seen.Add(enemy)) any = true;
        if (seen.Count > 4 * HeadCount) seen.RemoveWhere(e => e.SceneObject.IsDestroyed);
        return any;
    }

    /// <summary>What the scene holds now: running and dying runners, pooled copies, world renderers.</summary>
    public string Census()
    {
        int dying = 0;
        var roots = Runtime.Scenes.ActiveScene!.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<SCR_Enemy>() is { state: EnemyState.DIE }) dying++;
        return $"{running.Count} running, {dying} dying, {PooledCount()} pooled copies, {Runtime.WorldLayer.Count} world renderers";
    }

    static int PooledCount()
    {
        int count = 0;
        foreach (var entry in PoolObjects.Instance.entries)
            if (entry.GetType().GetField("list")?.GetValue(entry) is System.Collections.ICollection list) count += list.Count;
        return count;
    }

    bool CivilianAt(Vector2 point)
    {
        underTap.Clear();
        Physics2D.OverlapPoint(point, underTap);
        foreach (var c in underTap)
            if (c.SceneObject.GetComponent<SCR_Enemy>() is { } e && e.IsGirl() && e.state == EnemyState.RUN) return true;
        return false;
    }

    void Survey()
    {
        running.Clear();
        Array.Clear(perKind);
        var roots = Runtime.Scenes.ActiveScene!.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].ActiveSelf || roots[i].IsDestroyed || roots[i].GetComponent<SCR_Enemy>() is not { state: EnemyState.RUN } enemy)
                continue;
            running.Add(enemy);
            perKind[(int)enemy.characterType]++;
        }
    }

    /// <summary>Adds a runner of the kind the field has fewest of, so civilians, who are never struck, do not pile up.</summary>
    void SpawnOne(float y)
    {
        var kind = Character.GIRL_1;
        for (int k = 1; k < perKind.Length; k++)
            if (perKind[k] < perKind[(int)kind]) kind = (Character)k;
        perKind[(int)kind]++;
        var template = SCR_CharacterManager.GetTemplate(kind);
        var enemy = RunnerPool.Of(Runtime.Current).Take(template).GetComponent<SCR_Enemy>()!;
        enemy.Spawn(template.Name);
        float margin = enemy.GetSpawnMarginX();
        float half = SCR_Camera.screenWidth / 2f - margin;
        float x = Range(-half, half);
        enemy.Transform.Position = new Vector3(x, y, y);
        enemy.SetMoveType((MoveType)random.Next(3));
    }

    float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);
}
