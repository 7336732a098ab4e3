using System.Globalization;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The analytics entry point: every report is logged, sent to the analytics SDK once its start-up check has found it
/// ready, and handed to the engine service. The check completes on a worker thread; it only writes the application
/// object, then the switch (volatile, so a frame that sees the switch sees the object), and sends the login event.
/// </summary>
public class SCR_TrackingManager : Component
{
    public const bool ENABLE_LOG = true;
    public const string PARAM_LEVEL = "Level";
    public const string PARAM_TIME = "TimeInSeconds";
    public const string PARAM_ID = "ID";
    const string LOG = "[TRACKING] ";

    static readonly RunValue<SCR_TrackingManager?> current = new((SCR_TrackingManager?)null);

    public static SCR_TrackingManager? instance { get => current.Value; set => current.Value = value; }

    static readonly RunValue<DateTime?> sdkStart = new((DateTime?)null);

    /// <summary>
    /// Start of the level the SDK times: set by a start from the menu while the SDK is ready. Never set (the first
    /// start came before the SDK was ready), the SDK is timed by the engine service's clock, not from the year 1.
    /// </summary>
    public static DateTime? startTime { get => sdkStart.Value; set => sdkStart.Value = value; }

    public volatile bool enableAnalytics;
    public AnalyticsApp? app;

    AnalyticsSdk? sdk;

    /// <summary>The dependency check with its completion, for whoever must wait for it.</summary>
    internal Task? dependencyCheck { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        sdk = AnalyticsSdk.Of(Runtime);
        dependencyCheck = sdk.CheckAndFixDependenciesAsync().ContinueWith(
            static (check, state) => ((SCR_TrackingManager)state!).OnDependenciesChecked(check),
            this, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // worker thread: no run-wide values here, only this component and the SDK
    void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status == DependencyStatus.Available)
        {
            app = sdk!.DefaultInstance;
            enableAnalytics = true;
            Login(this);
        }
        else
        {
            Log.Error("Could not resolve all analytics SDK dependencies: " + status);
            enableAnalytics = false;
        }
    }

    public static void Login() => Login(instance);

    public static void StartGame(int level)
    {
        Write(LOG + nameof(StartGame) + " " + Decimal(level));
        if (ReadyApp() is { } app)
        {
            startTime = PlayClock.Now;
            app.LogEvent(nameof(StartGame), PARAM_LEVEL, level);
        }
        SCR_EngineAnalytics.StartGame(level);
    }

    public static void PassedLevel(int level)
    {
        LevelEnded(nameof(PassedLevel), level);
        SCR_EngineAnalytics.PassedLevel(level);
    }

    public static void FailedLevel(int level)
    {
        LevelEnded(nameof(FailedLevel), level);
        SCR_EngineAnalytics.FailedLevel(level);
    }

    public static void BuyItem(string id)
    {
        Write(LOG + nameof(BuyItem) + " " + id);
        ReadyApp()?.LogEvent(nameof(BuyItem), PARAM_ID, id);
        SCR_EngineAnalytics.BuyItem(id);
    }

    public static void WatchAdsContinue()
    {
        Choice(LOG + nameof(WatchAdsContinue), nameof(WatchAdsContinue));
        SCR_EngineAnalytics.WatchAdsContinue();
    }

    public static void NoThanksContinue()
    {
        Choice(LOG + nameof(NoThanksContinue), nameof(NoThanksContinue));
        SCR_EngineAnalytics.NoThanksContinue();
    }

    public static void WatchAdsGetCoinNormal()
    {
        Choice(LOG + nameof(WatchAdsGetCoinNormal), nameof(WatchAdsGetCoinNormal));
        SCR_EngineAnalytics.WatchAdsGetCoinNormal();
    }

    public static void NoThanksGetCoinNormal()
    {
        Choice(LOG + nameof(NoThanksGetCoinNormal), nameof(NoThanksGetCoinNormal));
        SCR_EngineAnalytics.NoThanksGetCoinNormal();
    }

    public static void WatchAdsGetCoinPassedLevel()
    {
        Choice(LOG + nameof(WatchAdsGetCoinPassedLevel), nameof(WatchAdsGetCoinPassedLevel));
        SCR_EngineAnalytics.WatchAdsGetCoinPassedLevel();
    }

    public static void NoThanksGetCoinPassedLevel()
    {
        Choice(LOG + nameof(NoThanksGetCoinPassedLevel), nameof(NoThanksGetCoinPassedLevel));
        SCR_EngineAnalytics.NoThanksGetCoinPassedLevel();
    }

    static void Login(SCR_TrackingManager? manager)
    {
        Write(LOG + "Login");
        ReadyApp(manager)?.LogEvent(AnalyticsApp.EventLogin);
    }

    static void LevelEnded(string name, int level)
    {
        Write(LOG + name + " " + Decimal(level));
        if (ReadyApp() is not { } app) return;
        float seconds = PlayClock.SecondsSince(startTime ?? SCR_EngineAnalytics.startTime);
        app.LogEvent(name, new AnalyticsParameter(PARAM_LEVEL, (long)level), new AnalyticsParameter(PARAM_TIME, (double)seconds));
    }

    // the log line is a constant: a button press builds no text
    static void Choice(string line, string name)
    {
        Write(line);
        ReadyApp()?.LogEvent(name);
    }

    static AnalyticsApp? ReadyApp() => ReadyApp(instance);

    // the switch first: once it reads true, the object written before it is there
    static AnalyticsApp? ReadyApp(SCR_TrackingManager? manager) => manager != null && manager.enableAnalytics ? manager.app : null;

    static void Write(string line)
    {
        if (ENABLE_LOG) Log.Info(line);
    }

    static string Decimal(int level) => level.ToString(CultureInfo.InvariantCulture);
}
