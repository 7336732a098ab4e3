using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// The first pad raylib knows (through its own mapping database, which names buttons by place) read once a frame
/// into the engine's <see cref="Gamepad"/>. Only reads: what the buttons do is the game's.
/// </summary>
sealed class PadReader
{
    const int MAX_PADS = 4;

    static readonly (PadButton ours, GamepadButton theirs)[] Buttons =
    {
        (PadButton.FaceDown, GamepadButton.RightFaceDown),
        (PadButton.FaceRight, GamepadButton.RightFaceRight),
        (PadButton.FaceLeft, GamepadButton.RightFaceLeft),
        (PadButton.FaceUp, GamepadButton.RightFaceUp),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
    };

    int namedPad = -1;
    PadLayout layout;

    public void Read(Runtime runtime)
    {
        var state = new PadState();
        for (int pad = 0; pad < MAX_PADS; pad++)
        {
            if (!RL.IsGamepadAvailable(pad)) continue;
            // the name is asked once a pad comes, not every frame
            if (pad != namedPad)
            {
                namedPad = pad;
                layout = PadLayouts.FromName(RL.GetGamepadName_(pad));
            }
            state.Connected = true;
            state.Layout = layout;
            foreach (var (ours, theirs) in Buttons)
                if (RL.IsGamepadButtonDown(pad, theirs)) state.Hold(ours);
            state.LeftX = RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
            state.LeftY = RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            state.RightX = RL.GetGamepadAxisMovement(pad, GamepadAxis.RightX);
            state.RightY = RL.GetGamepadAxisMovement(pad, GamepadAxis.RightY);
            // raylib's triggers rest at -1
            state.LeftTrigger = (RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1f) / 2f;
            state.RightTrigger = (RL.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) / 2f;
            break;
        }
        if (!state.Connected) namedPad = -1;
        runtime.Service<Gamepad>().Feed(state);
    }
}
