using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The combat bench's endless waves: each pattern in turn, a short wait after the field has emptied, with weights
/// that bring every kind. The bench has no defeat: a runner about to get past the bottom is taken off first, and a
/// struck civilian is cleared away, with the oh-no spot, before her pause would end the level.
/// </summary>
public class CombatWaves : Component
{
    List<SCR_PatternEnemies> patterns = new();
    public SCR_SpawnRateData weights = new();
    public float PRP_waveDelay = 1f;
    public float PRP_resumeDelay = 1.2f;
    public float speedRate = 1f;

    int next;
    float wait;
    float stopped;

    protected override void Start()
    {
        // the run's one spawner loads every pattern when it is made (here, on first use)
        patterns = SCR_PatternSpawner.Instance.PFB_patterns;
        SCR_UIDirector.ChangeState(SCR_UIDirector.PlayState);
        if (SCR_Gameplay.instance is CombatGameplay gameplay) gameplay.Play(SCR_UIDirector.MenuState.OBJ_Selector?.SelectCharacter());
        wait = PRP_waveDelay;
    }

    protected override void Update()
    {
        var gameplay = SCR_Gameplay.instance;
        if (gameplay == null) return;
        if (gameplay.state == GameState.STOP)
        {
            stopped += Runtime.Time.DeltaTime;
            if (stopped >= PRP_resumeDelay) Resume(gameplay);
            return;
        }
        stopped = 0f;
        if (gameplay.state != GameState.PLAY || CountRunning() > 0 || patterns.Count == 0) return;
        wait -= Runtime.Time.DeltaTime;
        if (wait > 0f) return;
        Release();
    }

    // enemies made along the way (halves, decoys) count too; walked by index, nothing is allocated
    int CountRunning()
    {
        float bottom = -SCR_Camera.screenHeight / 2f;
        float dt = Runtime.Time.DeltaTime;
        var roots = SceneObject.Scene.Roots;
        int count = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            var enemy = roots[i].GetComponent<SCR_Enemy>();
            if (enemy == null || !roots[i].ActiveSelf || enemy.state != EnemyState.RUN) continue;
            // this runs before the enemies move: one that would cross the bottom edge this frame goes now
            if (enemy.Transform.Position.Y - enemy.speedY * dt * enemy.speedRate < bottom) TakeOff(roots[i]);
            else count++;
        }
        return count;
    }

    void Resume(SCR_Gameplay gameplay)
    {
        var roots = SceneObject.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<SCR_Enemy>() is { state: EnemyState.DIE } enemy && enemy.IsGirl()) TakeOff(roots[i]);
        SCR_UIDirector.PlayState.DisibleInGameObj();
        gameplay.state = GameState.PLAY;
        stopped = 0f;
    }

    // switched off at once so it takes no step, then destroyed with its pending calls
    static void TakeOff(SceneObject enemy)
    {
        enemy.SetActive(false);
        Destroy(enemy);
    }

    void Release()
    {
        var pattern = patterns[next];
        next = (next + 1) % patterns.Count;
        pattern.speedRate = speedRate;
        pattern.Spawn(weights);
        wait = PRP_waveDelay;
    }
}
