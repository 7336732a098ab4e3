using System.Collections;
using System.Globalization;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The mission panel of the menu: an icon that expands sideways into a strip with the open mission and its claim
/// button, the countdown to the next one, or "Come back tomorrow". A glow turns behind the icon while a new mission
/// waits to be looked at or a done one waits to be claimed; at a level's start the strip shows briefly as a banner.
/// </summary>
public class SCR_DailyMissionState : SCR_Popup
{
    const float BANNER_DELAY = 0.5f;

    public SceneObject? missionMM;
    public SceneObject? icon;
    public UIImage? background;
    public UIText? countProgressText;
    public UIText? title;
    public UIText? description;
    public UIButton? claimButton;
    public SceneObject? claimText;
    public UIText? countTimeText;
    public UIText? cointRewardText;
    public float minSizeX;
    public float maxSizeX;
    public float durationScroll;
    public SceneObject? light;
    public float durationAP;
    /// <summary>
    /// Where the level-start banner lies: its top this far under the top of the safe area, in the play screen's
    /// progress row (empty at a level's start, and set aside while the banner shows), scaled by
    /// <see cref="bannerScale"/>: the one place of the play screen where nothing runs that the player must watch.
    /// </summary>
    public float bannerTop = 236f;
    /// <summary>The banner: one line, the mission's title and its count ("Warm-up 0/20"), on a dark plate.</summary>
    public SceneObject? banner;
    public UIText? bannerText;
    /// <summary>"Next mission in" over the countdown; hidden when the countdown says "Come back tomorrow".</summary>
    public SceneObject? nextMissionCaption;
    public float bannerScale = 0.62f;
    Vector2 menuAnchor, menuPivot, menuPosition;
    bool placedAsBanner;
    bool isShowing;

    static SCR_DailyMissionMgr Manager => SCR_DailyMissionMgr.Instance;

    static bool BelowStartLevel => SCR_LevelManager.Instance.LevelDisplay < Manager.startLevel;

    protected override void Start()
    {
        SetActive(countProgressText, false);
        SetActive(title, false);
        SetActive(cointRewardText, false);
        SetActive(countTimeText, false);
        Scroll(false, 0f, 0f);
        if (BelowStartLevel)
        {
            if (Manager.currentTrack != null) Manager.currentTrack.current = 0;
            Hide();
        }
    }

    public override void Show()
    {
        if (BelowStartLevel || Manager.GetCurrentMission() == null)
        {
            Hide();
            return;
        }
        PlaceAsBanner(false);
        missionMM?.SetActive(true);
        StripTakesPresses(true);
        StartRoutine(Srolling(minSizeX, 0f, 0f));
        UpdateUI(false);
        base.Show();
    }

    /// <summary>Lays the strip out collapsed or expanded for the rotation's status.</summary>
    public void UpdateUI(bool isShow)
    {
        SetActive(countProgressText, false);
        SetActive(title, false);
        SetActive(cointRewardText, false);
        SetActive(countTimeText, false);
        SetActive(claimButton, false);
        if (!isShow)
        {
            Reload();
            SetActive(claimButton, false);
            Scroll(false, durationScroll, 0f);
            isShowing = false;
            return;
        }
        switch (SCR_DailyMissionMgr.status)
        {
            case MissionStatus.WAITING:
                SetActive(countTimeText, true);
                break;
            case MissionStatus.END:
                SetActive(countTimeText, true);
                if (countTimeText != null) countTimeText.Text = Manager.GetRestTime();
                break;
            default:
                SCR_DailyMissionMgr.isSee = true;
                SetActive(claimButton, true);
                Reload();
                if (claimButton is { Interactable: false }) SetActive(countProgressText, true);
                SetActive(title, true);
                SetActive(cointRewardText, true);
                break;
        }
        Scroll(true, durationScroll, 0f);
        isShowing = true;
    }

    /// <summary>The strip is open on the menu or a result screen (not as the level's banner).</summary>
    public bool IsExpanded => isShowing && !placedAsBanner && missionMM is { ActiveSelf: true };

    /// <summary>The strip's own button: open it, or close it again.</summary>
    public void DisplayInfo() => UpdateUI(!isShowing);

    public void Reward()
    {
        // the button is greyed until the mission is done; a claim is never paid for an unfinished one
        if (!Manager.IsDoneMission()) return;
        Manager.Reward();
        SetActive(countProgressText, false);
        SetActive(title, false);
        SetActive(cointRewardText, false);
        SetActive(claimButton, false);
        SetActive(countTimeText, true);
        if (countTimeText != null) countTimeText.Text = Manager.GetRestTime();
    }

    /// <summary>Refills the open mission's texts and the claim button.</summary>
    public void Reload()
    {
        if (SCR_DailyMissionMgr.status != MissionStatus.IN_QUEUE)
        {
            SetActive(countProgressText, false);
            return;
        }
        var mission = Manager.GetCurrentMission();
        if (mission == null) return;
        if (title != null)
        {
            title.Text = mission.title;
            title.Color = Manager.GetColorByLevel(mission.level);
        }
        if (description != null) description.Text = mission.description;
        if (countProgressText != null) countProgressText.Text = mission.GetStringProgress();
        if (cointRewardText != null) cointRewardText.Text = mission.coinAmount.ToString(CultureInfo.InvariantCulture);
        bool done = Manager.IsDoneMission();
        claimText?.SetActive(done);
        if (claimButton != null) claimButton.Interactable = done;
    }

