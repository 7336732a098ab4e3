using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A screen or popup: showing and hiding is switching its canvas; the object keeps running while hidden.</summary>
public class SCR_BaseState : Component
{
    public Canvas? canvas;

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
