using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The daily mission rotation: one mission open at a time, counted from play events, paid once when claimed; after a
/// claim the next one waits <see cref="minuteEachMission"/> minutes, and only <see cref="maxMissions"/> claims fit in a
/// calendar day. Everything but the status and the seen flag is read back from the settings store at creation.
/// </summary>
public class SCR_DailyMissionMgr : Singleton<SCR_DailyMissionMgr>
{
    public const string SAVE_CURRENT_MISSION = "scm";
    public const string SAVE_DATA_MISSION = "sdm";
    public const string SAVE_LAST_TIME_REWARD = "sltr";
    public const string SAVE_NUMBER_TODAY = "snt";
    public const string FORMAT = "O";
    public const string COME_BACK_TOMORROW = "Come back tomorrow";

    // both outlive a reload of the scene
    static readonly RunValue<MissionStatus> statusValue = new(MissionStatus.IN_QUEUE);
    static readonly RunValue<bool> seen = new(false);

    public Color levelS, levelA, levelB;
    public int maxMissions;
    public int minuteEachMission;
    public int startLevel;
    public int hourDebug;
    public List<SCR_Mission> missions = new();
    public int currentMission { get; set; }
    public static MissionStatus status { get => statusValue.Value; set => statusValue.Value = value; }
    public MissionTrack? currentTrack { get; set; }
    public DateTime lastTimeReward;
    public int timeInToday;

    /// <summary>The open mission has been shown to the player; only then do the kinds other than kills count.</summary>
    public static bool isSee { get => seen.Value; set => seen.Value = value; }

    public int totalMissions => missions.Count;

    SettingsStore Settings => Runtime.Settings;

    protected override void Awake()
    {
        base.Awake();
        ApplySettings(MissionSceneData.Load());
        missions = MissionList.Get();
        ReadRotation();
        currentMission = Settings.GetInt(SAVE_CURRENT_MISSION, 0);
        if (missions.Count > 0 && (currentMission < 0 || currentMission >= missions.Count))
            Log.Warning($"[Daily Mission] \"{SAVE_CURRENT_MISSION}\" {currentMission} is not a mission; mission 0 is current");
        var mission = GetCurrentMission();
        currentTrack = mission?.LoadSave(SAVE_DATA_MISSION) ?? new MissionTrack();
        if (mission != null) currentTrack.current = Counters.InRange(currentTrack.current, 0, mission.target, SAVE_DATA_MISSION);
    }

    void ApplySettings(MissionSceneData data)
    {
        maxMissions = data.maxMissions;
        minuteEachMission = data.minuteEachMission;
        startLevel = data.startLevel;
        hourDebug = data.hourDebug;
        levelS = data.levelS;
        levelA = data.levelA;
        levelB = data.levelB;
    }

    // a new day is found only here, when the scene makes the manager: a run left open past midnight keeps its day
    void ReadRotation()
    {
        var now = ShiftedNow();
        string stored = Settings.GetString(SAVE_LAST_TIME_REWARD);
        if (stored.Length == 0)
        {
            OpenNewDay();
            return;
        }
        if (!DailyDates.TryParse(stored, out var last))
        {
            // nothing is rewritten: the next claim stores a good time over it
            Log.Error($"[Daily Mission] The last claim time '{stored}' could not be read; missions open as if never claimed");
            status = MissionStatus.IN_QUEUE;
            timeInToday = maxMissions;
            return;
        }
        if (DailyDates.IsFarAhead(last, now))
        {
            last = Runtime.Clock.LocalNow;
            Log.Warning($"[Daily Mission] The last claim time '{stored}' is more than a year ahead of the clock; counted as a claim made now");
            Settings.SetString(SAVE_LAST_TIME_REWARD, DailyDates.Format(last));
        }
        lastTimeReward = last;
        if (DailyDates.IsNewDay(lastTimeReward, now))
        {
            OpenNewDay();
            return;
        }
        timeInToday = Counters.InRange(Settings.GetInt(SAVE_NUMBER_TODAY, maxMissions), 0, maxMissions, SAVE_NUMBER_TODAY);
        GetRestTime();
    }

    void OpenNewDay()
    {
        status = MissionStatus.IN_QUEUE;
        timeInToday = maxMissions;
        Settings.SetInt(SAVE_NUMBER_TODAY, maxMissions);
    }

    protected override void Start() => SCR_EnemyObserver.Instance.Add(ObserverTopic.ENEMY_DIE, OnReceiveEnemyDefeat);

