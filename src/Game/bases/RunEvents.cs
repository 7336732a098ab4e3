using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>What a record of play hears of a run.</summary>
public interface IRunListener
{
    void LevelStarted(int level, int row);
    /// <summary>An enemy of <paramref name="kind"/> ran past the bottom edge: the cause of the loss that follows, if one does.</summary>
    void GotThrough(string kind);
    void LevelWon(int wavesCleared);
    void LevelLost(int wavesCleared, bool civilianStruck);
    /// <summary>The level was left from the pause, neither won nor lost.</summary>
    void LevelQuit(int wavesCleared);
    /// <summary>A rewarded continue: the lost level goes on.</summary>
    void Continued();
    void Kill();
    void VideoWatched();
    void Claimed(Claim what);
    /// <summary>A hero unlocked, bought or won, by its roster name id.</summary>
    void HeroUnlocked(string nameId);
    /// <summary>Coins credited to the wallet, from any source.</summary>
    void CoinsCredited(int value);
}

public enum Claim { Mission, LoginReward }

/// <summary>
/// The run's moments as the game marks them, passed to whoever listens (the run report). The game raises them here
/// and knows nothing of the listeners.
/// </summary>
public sealed class RunEvents : IRuntimeService
{
    // a listener may join while the others hear a moment
    readonly SafeList<IRunListener> listeners = new();

    public static RunEvents Of(Runtime runtime) => runtime.Service<RunEvents>();

    public void Attach(Runtime runtime) { }

    public void Listen(IRunListener listener) => listeners.Add(listener);

    public void LevelStarted(int level, int row)
    {
        foreach (var l in listeners.Walk()) l.LevelStarted(level, row);
    }

    public void GotThrough(string kind)
    {
        foreach (var l in listeners.Walk()) l.GotThrough(kind);
    }

    public void LevelWon(int wavesCleared)
    {
        foreach (var l in listeners.Walk()) l.LevelWon(wavesCleared);
    }

    public void LevelLost(int wavesCleared, bool civilianStruck)
    {
        foreach (var l in listeners.Walk()) l.LevelLost(wavesCleared, civilianStruck);
    }

    public void LevelQuit(int wavesCleared)
    {
        foreach (var l in listeners.Walk()) l.LevelQuit(wavesCleared);
    }

    public void Continued()
    {
        foreach (var l in listeners.Walk()) l.Continued();
    }

    public void Kill()
    {
        foreach (var l in listeners.Walk()) l.Kill();
    }

    public void VideoWatched()
    {
        foreach (var l in listeners.Walk()) l.VideoWatched();
    }

    public void Claimed(Claim what)
    {
        foreach (var l in listeners.Walk()) l.Claimed(what);
    }

    public void HeroUnlocked(string nameId)
    {
        foreach (var l in listeners.Walk()) l.HeroUnlocked(nameId);
    }

    public void CoinsCredited(int value)
    {
        foreach (var l in listeners.Walk()) l.CoinsCredited(value);
    }
}
