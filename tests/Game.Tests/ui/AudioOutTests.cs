using Tapblade.Engine;

namespace Tapblade.Game.Tests.UI;

/// <summary>--audio-out: what a headless run plays, as the player hears it, in a WAV file.</summary>
public class AudioOutTests
{
    /// <summary>Boots the game with a recorder, runs its menu for two seconds and reads the file back.</summary>
    static short[] Record(int? storedMute, bool mutedRun, out int sampleRate)
    {
        using var folder = new TempFolder();
        string wav = folder.File("out/run.wav");
        var settings = SettingsStore.InMemory();
        if (storedMute is { } m) settings.SetInt("mute", m);
        var game = new GameHarness(settings: settings);
        using (AudioRecorder.Attach(game.Runtime, wav, mutedRun))
        {
            game.BootToGameplay();
            game.Step(120);
        }
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        sampleRate = BitConverter.ToInt32(bytes, 24);
        int dataBytes = BitConverter.ToInt32(bytes, 40);
        Assert.Equal(bytes.Length - Pcm16Wav.HEADER_BYTES, dataBytes);
        var samples = new short[dataBytes / 2];
        Buffer.BlockCopy(bytes, Pcm16Wav.HEADER_BYTES, samples, 0, dataBytes);
        // as long as the run's clock, to the sample
        Assert.Equal((long)(game.Runtime.Time.UnscaledTime * sampleRate), samples.Length);
        return samples;
    }

    static double Rms(short[] samples)
    {
        double sum = 0;
        foreach (short s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / Math.Max(1, samples.Length)) / short.MaxValue;
    }

    [Fact]
    public void A_headless_run_records_the_menu_music_it_plays()
    {
        var samples = Record(storedMute: null, mutedRun: false, out int rate);
        Assert.Equal(AudioRecorder.SAMPLE_RATE, rate);
        Assert.InRange(Rms(samples), 0.02, 0.5);
    }

    [Theory]
    [InlineData(0, false)] // the player's sound switch off
    [InlineData(1, true)]  // a run started with --mute
    public void A_muted_run_records_silence(int storedMute, bool mutedRun)
    {
        var samples = Record(storedMute, mutedRun, out _);
        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.Equal(0, s));
    }
}
