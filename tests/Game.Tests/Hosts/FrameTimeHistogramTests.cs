using Tapblade.Engine.Raylib;

namespace Tapblade.Game.Tests;

public class FrameTimeHistogramTests
{
    [Fact]
    public void Percentiles_come_from_the_recorded_frames()
    {
        var h = new FrameTimeHistogram();
        Assert.Equal(0, h.Percentile(0.5));
        Assert.Equal(0, h.Mean);

        for (int i = 0; i < 98; i++) h.Add(16.6);
        h.Add(40.0);
        h.Add(1000.0); // a stall beyond the range counts in the last bin

        Assert.Equal(100, h.Count);
        Assert.Equal(16.65, h.Percentile(0.5), 2);
        Assert.Equal(16.65, h.Percentile(0.98), 2);
        Assert.Equal(40.05, h.Percentile(0.99), 2);
        Assert.Equal(250.0, h.Percentile(1.0), 2);
        // the mean is not binned: the stall counts at its full length
        Assert.Equal((98 * 16.6 + 40.0 + 1000.0) / 100, h.Mean, 6);
    }
}
