namespace Tapblade.Engine;

/// <summary>A pressable control whose click runs <see cref="OnClick"/>.</summary>
public sealed class UIButton : UISelectable
{
    public event Action? OnClick;

    internal override void Click()
    {
        try { OnClick?.Invoke(); }
        catch (Exception e) { LogFailure(e); }
    }
}
