using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// What the run has played, for the run's report and the bot's balance figures: every level with its outcome, the
/// kills, the continues and the videos watched. The game tells it at the moments it already marks (a level's start
/// and end, a continue, a rewarded close); kills it hears on the enemy-died bus.
/// </summary>
public sealed class PlayRecord : SingletonPure<PlayRecord>
{
    public sealed class LevelEntry
    {
        public int level;
        public int row;
        public string outcome = "playing";
        public int waves;
        /// <summary>Every defeat on the level, a continued one too.</summary>
        public int defeats;
        public double seconds;
        /// <summary>Why a lost level was lost: "civilian", or "through:" and the kind that got past the bottom.</summary>
        public string? cause;
        /// <summary>Run time at the level's start, in seconds (unscaled: a video's time counts as the player's).</summary>
        public double at;
        /// <summary>Coins the run had earned before the level started, from every source.</summary>
        public int earned;
        internal double startedAt;
    }

    readonly List<LevelEntry> levels = new();

    public PlayRecord() => SCR_EnemyObserver.Instance.Add(ObserverTopic.ENEMY_DIE, OnEnemyDie);

    public IReadOnlyList<LevelEntry> Levels => levels;
    public int kills { get; private set; }
    public int continues { get; private set; }
    public int videosWatched { get; private set; }
    public int missionsClaimed { get; private set; }
    public int loginRewards { get; private set; }
    public int heroesUnlocked { get; private set; }
    /// <summary>Coins credited to the wallet over the run: kills, videos, missions and the calendar.</summary>
    public int coinsEarned { get; private set; }
    public int levelsWon => Count("won");
    public int levelsLost => Count("lost");

    public void LevelStarted()
    {
        levels.Add(new LevelEntry
        {
            level = SCR_LevelManager.Instance.LevelDisplay,
            row = SCR_LevelManager.Instance.Level,
            startedAt = Runtime.Current.Time.Time,
            at = Math.Round(Runtime.Current.Time.UnscaledTime, 2),
            earned = coinsEarned,
        });
    }

    /// <summary>An enemy ran past the bottom edge: the cause of the loss that follows, if one does.</summary>
    public void GotThrough(Character kind)
    {
        if (levels.Count > 0 && levels[^1].outcome == "playing") levels[^1].cause ??= "through:" + kind;
    }

    public void LevelEnded(bool won, bool civilianStruck = false)
    {
        if (levels.Count == 0) return;
        var entry = levels[^1];
        entry.outcome = won ? "won" : "lost";
        if (!won) entry.defeats++;
        if (won) entry.cause = null;
        else if (civilianStruck) entry.cause = "civilian";
        entry.waves = SCR_PatternSpawner.HasInstance ? SCR_PatternSpawner.Instance.wavesCleared : 0;
        entry.seconds = Math.Round(Runtime.Current.Time.Time - entry.startedAt, 2);
    }

    /// <summary>A rewarded continue: the lost level goes on, the same level.</summary>
    public void Continued()
    {
        continues++;
        if (levels.Count == 0) return;
        levels[^1].outcome = "playing";
        levels[^1].cause = null;
    }

    public void VideoWatched() => videosWatched++;

    public void MissionClaimed() => missionsClaimed++;

    public void LoginRewardClaimed() => loginRewards++;

    public void HeroUnlocked() => heroesUnlocked++;

    public void CoinsCredited(int value)
    {
        if (value > 0) coinsEarned += value;
    }

    // a struck enemy is dying when it announces itself; one that ran off or a civilian who left is still running
    void OnEnemyDie(ObsData data)
    {
        if (data.enemyObject is { state: EnemyState.DIE }) kills++;
    }

    int Count(string outcome)
    {
        int n = 0;
        foreach (var entry in levels)
            if (entry.outcome == outcome) n++;
        return n;
    }
}
