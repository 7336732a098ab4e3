using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The settings panel over the menu: the sound switch, then the player's comfort options (reduced motion, shape
/// marks, interface size, music and effects volume), each stored as soon as it changes.
/// </summary>
public class SCR_Setting : SCR_BaseState
{
    // bound by the scene
    internal UIToggle? soundToggle;
    internal UIToggle? motionToggle;
    internal UIToggle? marksToggle;
    internal UIText? scaleValue;
    internal UIText? musicValue;
    internal UIText? effectsValue;

    PlayerOptions Options => PlayerOptions.Of(Runtime);

    public override void Show()
    {
        base.Show();
        SCR_SoundManager.PlaySound(Sound.POPUP);
        // with SetSound bound to the toggle, matching it stores the same choice again
        if (soundToggle != null && soundToggle.IsOn != SCR_SoundManager.IsEnable) soundToggle.IsOn = SCR_SoundManager.IsEnable;
        // the others only show what is in force: following the desktop is not turned into a choice by looking
        motionToggle?.SetIsOnWithoutNotify(Options.ReducedMotion);
        marksToggle?.SetIsOnWithoutNotify(Options.ShapeMarks);
        ShowValues();
    }

    public void SetSound()
    {
        if (soundToggle != null) SCR_SoundManager.OnOff(soundToggle.IsOn);
    }

    public void SetReducedMotion()
    {
        if (motionToggle != null) Options.SetReducedMotion(motionToggle.IsOn);
    }

    public void SetShapeMarks()
    {
        if (marksToggle != null) Options.SetShapeMarks(marksToggle.IsOn);
    }

    public void StepUiScale(int step)
    {
        Options.SetUiScale(Options.NextUiScale(step));
        ShowValues();
    }

    public void StepMusic(int step)
    {
        Options.SetMusicVolume(Options.MusicVolume + step * PlayerOptions.VOLUME_STEP);
        ShowValues();
    }

    public void StepEffects(int step)
    {
        Options.SetEffectsVolume(Options.EffectsVolume + step * PlayerOptions.VOLUME_STEP);
        ShowValues();
    }

    void ShowValues()
    {
        if (scaleValue != null) scaleValue.Text = Percent(Options.UiScale);
        if (musicValue != null) musicValue.Text = Percent(Options.MusicVolume);
        if (effectsValue != null) effectsValue.Text = Percent(Options.EffectsVolume);
    }

    // a handful of fixed steps, so the labels are made once each
    static readonly Dictionary<int, string> percents = new();

    static string Percent(int value)
    {
        if (!percents.TryGetValue(value, out var text)) percents[value] = text = value + " %";
        return text;
    }
}
