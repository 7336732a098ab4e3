/*
 * Plays nothing and keeps a record of voices for tests to read. Play files a voice under a new id,
 * Stop and SetVolume change that entry, and ended voices stay listed with Playing set to false.
 */
namespace Tapblade.Engine.Tests.Audio;

/// <summary>A backend that remembers every voice, so tests can see what plays, at what volume, and end voices at will.</summary>
sealed class FakeAudio : IAudioBackend
{
    public sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume;
        public bool Loop;
        public bool Playing = true;
    }

    public readonly Dictionary<int, Voice> Voices = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Entries are never removed, so count plus one is always a free id, and the first voice
        // gets 1.
        int id = Voices.Count + 1;
        Voices[id] = new Voice { Clip = clip, Volume = volume, Loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        // An id that was never given out is ignored.
        if (Voices.TryGetValue(voice, out var v)) v.Playing = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public bool IsPlaying(int voice) => Voices.TryGetValue(voice, out var v) && v.Playing;

    public IEnumerable<Voice> Playing() => Voices.Values.Where(v => v.Playing);

    /// <summary>
    /// Ends all voices of the clip as if they had run out, without telling the source, which has to
    /// ask IsPlaying.
    /// </summary>
    public void Finish(AudioClip clip)
    {
        foreach (var v in Voices.Values)
            if (v.Clip == clip) v.Playing = false;
    }
}
