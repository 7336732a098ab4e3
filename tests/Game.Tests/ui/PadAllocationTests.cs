/*
 * Starts a level with the pad, then keeps both sticks changing while it measures that stepping the
 * game allocates no bytes.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

[Collection(AllocationChecks.NAME)]
public class PadAllocationTests
{
    [Fact]
    public void Aiming_with_the_pad_and_drawing_its_glyphs_allocates_nothing_per_frame()
    {
        var game = new GameHarness(3);
        game.BootToGameplay();
        game.StepUntil(() => SCR_UIDirector.Instance.currentStates == SCR_UIDirector.MenuState);
        game.Step(30);
        var pad = game.Runtime.Service<Gamepad>();
        var a = new PadState { Connected = true };
        a.Hold(PadButton.FaceDown);
        pad.Feed(a);
        game.Step(2);
        int frame = 0;
        void Aim(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                // The left stick swings over every 20 frames and the right one flicks for one
                // frame in 30; frame runs on between calls, so the pattern does too.
                var state = new PadState { Connected = true, LeftX = frame % 40 < 20 ? 0.8f : -0.8f, RightX = frame % 30 == 0 ? 1f : 0f };
                pad.Feed(state);
                game.Step();
            }
        }
        // Warms up first, so that one-time allocations fall outside the measurement.
        Aim(60);
        Assert.True(SCR_PadControls.instance!.OnField && SCR_PadControls.instance.InUse);

        Assert.Equal(0, AllocationMeter.FewestBytes(() => Aim(120), windows: 3));
    }
}
