using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The moment a hero is won: a big word pops in over the menu's hero and leaves after a while (real time).</summary>
public sealed class UnlockedBanner : Component
{
    public const string UNLOCKED = "UNLOCKED!";
    public const string NEW_HERO = "NEW HERO UNLOCKED!";
    const float SHOWN_SECONDS = 1.6f;

    public UIText? label;
    double hideAt = double.NegativeInfinity;

    public bool IsShown => label is { SceneObject.ActiveSelf: true };

    public void Show(string text)
    {
        if (label == null) return;
        label.Text = text;
        label.SceneObject.SetActive(true);
        UiJuice.PopIn(label.SceneObject, 0.35f, EaseType.easeOutBack);
        hideAt = Runtime.Time.UnscaledTime + SHOWN_SECONDS;
        SCR_SoundManager.PlaySound(Sound.POPUP);
    }

    protected override void Update()
    {
        if (IsShown && Runtime.Time.UnscaledTime >= hideAt) label!.SceneObject.SetActive(false);
    }
}
