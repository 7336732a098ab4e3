/*
 * Checks that stepping and drawing allocate nothing for twenty-one figures that loop, change
 * colour and drawing, and raise events to listeners.
 */
namespace Tapblade.Engine.Tests.Armatures;

public class ArmatureAllocationTests
{
    [Fact]
    public void Steady_frames_allocate_nothing_while_looping_and_raising_events()
    {
        var f = new ArmatureFixture();
        int heard = 0;
        f.Armature.AddEventListener(ArmatureEvent.LoopComplete, (_, _) => heard++);
        f.Armature.AddEventListener("step", (_, _) => heard++);
        var g = new RecordingGraphics();
        var more = new List<ArmatureComponent>();
        for (int i = 0; i < 20; i++)
        {
            var a = new SceneObject("extra").AddComponent<ArmatureComponent>();
            a.Data = f.Armature.Data;
            // Each figure starts at a different progress, so their wraps are spread over the
            // frames.
            a.Animation.GotoAndPlayByProgress(i % 2 == 0 ? "loop" : "tint", i / 20f, 0);
            more.Add(a);
        }
        f.Animation.Play("loop");
        f.Frames(20);
        var nothing = NullGraphics.Instance;

        // the fewest of a few windows: a one-off of a process running other tests in parallel shows in one window only
        long allocated = AllocationMeter.FewestBytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                f.Frames(1);
                f.Runtime.Render(nothing);
            }
        });

        Assert.Equal(0, allocated);
        // A pass of loop lasts 4 frames and is heard twice, as step and as loopComplete. The 20
        // warm-up frames give only 10, so passing 40 needs events in the measured frames too.
        Assert.True(heard > 40);
    }
}
