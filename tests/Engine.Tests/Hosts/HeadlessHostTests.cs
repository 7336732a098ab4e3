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
    public void Runs_fixed_steps_until_the_first_limit_and_renders_every_frame(int frames, double seconds, int expected)
    {
        var rt = new Runtime(1);
        var layer = new CountingLayer();
        rt.AddLayer(layer);
        var ticker = new SceneObject("t").AddComponent<Ticker>();

        var result = HeadlessHost.Run(rt, new RunLimits(frames, seconds));

        Assert.Equal(expected, result.Frames);
        Assert.Equal(expected, layer.Renders);
        Assert.Equal(expected, rt.Time.FrameCount);
        Assert.True(ticker.Updates >= expected - 1);
        Assert.Equal(expected / 60.0, rt.Time.Time, 3);
    }

    [Fact]
    public void Refuses_to_run_for_ever()
    {
        Assert.Throws<ArgumentException>(() => HeadlessHost.Run(new Runtime(1), default));
    }
}
