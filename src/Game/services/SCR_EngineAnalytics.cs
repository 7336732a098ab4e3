using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The engine-service half of each analytics report, called only by the matching tracking operation.</summary>
public static class SCR_EngineAnalytics
{
    // one map per run, refilled for each event: the service reads it before returning
    sealed class Scratch
    {
        public readonly Dictionary<string, AnalyticsValue> map = new(2, StringComparer.Ordinal);
    }

    static readonly RunValue<DateTime?> engineStart = new((DateTime?)null);

    /// <summary>Start of the level the engine service times: set by every reported start, from the menu.</summary>
    public static DateTime? startTime { get => engineStart.Value; set => engineStart.Value = value; }

    public static void StartGame(int level)
    {
        startTime = PlayClock.Now;
        var data = Map();
        data[SCR_TrackingManager.PARAM_LEVEL] = level;
        Send(nameof(StartGame), data);
    }

    public static void PassedLevel(int level) => LevelEnded(nameof(PassedLevel), level);

    public static void FailedLevel(int level) => LevelEnded(nameof(FailedLevel), level);

    public static void BuyItem(string id)
    {
        var data = Map();
        data[SCR_TrackingManager.PARAM_ID] = id;
        Send(nameof(BuyItem), data);
    }

    public static void WatchAdsContinue() => Send(nameof(WatchAdsContinue), null);

    public static void NoThanksContinue() => Send(nameof(NoThanksContinue), null);

    public static void WatchAdsGetCoinNormal() => Send(nameof(WatchAdsGetCoinNormal), null);

    public static void NoThanksGetCoinNormal() => Send(nameof(NoThanksGetCoinNormal), null);

    public static void WatchAdsGetCoinPassedLevel() => Send(nameof(WatchAdsGetCoinPassedLevel), null);

    public static void NoThanksGetCoinPassedLevel() => Send(nameof(NoThanksGetCoinPassedLevel), null);

    static void LevelEnded(string name, int level)
    {
        var data = Map();
        data[SCR_TrackingManager.PARAM_LEVEL] = level;
        data[SCR_TrackingManager.PARAM_TIME] = PlayClock.SecondsSince(startTime);
        Send(name, data);
    }

    /// <summary>
    /// Clearing first keeps a level's time out of a later BuyItem event. Fill and send the map
    /// before calling this again, as both calls return the same object.
    /// </summary>
    static Dictionary<string, AnalyticsValue> Map()
    {
        var data = Runtime.Current.Service<Scratch>().map;
        data.Clear();
        return data;
    }

    static void Send(string name, Dictionary<string, AnalyticsValue>? data) => EngineAnalyticsService.Of(Runtime.Current).CustomEvent(name, data);
}
