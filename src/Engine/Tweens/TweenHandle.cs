namespace Tapblade.Engine;

/// <summary>Names one run of a tween; once it ends and its record is reused, the handle reaches nothing.</summary>
public readonly record struct TweenHandle(int Slot, int Generation)
{
    public bool IsValid => Generation > 0;
}
