using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The play screen. Its overlays live in the world: the dimming with its spotlight over the struck civilian or the
/// taught enemy, the oh-no sign and the tap-to-kill hint. None of them takes presses, so a tap on the field still
/// strikes while they are up.
/// </summary>
public class SCR_PlayState : SCR_BaseState
{
    public SceneObject? OBJ_imgBlack;
    public SceneObject? OBJ_maskSpot;
    public float PRP_SpotOffsetY = 0.9f;
    public SceneObject? OBJ_OhNo;
    public float PRP_OhNoOffsetY = -1.1f;
    public SceneObject? OBJ_TapToKill;
    public float PRP_TapToKillOffsetY = -1.1f;
    /// <summary>The hint's line: each tutorial brings its own.</summary>
    public WorldText? TXT_TapToKill;
    /// <summary>Ends a civilian's tutorial: she must not be struck, so the hint is left by this control.</summary>
    public SceneObject? BTN_GotIt;

    public override void Show()
    {
        base.Show();
        SCR_SoundManager.Stop();
        SCR_SoundManager.PlayMusic(Music.GAMEPLAY);
    }

    public override void Hide()
    {
        base.Hide();
        DisibleInGameObj();
    }

    public void DisibleInGameObj()
    {
        OBJ_imgBlack!.SetActive(false);
        OBJ_maskSpot!.SetActive(false);
        OBJ_OhNo!.SetActive(false);
        OBJ_TapToKill!.SetActive(false);
        BTN_GotIt?.SetActive(false);
    }

    /// <summary>A civilian was struck at <paramref name="position"/>: the field freezes until the defeat.</summary>
    public void ShowSpot(Vector3 position)
    {
        OBJ_imgBlack!.SetActive(true);
        OBJ_maskSpot!.SetActive(true);
        OBJ_OhNo!.SetActive(true);
        SpotAt(position);
        PlaceKeepingDepth(OBJ_OhNo, position, PRP_OhNoOffsetY);
        SCR_Gameplay.instance!.Stop();
    }

    /// <summary>The taught enemy has come down to <paramref name="position"/>: play holds until it is struck.</summary>
    public void ShowTutorial(Vector3 position)
    {
        SCR_Gameplay.instance!.ShowTutorial();
        OBJ_imgBlack!.SetActive(true);
        OBJ_maskSpot!.SetActive(true);
        OBJ_TapToKill!.SetActive(true);
        SpotAt(position);
        PlaceKeepingDepth(OBJ_TapToKill, position, PRP_TapToKillOffsetY);
        var tutorials = SCR_TutorialManager.HasInstance ? SCR_TutorialManager.Instance : null;
        if (TXT_TapToKill != null && tutorials?.Current is { hint.Length: > 0 } taught) TXT_TapToKill.Text = taught.hint;
        BTN_GotIt?.SetActive(tutorials is { TeachesCivilians: true });
    }

    public void HideTutorial()
    {
        SCR_Gameplay.instance!.HideTutorial();
        OBJ_imgBlack!.SetActive(false);
        OBJ_maskSpot!.SetActive(false);
        OBJ_TapToKill!.SetActive(false);
        BTN_GotIt?.SetActive(false);
    }

    void SpotAt(Vector3 position) =>
        OBJ_maskSpot!.Transform.Position = new Vector3(position.X, position.Y + PRP_SpotOffsetY, position.Z);

    static void PlaceKeepingDepth(SceneObject obj, Vector3 position, float offsetY) =>
        obj.Transform.Position = new Vector3(position.X, position.Y + offsetY, obj.Transform.Position.Z);
}
