using Tapblade.Engine;

namespace Tapblade.Game.Tests.UI;

/// <summary>A sound device that keeps every voice it was asked to play, so a test reads what is heard.</summary>
sealed class RecordingAudio : IAudioBackend
{
    public sealed record Voice(string Clip, bool Loop)
    {
        public float Volume { get; set; }
        public bool Playing { get; set; } = true;
    }

    public List<Voice> Voices { get; } = new();

    public List<string> Sounding()
    {
        var names = new List<string>();
        foreach (var v in Voices)
            if (v.Playing) names.Add(v.Clip);
        return names;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Voices.Add(new Voice(clip.Name, loop) { Volume = volume });
        return Voices.Count;
    }

    public void Stop(int voice) => Voices[voice - 1].Playing = false;

    public void SetVolume(int voice, float volume) => Voices[voice - 1].Volume = volume;

    public bool IsPlaying(int voice) => Voices[voice - 1].Playing;
}

static class SoundKit
{
    /// <summary>Steps frames, giving workers real time between them, until the condition holds (at most a few seconds).</summary>
    public static void StepUntilReal(this Runtime runtime, Func<bool> condition, int timeoutMs = 10000)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.ElapsedMilliseconds > timeoutMs) throw new Xunit.Sdk.XunitException($"condition not met after {timeoutMs} ms");
            runtime.Frame();
            Thread.Sleep(1);
        }
    }
}
