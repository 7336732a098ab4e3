using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The game-over screen: why the level was lost, the lost level's coins and number, a continue for a video, and a
/// late way out.
/// </summary>
public class SCR_GameOver : SCR_BaseState
{
    public const string CAUSE_GOT_THROUGH = "An enemy got through!";
    public const string CAUSE_CIVILIAN = "You hit a civilian!";

    /// <summary>One short line under the title saying what lost the level.</summary>
    public UIText? TXT_Cause;
    public UIText? TXT_CoinReceived;
    public UIText? TXT_LevelText;
    public SceneObject? BTN_Continue;
    public SceneObject? TXT_NoThanks;
    public SceneObject? TXT_Replay;
    public SceneObject? BTN_Replay;
    public Vector3 PRP_ChaResultPosition;
    public float PRP_NoThanksDelay = 1.5f;

    /// <summary>Parts that pop in when the screen opens.</summary>
    public SceneObject[] popInParts = Array.Empty<SceneObject>();

    Action? showNoThanks;

    public override void Show()
    {
        SCR_Gameplay.instance?.ShowGameOver();
        base.Show();
        BTN_Continue?.SetActive(true);
        TXT_NoThanks?.SetActive(false);
        TXT_Replay?.SetActive(false);
        BTN_Replay?.SetActive(false);
        ResultScreenParts.FillLabels(TXT_CoinReceived, TXT_LevelText);
        ResultScreenParts.RebuildAround(TXT_CoinReceived);
        ResultScreenParts.RebuildAround(TXT_LevelText);
        ResultScreenParts.PoseHero(PRP_ChaResultPosition);
        foreach (var part in popInParts) UiJuice.PopIn(part, 0.35f, EaseType.easeOutBack);
        // hiding the screen does not cancel the reveal; the next Show hides the control again
        Invoke(showNoThanks ??= ShowNoThanks, PRP_NoThanksDelay);
    }

    /// <summary>Told by the director the moment a level is lost, before the screen shows.</summary>
    public void NoteCause(bool civilianStruck)
    {
        if (TXT_Cause != null) TXT_Cause.Text = civilianStruck ? CAUSE_CIVILIAN : CAUSE_GOT_THROUGH;
    }

    public void ShowNoThanks()
    {
        TXT_NoThanks?.SetActive(true);
        UiJuice.PopIn(TXT_NoThanks, 0.3f, EaseType.easeOutBack);
    }

    public void NoThanks()
    {
        SCR_UIDirector.ChangeState(SCR_UIDirector.MenuState);
        SCR_TrackingManager.NoThanksContinue();
    }

    public void Continue()
    {
        SCR_AdsManager.instance?.ShowRewarded(RewardType.CONTINUE);
        SCR_TrackingManager.WatchAdsContinue();
    }
}
