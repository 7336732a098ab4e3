namespace Tapblade.Engine;

/// <summary>An on/off switch: a click flips it; the on and off graphics follow the value.</summary>
public sealed class UIToggle : UISelectable
{
    bool isOn = true;
    SceneObject? onGraphic;
    SceneObject? offGraphic;

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            try { OnValueChanged?.Invoke(value); }
            catch (Exception e) { LogFailure(e); }
        }
    }

    /// <summary>Shown while on.</summary>
    public SceneObject? OnGraphic
    {
        get => onGraphic;
        set { onGraphic = value; RefreshGraphics(); }
    }

    /// <summary>Shown while off.</summary>
    public SceneObject? OffGraphic
    {
        get => offGraphic;
        set { offGraphic = value; RefreshGraphics(); }
    }

    /// <summary>Sets the value and the graphics without raising the event (a panel showing a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        RefreshGraphics();
    }

    internal override void Click() => IsOn = !isOn;

    void RefreshGraphics()
    {
        onGraphic?.SetActive(isOn);
        offGraphic?.SetActive(!isOn);
    }
}