    // a manager of a reloaded scene must not go on counting beside the new one
    protected override void OnDestroy() => SCR_EnemyObserver.Instance.Remove(ObserverTopic.ENEMY_DIE, OnReceiveEnemyDefeat);

    DateTime ShiftedNow() => DailyDates.ShiftedNow(hourDebug);

    /// <summary>The current mission; null only when no mission could be read.</summary>
    public SCR_Mission? GetCurrentMission()
    {
        if (missions.Count == 0) return null;
        if (currentMission < 0 || currentMission >= missions.Count) currentMission = 0;
        return missions[currentMission];
    }

    public bool IsDoneMission() =>
        GetCurrentMission() is { } mission && currentTrack != null && mission.IsDone(currentTrack) && status != MissionStatus.END;

    /// <summary>Brings the status up to date and gives the panel's clock: the wait left, or the day's end.</summary>
    public string GetRestTime()
    {
        if (timeInToday <= 0)
        {
            isSee = false;
            status = MissionStatus.END;
            return COME_BACK_TOMORROW;
        }
        var opening = DailyDates.Opening(lastTimeReward, minuteEachMission);
        var now = ShiftedNow();
        if (opening <= now) status = MissionStatus.IN_QUEUE;
        else
        {
            status = MissionStatus.WAITING;
            isSee = false;
        }
        return DailyDates.RestText(opening - now);
    }

    /// <summary>Claims the current mission: pays it, starts the wait and moves the rotation on.</summary>
    public void Reward()
    {
        var mission = GetCurrentMission();
        if (mission == null) return;
        SCR_UIDirector.PayCoins(mission.coinAmount);
        RunEvents.Of(Runtime).Claimed(Claim.Mission);

        Settings.DeleteKey(SAVE_DATA_MISSION);
        (currentTrack ??= new MissionTrack()).Reset();

        lastTimeReward = Runtime.Clock.LocalNow;
        Settings.SetString(SAVE_LAST_TIME_REWARD, DailyDates.Format(lastTimeReward));

        timeInToday = Math.Max(timeInToday - 1, 0);
        Settings.SetInt(SAVE_NUMBER_TODAY, timeInToday);

        status = timeInToday <= 0 ? MissionStatus.END : MissionStatus.WAITING;
        isSee = false;

        currentMission++;
        if (currentMission >= missions.Count) currentMission = Runtime.Random.Range(0, missions.Count);
        Settings.SetInt(SAVE_CURRENT_MISSION, currentMission);
    }

    public void Save() => GetCurrentMission()?.Save(SAVE_DATA_MISSION, currentTrack);

    public Color GetColorByLevel(LevelMission level) => level switch
    {
        LevelMission.B => levelB,
        LevelMission.S => levelS,
        _ => levelA,
    };

    bool LevelAllows => SCR_LevelManager.Instance.LevelDisplay >= startLevel;

    public void OnReceiveEnemyDefeat(ObsData data)
    {
        if (!LevelAllows || GetCurrentMission() is not SCR_KillMission kill || currentTrack == null || IsDoneMission()) return;
        if (kill.typeEnemy != Character.NONE && kill.typeEnemy != data.type) return;
        // civilians never count
        if (data.type is Character.GIRL_1 or Character.GIRL_2) return;
        if (kill.typeSkill != TypeSkill.NORMAL && kill.typeSkill != data.typeSkill) return;
        Count(kill);
    }

    public void TrackLevel()
    {
        if (SeenAndAllowed() && GetCurrentMission() is SCR_LevelMission mission) Count(mission);
    }

    // a power strike counts once however many it killed
    public void TrackPerformNinjutsu(int numberKilled)
    {
        if (SeenAndAllowed() && GetCurrentMission() is SCR_PerformMission mission) Count(mission);
    }

    /// <summary>A hero unlocked, at its coin price.</summary>
    public void TrackUnlock(int price)
    {
        if (SeenAndAllowed() && GetCurrentMission() is SCR_UnlockMission mission && (mission.cost <= 0 || mission.cost >= price)) Count(mission);
    }

    /// <summary>A rewarded video closed, paid or not.</summary>
    public void TrackChest(RewardType type)
    {
        if (SeenAndAllowed() && GetCurrentMission() is SCR_ChestMission mission && mission.chestType == type) Count(mission);
    }

    bool SeenAndAllowed() => LevelAllows && isSee;

    void Count(SCR_Mission mission)
    {
        var track = currentTrack ??= new MissionTrack();
        track.current = Math.Clamp(Counters.Add(track.current, 1), 0, Math.Max(mission.target, 0));
        Save();
    }
}
