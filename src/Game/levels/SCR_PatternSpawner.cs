using System.Collections;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Runs a level: queues the tutorial pattern, the normal and the final waves, releases each after its delay, counts
/// the enemy-died events of the wave on the field, and declares victory when the last final wave is cleared.
/// </summary>
public class SCR_PatternSpawner : Singleton<SCR_PatternSpawner>
{
    public List<SCR_PatternEnemies> PFB_patterns = new();
    public float PRP_defaultDelay = 1f;
    public float PRP_delayToFinal = 2f;
    public float PRP_finalDelay = 2f;

    readonly Queue<QueuedWave> normalWaves = new();
    readonly Queue<QueuedWave> finalWaves = new();
    int numberEnemies;
    WaveType waveType = WaveType.NORMAL;
    QueuedWave m_currentPE;
    float m_progressHold;
    SCR_SpawnRateData? m_spawnData;

    /// <summary>The level-up chance, in percent, of the level being played; the victory screen rolls against it.</summary>
    public int upRate;

    /// <summary>Waves cleared in the level being played (the run's report reads it).</summary>
    public int wavesCleared { get; private set; }

    /// <summary>The phase of the level being played.</summary>
    public WaveType CurrentWaveType => waveType;

    protected override void Awake()
    {
        base.Awake();
        Runtime.Scenes.MarkPersistent(SceneObject);
        PFB_patterns = PatternTemplates.MakeCopies(PatternTemplates.LoadAll(), Transform);
        Log.Verbose("Sset");
        SCR_EnemyObserver.Instance.Add(ObserverTopic.ENEMY_DIE, OnEnemyDie);
    }

    /// <summary>A level left unfinished: no wave comes any more and every enemy leaves the field.</summary>
    public void ClearField()
    {
        StopAllRoutines();
        var enemies = new List<SCR_Enemy>();
        Runtime.FindAll(enemies);
        foreach (var enemy in enemies) Destroy(enemy.SceneObject);
    }

    protected override void OnDestroy() => SCR_EnemyObserver.Instance.Remove(ObserverTopic.ENEMY_DIE, OnEnemyDie);

    static Progress? Bar => SCR_UIDirector.HasInstance ? SCR_UIDirector.Instance.UI_GameProgress : null;

    public void SetupPattern()
    {
        // data saved while the last level ran comes in here, between levels, never in the middle of one
        Runtime.Current.Service<LevelStart>().BeforeWaves?.Invoke();
        waveType = WaveType.NORMAL;
        wavesCleared = 0;
        normalWaves.Clear();
        finalWaves.Clear();

        int level = SCR_LevelManager.Instance.Level;
        var creation = SCR_DataManager.Instance.LoadLevelData(level);
        m_spawnData = creation.spawnRateData;
        upRate = creation.upRate;

        var tutorial = SCR_TutorialManager.Instance.GetTutorial(level);
        if (tutorial?.patternEnemies is { } taught) normalWaves.Enqueue(new QueuedWave(taught, taught.speedRate, tutorial.enemy));

        Queue(creation.normalWave, creation.normalSpeed, normalWaves, "[ERROR] Normal wave get pattern when setup is null at : ", level);
        Queue(creation.finalWave, creation.finalSpeed, finalWaves, "[ERROR] Final wave get pattern when setup is null at : ", level);

        Bar?.Spawn(normalWaves.Count);
        SpawnRandom();
    }

    void Queue(WaveObject?[] slots, float rate, Queue<QueuedWave> queue, string error, int level)
    {
        foreach (var slot in slots)
        {
            var pattern = slot == null ? null : GetPattern(slot.patternName);
            if (pattern == null)
            {
                DataErrors.Report(error + level);
                continue;
            }
            queue.Enqueue(new QueuedWave(pattern, rate));
        }
    }

    /// <summary>Takes patterns read again: the old copies go, one copy of each template comes, in the list's order.</summary>
    public void ReplacePatterns(IReadOnlyList<Template<SCR_PatternEnemies>> templates)
    {
        foreach (var old in PFB_patterns) Destroy(old.SceneObject);
        var copies = PatternTemplates.MakeCopies(templates, Transform);
        // in place: benches hold the list itself
        PFB_patterns.Clear();
        PFB_patterns.AddRange(copies);
    }

    public SCR_PatternEnemies? GetPattern(string name)
    {
        foreach (var pattern in PFB_patterns)
            if (string.Equals(pattern.Name, name, StringComparison.Ordinal)) return pattern;
        return null;
    }

    public void SpawnRandom()
    {
        m_progressHold = Bar?.currentNumber ?? 0f;
        var queue = waveType == WaveType.NORMAL ? normalWaves : finalWaves;
        // a level whose lists found no pattern has nothing to release; it can only be lost
        if (!queue.TryDequeue(out m_currentPE))
        {
            DataErrors.Report("[ERROR] No wave to release at : " + SCR_LevelManager.Instance.Level);
            return;
        }
        StartRoutine(SpawnWithDelay(m_currentPE));
    }

    public IEnumerator SpawnWithDelay(QueuedWave wave)
    {
        yield return Wait.Seconds(waveType switch
        {
            WaveType.TO_FINAL => PRP_delayToFinal,
            WaveType.FINAL => PRP_finalDelay,
            _ => PRP_defaultDelay,
        });
        wave.pattern.speedRate = wave.speedRate;
        if (wave.onlyCha != Character.NONE) wave.pattern.onlyCha = wave.onlyCha;
        wave.pattern.Spawn(m_spawnData ?? new SCR_SpawnRateData());
        numberEnemies = wave.pattern.numberSpawned;
    }

    public void OnEnemyDie(ObsData data)
    {
        // before the first level of the run there is no wave to count (enemies made by developer scenes)
        if (m_currentPE.pattern == null) return;
        numberEnemies--;
        if (numberEnemies > 0) return;

        wavesCleared++;
        SCR_TutorialManager.Instance.DoneCurrent();
        Bar?.Pass(1f);
        if (normalWaves.Count > 0)
        {
            SpawnRandom();
        }
        else if (finalWaves.Count > 0)
        {
            if (waveType == WaveType.TO_FINAL) waveType = WaveType.FINAL;
            else if (waveType == WaveType.NORMAL)
            {
                waveType = WaveType.TO_FINAL;
                SCR_UIDirector.Instance.ShowFinalWave();
            }
            SpawnRandom();
        }
        else
        {
            SCR_UIDirector.Instance.Victory();
        }
        numberEnemies = 0;
    }

    public void Continue()
    {
        Bar?.SetCurrent(m_progressHold);
        if (waveType == WaveType.FINAL) SCR_UIDirector.Instance.ShowFinalWave();
        if (m_currentPE.pattern != null) StartRoutine(SpawnWithDelay(m_currentPE));
    }

    /// <summary>Developer release of one loaded pattern, at the current phase's delay.</summary>
    public void Spawn(PatternType type)
    {
        if ((int)type < 0 || (int)type >= PFB_patterns.Count)
        {
            DataErrors.Report("[ERROR] No loaded pattern at index " + (int)type);
            return;
        }
        m_currentPE = new QueuedWave(PFB_patterns[(int)type], PFB_patterns[(int)type].speedRate);
        StartRoutine(SpawnWithDelay(m_currentPE));
    }

    /// <summary>The level-up rule: up with chance (upRate + 1) / 101.</summary>
    public UpLevelType GetLevelUpType() => upRate < Runtime.Random.Range(0, 101) ? UpLevelType.NONE : UpLevelType.UP;
}
