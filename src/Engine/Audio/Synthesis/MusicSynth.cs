/*
 * Mixes melodic voices and drums into one sample buffer. Render first turns the patterns into
 * ticks, because the loop length, and with it the buffer size, is known only once all of them are
 * parsed. RenderVoice and RenderDrums then repeat their patterns across the loop and add into the
 * shared Mix, which decides what happens past the end. Volume, peak limiting and, for a jingle,
 * tail trimming come last, on the complete sum. Bad input surfaces as a FormatException that names
 * the voice or drum hit where it can.
 */
namespace Tapblade.Engine;

/// <summary>
/// Renders a <see cref="MusicRecipe"/> to one seamless loop. The loop is as long as the longest pattern; shorter
/// patterns repeat to fill it and must divide it evenly. Release tails and drum hits that run past the end wrap
/// round to the start, so the loop point cannot be heard; a jingle (not a loop) gets room to ring out instead.
/// </summary>
public static class MusicSynth
{
    /// <summary>Shortest attack and release: an instant edge on a note clicks.</summary>
    const double MinEdge = 0.002;

    /// <summary>
    /// Times stay in ticks until rendering; a chord is one Note with several frequencies.
    /// </summary>
    readonly record struct Note(int StartTick, int LengthTicks, double[] Frequencies);

    public static float[] Render(MusicRecipe music)
    {
        music.Validate();
        var voices = new List<(VoiceRecipe voice, List<Note> notes, int ticks)>();
        int loopTicks = 0;
        foreach (var voice in music.Voices)
        {
            if (voice == null) throw new FormatException("a voice is empty");
            voice.Validate();
            var notes = ResolveNotes(voice, out int ticks);
            voices.Add((voice, notes, ticks));
            loopTicks = Math.Max(loopTicks, ticks);
        }
        List<PatternStep>? drumSteps = null;
        int drumTicks = 0;
        if (music.Drums != null)
        {
            music.Drums.Validate();
            drumSteps = Parse("drums", music.Drums.Notes, out drumTicks);
            loopTicks = Math.Max(loopTicks, drumTicks);
        }
        // Checked only now because loopTicks may still grow while later voices and the drums are
        // parsed.
        foreach (var (voice, _, ticks) in voices) CheckDivides(voice.Name, ticks, loopTicks);
        if (drumSteps != null) CheckDivides("drums", drumTicks, loopTicks);

        double samplesPerTick = SamplesPerTick(music.Tempo);
        var hits = drumSteps != null ? RenderKit(music.Drums!) : null;
        int length = (int)Math.Round(loopTicks * samplesPerTick);
        // A jingle's extra room lets a note or hit that starts near the last tick finish.
        var mix = new Mix(new float[music.Loop ? length : length + LongestTail(music, hits)], music.Loop);
        for (int v = 0; v < voices.Count; v++)
        {
            // Gives the voices different noise seeds: with Seed 1, the first two get 7919 and
            // 7920. Reordering voices therefore changes how noise voices sound.
            var noise = new NoiseSource(music.Seed * 7919 + v);
            RenderVoice(mix, voices[v].voice, voices[v].notes, voices[v].ticks, loopTicks, samplesPerTick, ref noise);
        }
        if (drumSteps != null) RenderDrums(mix, music.Drums!, hits!, drumSteps, drumTicks, loopTicks, samplesPerTick);

        var samples = mix.Samples;
        // Volume goes before the limiter, so a mix that is quiet enough after scaling is not
        // squeezed.
        for (int i = 0; i < samples.Length; i++) samples[i] *= (float)music.Volume;
        Mastering.LimitPeak(samples);
        return music.Loop ? samples : Mastering.TrimSilentTail(samples);
    }

    /// <summary>The buffer notes are added into: a loop wraps, a jingle has room for its tails.</summary>
    readonly record struct Mix(float[] Samples, bool Wraps)
    {
        /// <summary>
        /// Copies of Mix share the same array, so passing it by value still adds into one buffer.
        /// Without wrapping, samples past the end are dropped.
        /// </summary>
        public void Add(int index, float value)
        {
            // subtraction, not %, keeps the per-sample cost low; a tail rarely passes the end more than once
            if (Wraps) while (index >= Samples.Length) index -= Samples.Length;
            if (index < Samples.Length) Samples[index] += value;
        }
    }

    /// <summary>
    /// Starts from MinEdge because RenderNote raises shorter releases to it. Hits count with their
    /// full length, since one may start on the last tick.
    /// </summary>
    static int LongestTail(MusicRecipe music, Dictionary<string, float[]>? hits)
    {
        double release = MinEdge;
        foreach (var voice in music.Voices) release = Math.Max(release, voice.Release);
        int tail = (int)Math.Round(release * Oscillator.SampleRate);
        if (hits != null)
            foreach (var hit in hits.Values) tail = Math.Max(tail, hit.Length);
        return tail;
    }

    /// <summary>
    /// At tempo 120 this is 44100 * 60 / (120 * 48) = 459.375. The fraction matters: callers round
    /// only after multiplying by ticks.
    /// </summary>
    public static double SamplesPerTick(double tempo) => Oscillator.SampleRate * 60.0 / (tempo * NotePattern.TicksPerBeat);

    static List<PatternStep> Parse(string owner, List<string> lines, out int ticks)
    {
        List<PatternStep> steps;
        try
        {
            steps = NotePattern.Parse(lines, out ticks);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{owner}: {e.Message}");
        }
        // A zero length would make CheckDivides divide by zero and the offset loops run forever.
        if (ticks == 0) throw new FormatException($"{owner}: the pattern has no steps");
        return steps;
    }

