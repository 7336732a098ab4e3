using System.Collections;
using System.Globalization;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The plain reward popup over the menu: 500 coins for a video. Game time stands still while it is open, so its
/// no-thanks reveal is timed in real time; on the game clock it would never come and the popup would have no way out
/// while no video is ready.
/// </summary>
public class SCR_RewardPopup : SCR_Popup
{
    public UIText? TXT_coinReward;
    public SceneObject? OBJ_NoThanks;
    public float PRP_DelayNoThanks = 1.25f;
    /// <summary>
    /// Under the video's offer: how many coins the hero asked for still costs; empty when the popup was opened for
    /// nothing in particular.
    /// </summary>
    public UIText? TXT_missing;

    /// <summary>Opens the popup for a purchase <paramref name="missing"/> coins short.</summary>
    public void ShowShortOf(int missing)
    {
        if (TXT_missing != null)
            TXT_missing.Text = missing > 0 ? $"Hero: {missing.ToString(CultureInfo.InvariantCulture)} more {(missing == 1 ? "coin" : "coins")}" : "";
        Show();
    }

    public override void Show()
    {
        var bonus = SCR_UIDirector.RewardPopupFrog;
        if (bonus != null && bonus.IsShow) return;
        if (IsShow) return;
        base.Show();
        SCR_SoundManager.PlaySound(Sound.POPUP);
        OBJ_NoThanks?.SetActive(false);
        Runtime.Time.TimeScale = 0f;
        if (TXT_coinReward != null)
        {
            TXT_coinReward.Text = SCR_Config.COIN_REWARD_VALUE.ToString(CultureInfo.InvariantCulture);
            ResultScreenParts.RebuildAround(TXT_coinReward);
        }
        ScheduleNoThanks();
    }

    public override void Hide()
    {
        base.Hide();
        Runtime.Time.TimeScale = 1f;
    }

    public virtual void ShowAdsReward()
    {
        SCR_AdsManager.instance?.ShowRewarded(RewardType.GOLD);
        SCR_TrackingManager.WatchAdsGetCoinNormal();
    }

    public virtual void NoThanks()
    {
        Hide();
        SCR_TrackingManager.NoThanksGetCoinNormal();
    }

    // no pop-in here: tweens run on game time, which the plain popup holds still
    public void ShowNoThanks() => OBJ_NoThanks?.SetActive(true);

    /// <summary>Hiding the popup does not cancel the reveal; the next Show hides the control again.</summary>
    protected virtual void ScheduleNoThanks() => StartRoutine(RevealInRealTime());

    IEnumerator RevealInRealTime()
    {
        yield return Wait.RealSeconds(PRP_DelayNoThanks);
        ShowNoThanks();
    }
}
