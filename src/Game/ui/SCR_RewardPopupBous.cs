using System.Collections;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The bonus popup after a won level: a chest that opens, 500 coins for a video, then the victory screen. Play time
/// runs while it is open (the level is over), so its reveal and chest are timed on the game clock.
/// </summary>
public class SCR_RewardPopupBous : SCR_RewardPopup
{
    const float CHEST_OPEN_SHARE = 0.75f;

    public SceneObject[] OBJ_ObjectsInAction = Array.Empty<SceneObject>();
    public UIImage? UI_Trum;
    public Sprite? spriteDefault;
    public Sprite? spriteOpen;
    public SceneObject? OBJ_Light;
    public float PRP_DurationScale = 0.5f;

    Action? showNoThanks;
    RoutineHandle chest;

    public SCR_RewardPopupBous() => PRP_DelayNoThanks = 1.25f;

    public override void Show()
    {
        // shown again while open, the plain part does nothing and the pop-in and chest start over
        base.Show();
        Runtime.Time.TimeScale = 1f;
        if (UI_Trum != null)
        {
            // a wobble of the last opening would go on adding its turn to the fresh chest
            Tween.Stop(UI_Trum.SceneObject);
            UI_Trum.Transform.LocalRotation = 0f;
        }
        foreach (var obj in OBJ_ObjectsInAction)
        {
            if (obj == null) continue;
            obj.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(obj, Vector3.One, PRP_DurationScale);
        }
        if (UI_Trum != null) UI_Trum.Sprite = spriteDefault;
        if (spriteOpen != null)
        {
            StopRoutine(chest);
            chest = StartRoutine(TrumOpen());
        }
    }

    // turns a degree a frame, shown or not
    protected override void Update()
    {
        if (OBJ_Light != null) OBJ_Light.Transform.LocalRotation += 1f;
    }

    public override void ShowAdsReward()
    {
        SCR_AdsManager.instance?.ShowRewarded(RewardType.GOLD_FROG);
        SCR_TrackingManager.WatchAdsGetCoinPassedLevel();
    }

    public override void NoThanks()
    {
        SCR_TrackingManager.NoThanksGetCoinPassedLevel();
        Hide();
        SCR_UIDirector.ChangeState(SCR_UIDirector.VictoryState);
    }

    protected override void ScheduleNoThanks() => Invoke(showNoThanks ??= ShowNoThanks, PRP_DelayNoThanks);

    IEnumerator TrumOpen()
    {
        yield return Wait.Seconds(PRP_DelayNoThanks * CHEST_OPEN_SHARE);
        if (UI_Trum == null) yield break;
        UI_Trum.Sprite = spriteOpen;
        UiJuice.Punch(UI_Trum.SceneObject, 1.35f, 0.45f, 12f);
    }
}
