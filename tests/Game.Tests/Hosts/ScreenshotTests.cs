namespace Tapblade.Game.Tests;

/// <summary>
/// Seeded moments drawn in the window against pictures of the same moments taken from the renderer that sent every
/// vertex through rlgl each frame, before meshes moved into GPU buffers. Fixed steps make the moments repeat; the
/// tests run alone, since another test's window taking the focus would pause the game under its overlay. When the
/// game's look changes on purpose, the pictures are taken again from that renderer (docs/performance.md says how).
/// </summary>
[Collection(NAME)]
public class ScreenshotTests
{
    public const string NAME = "Screenshots of seeded moments";

    // a channel may be off by a rounding or two (tints multiply on the GPU now); few pixels may be off by more
    const int ChannelSlack = 12;
    const double ShareOffAllowed = 0.002;

    [DisplayTheory]
    [InlineData("sandbox", "--scene", "sandbox", "--frames", "120")]
    [InlineData("menu", "--frames", "240")]
    [InlineData("strike", "--autoplay", "--frames", "300")]
    public void A_seeded_moment_looks_as_it_did(string name, params string[] moment)
    {
        using var temp = new TempFolder();
        string png = temp.File(name + ".png");
        string[] common = ["--seed", "3", "--fixed-step", "--antialias", "on", "--mute", "--data-dir", temp.Path, "--screenshot", png];

        var run = TapbladeProcess.Run(TimeSpan.FromSeconds(120), [.. moment, .. common]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var expected = PngImage.Read(Path.Combine(AppContext.BaseDirectory, "Hosts", "Screenshots", name + ".png"));
        var actual = PngImage.Read(png);
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int off = 0;
        for (int i = 0; i < expected.Pixels.Length; i++)
            if (Distance(expected.Pixels[i], actual.Pixels[i]) > ChannelSlack) off++;
        Assert.True(off <= ShareOffAllowed * expected.Pixels.Length, $"{off} of {expected.Pixels.Length} pixels differ");
    }

    static int Distance(uint a, uint b)
    {
        int most = 0;
        for (int shift = 8; shift < 32; shift += 8)
            most = Math.Max(most, Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)));
        return most;
    }
}

[CollectionDefinition(ScreenshotTests.NAME, DisableParallelization = true)]
public sealed class ScreenshotMoments { }
