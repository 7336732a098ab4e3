/*
 * Switches all the listed buttons' Interactable together, skipping null entries. Start turns them
 * off, so an EnableAdButtons call made earlier is undone.
 */
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The buttons that start a rewarded video: pressable only while a video is ready.</summary>
public class SCR_UI : Component
{
    public UIButton[] buttons = Array.Empty<UIButton>();

    static readonly RunValue<SCR_UI?> current = new((SCR_UI?)null);
    public static SCR_UI? instance { get => current.Value; set => current.Value = value; }

    protected override void Awake() => instance = this;

    protected override void Start() => DisableAdButtons();

    protected override void OnDestroy()
    {
        // Only the current holder clears the slot, so destroying an older component leaves a newer
        // one registered.
        if (instance == this) instance = null;
    }

    public void EnableAdButtons() => SetInteractable(true);

    public void DisableAdButtons() => SetInteractable(false);

    void SetInteractable(bool value)
    {
        foreach (var button in buttons)
            if (button != null) button.Interactable = value;
    }
}
