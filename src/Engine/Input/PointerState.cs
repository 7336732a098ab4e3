using System.Numerics;

namespace Tapblade.Engine;

/// <summary>What the host saw of the primary pointer (left mouse button or first touch) this frame.</summary>
public readonly record struct PointerSample(bool PressedThisFrame, bool Down, bool ReleasedThisFrame, Vector2 Position);

/// <summary>The primary pointer for this frame. A press taken by an interactable widget does not reach the play field.</summary>
public sealed class PointerState
{
    public Vector2 Position { get; private set; }
    public bool Down { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    /// <summary>Pressed this frame, whoever takes it.</summary>
    public bool RawPressedThisFrame { get; private set; }
    /// <summary>Set when a UI widget handled this frame's press.</summary>
    public bool TakenByUI { get; private set; }

    /// <summary>A press of this frame that no widget took: what the play field reacts to.</summary>
    public bool PressedThisFrame => RawPressedThisFrame && !TakenByUI;

    internal void Sample(PointerSample sample)
    {
        Position = sample.Position;
        Down = sample.Down;
        RawPressedThisFrame = sample.PressedThisFrame;
        ReleasedThisFrame = sample.ReleasedThisFrame;
        TakenByUI = false;
    }

    public void TakeForUI() => TakenByUI = true;
}

/// <summary>Gets the pointer first each frame (the UI's event system); returns nothing, marks the press taken when it uses it.</summary>
public interface IPointerHandler
{
    void HandlePointer(PointerState pointer);
}