    static List<Note> ResolveNotes(VoiceRecipe voice, out int ticks)
    {
        var notes = new List<Note>();
        foreach (var step in Parse($"voice '{voice.Name}'", voice.Notes, out ticks))
        {
            // Rests yield no Note, but their ticks are already in the total and in later start
            // ticks.
            if (step.Names.Length == 0) continue;
            var frequencies = new double[step.Names.Length];
            for (int i = 0; i < frequencies.Length; i++)
            {
                try
                {
                    // Transpose counts semitones: A4 is 69, and with 12 added it becomes 81, or
                    // 880 Hz.
                    frequencies[i] = NotePattern.Frequency(NotePattern.MidiNote(step.Names[i]) + voice.Transpose);
                }
                catch (FormatException e)
                {
                    throw new FormatException($"voice '{voice.Name}': {e.Message}");
                }
            }
            notes.Add(new Note(step.StartTick, step.LengthTicks, frequencies));
        }
        return notes;
    }

    static void CheckDivides(string name, int ticks, int loopTicks)
    {
        // A 144-tick pattern in a 192-tick loop leaves 48, so it is refused as 3 beats against 4.
        if (loopTicks % ticks != 0)
            throw new FormatException($"{name} lasts {Beats(ticks)} beats, which does not divide the {Beats(loopTicks)}-beat loop");
    }

    static string Beats(int ticks) => (ticks / (double)NotePattern.TicksPerBeat).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    static void RenderVoice(Mix mix, VoiceRecipe voice, List<Note> notes, int ticks, int loopTicks, double samplesPerTick, ref NoiseSource noise)
    {
        for (int offset = 0; offset < loopTicks; offset += ticks)
        {
            foreach (var note in notes)
            {
                // Rounding the absolute position keeps errors from adding up over the loop.
                int start = (int)Math.Round((offset + note.StartTick) * samplesPerTick);
                // An eighth at tempo 120 with Gate 0.85 holds for 11025 * 0.85, about 9371
                // samples; the release follows on top and may overlap the next note.
                int gate = (int)Math.Round(note.LengthTicks * samplesPerTick * voice.Gate);
                foreach (double frequency in note.Frequencies)
                    RenderNote(mix, start, gate, frequency, voice, ref noise);
            }
        }
    }

    static void RenderNote(Mix mix, int start, int gate, double frequency, VoiceRecipe voice, ref NoiseSource noise)
    {
        const double dt = 1.0 / Oscillator.SampleRate;
        double attack = Math.Max(voice.Attack, MinEdge);
        int release = (int)Math.Round(Math.Max(voice.Release, MinEdge) * Oscillator.SampleRate);
        // The release falls from the level actually reached, which avoids a jump: a 0.05 s gate
        // inside a 0.1 s attack releases from 0.5, not from Sustain.
        double levelAtGate = Held(voice, attack, gate * dt);
        var osc = new Oscillator(voice.Wave, noise);
        var filter = new OnePoleFilter(voice.LowPass);
        for (int i = 0; i < gate + release; i++)
        {
            double t = i * dt;
            // MinEdge makes release at least 88 samples, so this division never meets zero.
            double envelope = i < gate ? Held(voice, attack, t) : levelAtGate * (1 - (i - gate) / (double)release);
            double f = frequency;
            // Depth is in semitones: 12 swings the pitch an octave either way. The vibrato
            // restarts with each note because t does.
            if (voice.VibratoDepth > 0) f *= Math.Pow(2, voice.VibratoDepth * Math.Sin(2 * Math.PI * voice.VibratoSpeed * t) / 12);
            float v = osc.Next(f, (float)voice.Duty);
            if (voice.LowPass > 0) v = filter.LowPass(v);
            mix.Add(start + i, (float)(v * envelope * voice.Volume));
        }
        // The oscillator worked on its own copy of the struct; without this hand-back, successive
        // notes would repeat the same noise.
        noise = osc.Noise;
    }

    /// <summary>Attack, decay and sustain: the level while the note is held.</summary>
    static double Held(VoiceRecipe voice, double attack, double t)
    {
        if (t < attack) return t / attack;
        t -= attack;
        // With Decay 0.1 and Sustain 0.7, the level 0.05 s into the decay is 0.85. A Decay of 0
        // skips to Sustain.
        if (t < voice.Decay) return 1 - (1 - voice.Sustain) * (t / voice.Decay);
        return voice.Sustain;
    }

    /// <summary>
    /// Renders each kit entry once, so repeated strikes reuse the same samples. Names match
    /// case-sensitively.
    /// </summary>
    static Dictionary<string, float[]> RenderKit(DrumRecipe drums)
    {
        var hits = new Dictionary<string, float[]>(StringComparer.Ordinal);
        foreach (var (name, recipe) in drums.Kit)
        {
            if (recipe == null) throw new FormatException($"drums: hit '{name}' is empty");
            try
            {
                hits[name] = EffectSynth.Render(recipe);
            }
            catch (FormatException e)
            {
                throw new FormatException($"drums: hit '{name}': {e.Message}");
            }
        }
        return hits;
    }

    static void RenderDrums(Mix mix, DrumRecipe drums, Dictionary<string, float[]> hits, List<PatternStep> steps, int ticks, int loopTicks, double samplesPerTick)
    {
        for (int offset = 0; offset < loopTicks; offset += ticks)
        {
            foreach (var step in steps)
            {
                int start = (int)Math.Round((offset + step.StartTick) * samplesPerTick);
                foreach (string name in step.Names)
                {
                    // Hits play to their full length; a step's length only spaces the pattern. An
                    // unknown name is noticed here, after the voices are mixed.
                    if (!hits.TryGetValue(name, out var hit)) throw new FormatException($"drums: no hit named '{name}' in the kit");
                    for (int i = 0; i < hit.Length; i++) mix.Add(start + i, hit[i] * (float)drums.Volume);
                }
            }
        }
    }
}
