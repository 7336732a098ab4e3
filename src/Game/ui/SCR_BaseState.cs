using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A screen or popup: showing and hiding is switching its canvas; the object keeps running while hidden.</summary>
public class SCR_BaseState : Component
{
    public Canvas? canvas;

    /// <summary>What Space or Enter presses while this is the screen in front (PLAY, Next, a no-thanks), if anything.</summary>
    public UISelectable? mainControl;

    public bool IsShow => canvas != null && canvas.Enabled;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    public virtual void Show()
    {
        if (canvas != null) canvas.Enabled = true;
    }

    public virtual void Hide()
    {
        if (canvas != null) canvas.Enabled = false;
    }
}

/// <summary>Base of the popups shown over a screen.</summary>
public class SCR_Popup : SCR_BaseState
{
    public override void Show() => base.Show();

    public override void Hide() => base.Hide();
}
