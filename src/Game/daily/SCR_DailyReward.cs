using System.Globalization;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The login calendar: once a calendar day, on the menu, offers the next reward of its days. The first pass uses the
/// first half of the rewards; every later pass repeats the second half. A missed day loses nothing.
/// </summary>
public class SCR_DailyReward : SCR_Popup
{
    public const string LAST_REWARD_TIME = "LastRewardTime";
    public const string LAST_REWARD = "LastReward";
    public const string FORMAT = "O";

    public SCR_DailyRewardEntry[] entries = Array.Empty<SCR_DailyRewardEntry>();
    public SceneObject? grid;
    public SceneObject? container;
    public SceneObject? lightObject;
    public float durationAppear;
    public int levelStart;
    public int hourDebug;
    public int availableReward = -1;
    public int lastReward = -1;
    public DateTime lastTimeReward;

    static readonly RunValue<SCR_DailyRewardData[]?> rewards = new((SCR_DailyRewardData[]?)null);

    /// <summary>Every reward in file order; absent until the calendar first runs (the carousel reads it).</summary>
    public static SCR_DailyRewardData[]? rewardDatas { get => rewards.Value; set => rewards.Value = value; }

    public bool wasShowByLevel;

    /// <summary>The rewards read with the scene, published to <see cref="rewardDatas"/> when the calendar runs.</summary>
    public SCR_DailyRewardData[] rewardAssets = Array.Empty<SCR_DailyRewardData>();
    /// <summary>The menu's calendar button, shown once the calendar has been reached, and its "due" dot.</summary>
    public SceneObject? menuButton;
    public SceneObject? dueBadge;

    public int TotalDay => entries.Length;

    protected override void Start() => OfferCalendar();

    protected override void Update()
    {
        if (lightObject != null) lightObject.Transform.LocalRotation += 1f;
    }

    public void OfferCalendar()
    {
        rewardDatas = rewardAssets;
        CheckReward();
        if (SCR_LevelManager.Instance.LevelDisplay < levelStart) return;
        wasShowByLevel = true;
        menuButton?.SetActive(true);
        if (availableReward == -1) return;
        Present();
    }

    /// <summary>The menu's calendar button: the current pass with its claimed days, whether or not a day is due.</summary>
    public void Open()
    {
        rewardDatas ??= rewardAssets;
        CheckReward();
        Present();
    }

    public void CheckReward()
    {
        var settings = Runtime.Settings;
        string time = settings.GetString(LAST_REWARD_TIME, "");
        var all = rewardDatas ?? rewardAssets;
        // held to the rewards in memory only: the next claim stores a good index
        lastReward = Counters.InRange(settings.GetInt(LAST_REWARD, -1), -1, all.Length - 1, LAST_REWARD);
        availableReward = Due(time);
        dueBadge?.SetActive(availableReward >= 0);
    }

    int Due(string time)
    {
        if (time.Length == 0)
        {
            Log.Info("[DAILY REWARD] First Time");
            return 0;
        }
        // an unreadable claim time counts as no claim today; the stored reward index still sets which day is next
        if (!DailyDates.TryParse(time, out lastTimeReward))
        {
            Log.Warning($"[DAILY REWARD] \"{LAST_REWARD_TIME}\" '{time}' cannot be read; counted as never claimed");
            return Next();
        }
        var shiftedNow = ShiftedNow();
        if (DailyDates.IsFarAhead(lastTimeReward, shiftedNow))
        {
            // the clock was once set far ahead: without this the calendar would wait for that date to come round
            Log.Warning($"[DAILY REWARD] \"{LAST_REWARD_TIME}\" '{time}' is more than a year ahead of the clock; counted as a claim made today");
            StoreClaimTime();
            return -1;
        }
        // the whole local date counts: the same day of the month a month later is a new day
        if (shiftedNow <= lastTimeReward || shiftedNow.Date == lastTimeReward.Date) return -1;
        return Next();
    }

    int Next()
    {
        var all = rewardDatas ?? rewardAssets;
        if (lastReward >= all.Length - 1) return TotalDay;
        int next = lastReward + 1;
        Log.Info("[DAILY REWARD] CAN reward at " + next.ToString(CultureInfo.InvariantCulture));
        return next;
    }

    public void OnRewarded(SCR_DailyRewardData dataRewarded)
    {
        // one claim a day: a second press before the popup closes pays nothing
        if (availableReward < 0) return;
        RunEvents.Of(Runtime).Claimed(Claim.LoginReward);
        // the analytics events have no calendar claim: the log keeps it for whoever reads the day's play back
        Log.Info("[DAILY REWARD] Claimed reward " + availableReward.ToString(CultureInfo.InvariantCulture));
        if (dataRewarded.PaysCoins)
        {
            if (SCR_UIDirector.HasInstance) SCR_UIDirector.Instance.OBJ_coinHandler?.ReceiveCoinReward(dataRewarded.cointAmount);
        }
        else SCR_UIDirector.MenuState.OBJ_Selector.Unlock(dataRewarded.character!);
        RewardTime();
        Hide();
    }

    public void RewardTime()
    {
        if (availableReward < 0) return;
        var settings = Runtime.Settings;
        settings.SetInt(LAST_REWARD, availableReward);
        StoreClaimTime();
        lastReward = availableReward;
        availableReward = -1;
        dueBadge?.SetActive(false);
    }

    void StoreClaimTime()
    {
        lastTimeReward = DateTime.SpecifyKind(Runtime.Clock.LocalNow, DateTimeKind.Local);
        Runtime.Settings.SetString(LAST_REWARD_TIME, DailyDates.Format(lastTimeReward));
    }

    DateTime ShiftedNow() => DailyDates.ShiftedNow(hourDebug);

    /// <summary>Forgets every claim; for developers.</summary>
    public void Reset()
    {
        Runtime.Settings.DeleteKey(LAST_REWARD);
        Runtime.Settings.DeleteKey(LAST_REWARD_TIME);
    }

    void Present()
    {
        int days = TotalDay;
        var all = rewardDatas!;
        if (days == 0 || all.Length != 2 * days)
        {
            Log.Error($"[DAILY REWARD] {days} days need {2 * days} rewards, found {all.Length}; the calendar is not shown");
            return;
        }
        // the pass of the day that is due, or, with none due, the pass of the last claim
        int anchor = availableReward >= 0 ? availableReward : lastReward;
        int offset = anchor < days ? 0 : days;
        for (int i = 0; i < days; i++)
        {
            int r = offset + i;
            var entry = entries[i];
            entry.Setup(i + 1, all[r]);
            entry.EventReward += OnRewarded;
            entry.SetClaimBeAble(r == availableReward);
            entry.SetClaimed(r < anchor || (availableReward < 0 && r == anchor));
        }
        Show();
        SCR_SoundManager.PlaySound(Sound.POPUP);
        if (container == null) return;
        container.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(container, Vector3.One, durationAppear);
    }
}
