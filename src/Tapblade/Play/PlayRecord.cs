using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade.Play;

/// <summary>
/// What the run has played, for the run's report and the bot's balance figures: every level with its outcome, the
/// kills, the continues and the videos watched. It hears the game's run events; one record a run.
/// </summary>
public sealed class PlayRecord : IRuntimeService, IRunListener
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

    /// <summary>A claim or an unlock: run time in seconds (unscaled) and the local date it fell on.</summary>
    public readonly record struct Moment(string what, double at, DateOnly day);

    readonly List<LevelEntry> levels = new();
    readonly List<Moment> claims = new();
    readonly List<Moment> unlocks = new();
    FrameClock? clock;
    Clock? localClock;

    public static PlayRecord Of(Runtime runtime) => runtime.Service<PlayRecord>();

    public void Attach(Runtime runtime)
    {
        clock = runtime.Time;
        localClock = runtime.Clock;
        RunEvents.Of(runtime).Listen(this);
    }

    public IReadOnlyList<LevelEntry> Levels => levels;
    public IReadOnlyList<Moment> Claims => claims;
    /// <summary>Heroes unlocked, by roster name id: <see cref="Moment.what"/> is the hero.</summary>
    public IReadOnlyList<Moment> Unlocks => unlocks;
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

    public void LevelStarted(int level, int row) =>
        levels.Add(new LevelEntry { level = level, row = row, startedAt = clock!.UnscaledTime, at = Math.Round(clock.UnscaledTime, 2), earned = coinsEarned });

    public void GotThrough(string kind)
    {
        if (levels.Count > 0 && levels[^1].outcome == "playing") levels[^1].cause ??= "through:" + kind;
    }

    public void LevelWon(int wavesCleared) => LevelEnded(true, wavesCleared, false);

    public void LevelLost(int wavesCleared, bool civilianStruck) => LevelEnded(false, wavesCleared, civilianStruck);

    void LevelEnded(bool won, int wavesCleared, bool civilianStruck)
    {
        if (levels.Count == 0) return;
        var entry = levels[^1];
        entry.outcome = won ? "won" : "lost";
        if (!won) entry.defeats = Counters.Add(entry.defeats, 1);
        if (won) entry.cause = null;
        else if (civilianStruck) entry.cause = "civilian";
        Close(entry, wavesCleared);
    }

    public void LevelQuit(int wavesCleared)
    {
        if (levels.Count == 0) return;
        var entry = levels[^1];
        entry.outcome = "quit";
        Close(entry, wavesCleared);
    }

    void Close(LevelEntry entry, int wavesCleared)
    {
        entry.waves = wavesCleared;
        // the run's time, as the analytics time a level: hit-stops, the game-over screen and a continue's video count
        entry.seconds = Math.Round(clock!.UnscaledTime - entry.startedAt, 2);
    }

    public void Continued()
    {
        continues = Counters.Add(continues, 1);
        if (levels.Count == 0) return;
        levels[^1].outcome = "playing";
        levels[^1].cause = null;
    }

    public void VideoWatched() => videosWatched = Counters.Add(videosWatched, 1);

    public void Claimed(Claim what)
    {
        if (what == Claim.Mission) missionsClaimed = Counters.Add(missionsClaimed, 1);
        else loginRewards = Counters.Add(loginRewards, 1);
        claims.Add(Now(what == Claim.Mission ? "mission" : "login"));
    }

    public void HeroUnlocked(string nameId)
    {
        heroesUnlocked = Counters.Add(heroesUnlocked, 1);
        unlocks.Add(Now(nameId));
    }

    Moment Now(string what) => new(what, Math.Round(clock!.UnscaledTime, 2), DateOnly.FromDateTime(localClock!.LocalNow));

    public void CoinsCredited(int value)
    {
        if (value > 0) coinsEarned = Counters.Add(coinsEarned, value);
    }

    public void Kill() => kills = Counters.Add(kills, 1);

    int Count(string outcome)
    {
        int n = 0;
        foreach (var entry in levels)
            if (entry.outcome == outcome) n++;
        return n;
    }
}
