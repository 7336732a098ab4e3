using Tapblade.Engine;

namespace Tapblade.Engine.Tests.Core;

public class KeyboardTests
{
    sealed class EscWatcher : Component
    {
        public readonly List<long> Frames = new();

        protected internal override void Update()
        {
            if (Runtime.Service<Keyboard>().WasPressed(Key.Escape)) Frames.Add(Runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void A_key_pressed_before_a_frame_counts_in_that_frame_only()
    {
        var rt = new Runtime();
        var watcher = new SceneObject("w").AddComponent<EscWatcher>();
        rt.Frame();

        rt.Service<Keyboard>().Press(Key.Escape);
        rt.Frame();
        rt.Frame();
        rt.Service<Keyboard>().Press(Key.Escape);
        rt.Frame();

        Assert.Equal(new long[] { 2, 4 }, watcher.Frames);
        Assert.False(rt.Service<Keyboard>().WasPressed(Key.F11));
    }
}
