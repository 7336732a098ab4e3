/*
 * Checks that HeadlessHost drives a Runtime without a window, in fixed steps of 1/60 s, until a
 * limit is reached. A counting layer records draws and small components record updates, and both
 * are compared with the number of frames the host reports. The scene objects aren't handed the
 * runtime, so each test creates it before them.
 */
using Tapblade.Engine;

namespace Tapblade.Engine.Tests;

public class HeadlessHostTests
{
    sealed class CountingLayer : IRenderLayer
    {
        public int Renders;
        public int LayerOrder => 5;
        public void Render(IGraphics graphics) => Renders++;
    }

    sealed class Ticker : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData(90, 0, 90)]
    [InlineData(0, 2.5, 150)]
    [InlineData(1000, 1, 60)]
    [InlineData(30, 100, 30)]
    public void Runs_fixed_steps_until_the_first_limit_and_draws_one_frame_in_six(int frames, double seconds, int expected)
    {
        var rt = new Runtime(1);
        var layer = new CountingLayer();
        rt.AddLayer(layer);
        var ticker = new SceneObject("t").AddComponent<Ticker>();

        // A limit of zero doesn't count, otherwise the smaller wins: 2.5 s gives 150 frames, and
        // 1,000 frames against 1 s gives 60. Draws are that count divided by DrawEvery, rounded
        // up.
        var result = HeadlessHost.Run(rt, new RunLimits(frames, seconds));

        Assert.Equal(expected, result.Frames);
        // the first frame is drawn, then every sixth
        Assert.Equal((expected + HeadlessHost.DrawEvery - 1) / HeadlessHost.DrawEvery, layer.Renders);
        Assert.Equal(expected, rt.Time.FrameCount);
        Assert.True(ticker.Updates >= expected - 1);
        Assert.Equal(expected / 60.0, rt.Time.Time, 3);
    }

    [Fact]
    public void Refuses_to_run_for_ever()
    {
        // The default limits are zero for both frames and seconds, so nothing would end the run.
        Assert.Throws<ArgumentException>(() => HeadlessHost.Run(new Runtime(1), default));
    }

    [Fact]
    public void The_local_clock_moves_with_the_simulated_time_not_the_wall()
    {
        var rt = new Runtime(1);
        var start = new DateTime(2026, 12, 31, 23, 59, 0, DateTimeKind.Local);
        // The source returns a fixed moment, so any movement of LocalNow comes from the host. The
        // run crosses midnight and the year's end.
        rt.Clock.Source = () => start;
        DateTime seenAtHalf = default;
        var probe = new SceneObject("p").AddComponent<ClockProbe>();
        // frame counts from 0, and 1,800 steps of 1/60 s make the 30 s expected below.
        probe.OnFrame = f => { if (f == 1800) seenAtHalf = rt.Clock.LocalNow; };

        HeadlessHost.Run(rt, new RunLimits(3600, 0));

        Assert.Equal(start.AddSeconds(30), seenAtHalf);
        Assert.Equal(start.AddSeconds(60), rt.Clock.LocalNow);
    }

    sealed class ClockProbe : Component
    {
        public Action<int>? OnFrame;
        int frame;
        protected internal override void Update() => OnFrame?.Invoke(frame++);
    }
}