    protected override void Update()
    {
        // an open strip closes with a press anywhere else, as a player expects of a panel that slid out
        if (IsExpanded && IsShow && Runtime.Pointer.RawPressedThisFrame && !PressedOnStrip()) UpdateUI(false);
        bool waiting = SCR_DailyMissionMgr.status == MissionStatus.WAITING;
        if (nextMissionCaption != null && nextMissionCaption.ActiveSelf != waiting) nextMissionCaption.SetActive(waiting);
        if (waiting)
        {
            // nothing to look at or claim while a mission is awaited: no glow over the open strip
            if (light is { ActiveSelf: true }) light.SetActive(false);
            string rest = Manager.GetRestTime();
            if (countTimeText != null) countTimeText.Text = rest;
            if (SCR_DailyMissionMgr.status != MissionStatus.IN_QUEUE) return;
            Reload();
            UpdateUI(isShowing);
            SCR_DailyMissionMgr.isSee = false;
            return;
        }
        if (light == null) return;
        bool turns = icon is { ActiveSelf: true } &&
            ((SCR_DailyMissionMgr.status == MissionStatus.IN_QUEUE && !SCR_DailyMissionMgr.isSee) || Manager.IsDoneMission());
        if (!turns)
        {
            if (light.ActiveSelf) light.SetActive(false);
            return;
        }
        if (!light.ActiveSelf) light.SetActive(true);
        light.Transform.LocalRotation += 1f;
    }

    bool PressedOnStrip()
    {
        for (var t = Runtime.Service<UIEventSystem>().Pressed?.Transform; t != null; t = t.Parent)
            if (t.SceneObject == SceneObject) return true;
        return false;
    }

    public void Scroll(bool isOn, float duration, float delay)
    {
        float target = minSizeX;
        if (isOn)
        {
            icon?.SetActive(false);
            target = maxSizeX;
        }
        StartRoutine(Srolling(target, duration, delay));
    }

    // several may run at once on the strip; each runs to its own end
    IEnumerator Srolling(float targetX, float duration, float delay)
    {
        yield return Wait.Seconds(delay);
        if (background == null) yield break;
        var rect = background.RectTransform;
        float speed = duration > 0f ? (targetX - rect.SizeDelta.X) / duration : 0f;
        float remaining = duration;
        if (duration > 0f && speed != 0f)
        {
            while (remaining > 0f)
            {
                float dt = Runtime.Time.DeltaTime;
                float width = rect.SizeDelta.X + speed * dt;
                remaining -= dt;
                if (width < minSizeX || width > maxSizeX)
                {
                    rect.SizeDelta = new Vector2(Math.Clamp(width, minSizeX, maxSizeX), rect.SizeDelta.Y);
                    break;
                }
                rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
                yield return Wait.EndOfFrame;
            }
        }
        Log.Verbose("After Size : " + rect.SizeDelta.X.ToString(CultureInfo.InvariantCulture));
        rect.SizeDelta = new Vector2(targetX, rect.SizeDelta.Y);
        if (targetX == minSizeX) icon?.SetActive(true);
    }

    /// <summary>At a level's start: a short banner with the open mission, when there is one to play for.</summary>
    public void GoGamePlay()
    {
        var mission = Manager.GetCurrentMission();
        if (mission is null or SCR_UnlockMission || Manager.IsDoneMission() || SCR_DailyMissionMgr.status != MissionStatus.IN_QUEUE)
        {
            missionMM?.SetActive(false);
            return;
        }
        missionMM?.SetActive(false);
        Scroll(false, 0f, 0f);
        StartRoutine(_GoToGamePlay());
    }

    IEnumerator _GoToGamePlay()
    {
        yield return Wait.Seconds(BANNER_DELAY);
        // the banner shows over play: a tap on it must still strike what runs behind it
        StripTakesPresses(false);
        PlaceAsBanner(true);
        missionMM?.SetActive(true);
        UpdateUI(true);
        if (bannerText != null && Manager.GetCurrentMission() is { } mission)
            bannerText.Text = mission.title + "  " + mission.GetStringProgress();
        // the banner takes the progress row's place while it shows: that row is empty at a level's start
        var progress = SCR_UIDirector.HasInstance ? SCR_UIDirector.Instance.UI_GameProgress?.SceneObject : null;
        progress?.SetActive(false);
        yield return Wait.Seconds(durationAP);
        progress?.SetActive(true);
        missionMM?.SetActive(false);
        StripTakesPresses(true);
        PlaceAsBanner(false);
    }

    /// <summary>
    /// Moves the widget between its menu place at the side and the banner's place over the progress bar; as the
    /// banner it shows the one-line banner instead of the strip and the icon.
    /// </summary>
    void PlaceAsBanner(bool asBanner)
    {
        if (missionMM?.GetComponent<RectTransform>() is not { } rect || asBanner == placedAsBanner) return;
        placedAsBanner = asBanner;
        banner?.SetActive(asBanner);
        background?.SceneObject.SetActive(!asBanner);
        if (asBanner)
        {
            icon?.SetActive(false);
            light?.SetActive(false);
            menuAnchor = rect.AnchorMin;
            menuPivot = rect.Pivot;
            menuPosition = rect.AnchoredPosition;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -bannerTop);
            missionMM.Transform.LocalScale = new Vector3(bannerScale, bannerScale, 1f);
            return;
        }
        rect.AnchorMin = rect.AnchorMax = menuAnchor;
        rect.Pivot = menuPivot;
        rect.AnchoredPosition = menuPosition;
        missionMM.Transform.LocalScale = Vector3.One;
    }

    void StripTakesPresses(bool on)
    {
        if (background?.GetComponent<UIButton>() is { } toggle) toggle.Interactable = on;
    }

    static void SetActive(Component? part, bool on) => part?.SceneObject.SetActive(on);
}
