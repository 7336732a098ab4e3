namespace Tapblade.Engine;

/// <summary>
/// Base of pressable widgets. The event system presses it, and clicks it when the press is released over it (as on
/// a phone: sliding off before letting go cancels). While pressed it shrinks to <see cref="PressedScale"/> and
/// tints its graphic; when not interactable the graphic is greyed and presses pass through it, unless something
/// listens to <see cref="OnRefusedTap"/>: then the tap is taken, with no press look, and told to that listener.
/// </summary>
public abstract class UISelectable : Component
{
    public const float PressedScale = 0.92f;
    static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);
    static readonly Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.75f);

    bool interactable = true;
    bool pressed;
    RectTransform? rectTransform;
    UIGraphic? targetGraphic;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>The graphic that shows the pressed and greyed looks; by default the one on this object.</summary>
    public UIGraphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<UIGraphic>();
        set
        {
            if (targetGraphic != null) targetGraphic.StateTint = Color.White;
            targetGraphic = value;
            RefreshLook();
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pressed = false;
            RefreshLook();
        }
    }

    /// <summary>Held down with its press look; a refused tap is never pressed.</summary>
    public bool IsPressed => pressed && interactable;

    /// <summary>A tap on the widget while it is not interactable, for saying why nothing happens.</summary>
    public event Action? OnRefusedTap;

    internal bool TakesRefusedTaps => !interactable && OnRefusedTap != null;

    internal void Refuse()
    {
        try { OnRefusedTap?.Invoke(); }
        catch (Exception e) { LogFailure(e); }
    }

    internal void SetPressed(bool value)
    {
        if (pressed == value) return;
        pressed = value;
        RefreshLook();
    }

    /// <summary>Released over the widget after a press on it.</summary>
    internal abstract void Click();

    protected internal override void Awake() => RefreshLook();

    protected internal override void OnDisable() => SetPressed(false);

    void RefreshLook()
    {
        RectTransform.FeedbackScale = pressed && interactable ? PressedScale : 1f;
        var graphic = TargetGraphic;
        if (graphic != null) graphic.StateTint = !interactable ? DisabledTint : pressed ? PressedTint : Color.White;
    }

    /// <summary>A failing handler logs and the frame goes on.</summary>
    protected void LogFailure(Exception e) => Log.Error($"{GetType().Name} on '{Name}' failed: {e}");
}
