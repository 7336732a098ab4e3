namespace Tapblade.Engine;

/// <summary>
/// A 16-bit mono PCM WAV file written as it grows. The frame thread fills pooled one-second chunks; a thread of its
/// own writes them, so no frame waits on the disk (unless the disk falls a whole pool behind). The header's sizes are
/// brought up to date after every chunk, so a run stopped by a signal or killed still leaves a file that says how
/// long it is; closing writes the last chunk and the final sizes. A failing disk is logged once and the rest is
/// dropped; the game goes on.
/// </summary>
public sealed class WavStreamWriter : IDisposable
{
    const int CHUNK_SAMPLES = AudioRecorder.SAMPLE_RATE;
    const int POOL = 8;

    readonly FileStream file;
    readonly string path;
    readonly Thread thread;
    readonly object gate = new();
    readonly Queue<byte[]> free = new(POOL);
    readonly Queue<(byte[] data, int length)> full = new(POOL);
    readonly byte[] header = new byte[Pcm16Wav.HEADER_BYTES];
    byte[] current;
    int fill;
    long dataBytes;
    bool closing, failed;

    WavStreamWriter(FileStream file, string path)
    {
        this.file = file;
        this.path = path;
        for (int i = 0; i < POOL; i++) free.Enqueue(new byte[CHUNK_SAMPLES * 2]);
        current = free.Dequeue();
        WriteHeader();
        thread = new Thread(WriteLoop) { IsBackground = true, Name = "Audio recording" };
        thread.Start();
    }

    /// <summary>Creates the file; null, with one log line, when it cannot be made.</summary>
    public static WavStreamWriter? Open(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            return new WavStreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Audio recording: {path} could not be created ({e.Message}); nothing is recorded this run");
            return null;
        }
    }

    /// <summary>Adds samples (clamped to full scale); returns how many had to be clamped.</summary>
    public int Write(float[] samples, int count)
    {
        int clipped = 0;
        for (int i = 0; i < count; i++)
        {
            float s = samples[i];
            if (s > 1f || s < -1f) clipped++;
            short pcm = Pcm16Wav.ToPcm(s);
            current[fill++] = (byte)pcm;
            current[fill++] = (byte)(pcm >> 8);
            if (fill == current.Length) Hand();
        }
        return clipped;
    }

    void Hand()
    {
        lock (gate)
        {
            full.Enqueue((current, fill));
            Monitor.PulseAll(gate);
            while (free.Count == 0) Monitor.Wait(gate);
            current = free.Dequeue();
        }
        fill = 0;
    }

    void WriteLoop()
    {
        while (true)
        {
            (byte[] data, int length) chunk;
            lock (gate)
            {
                while (full.Count == 0 && !closing) Monitor.Wait(gate);
                if (full.Count == 0) return;
                chunk = full.Dequeue();
            }
            Store(chunk.data, chunk.length);
            lock (gate)
            {
                free.Enqueue(chunk.data);
                Monitor.PulseAll(gate);
            }
        }
    }

    void Store(byte[] data, int length)
    {
        if (failed) return;
        try
        {
            file.Write(data, 0, length);
            dataBytes += length;
            WriteHeader();
            file.Seek(0, SeekOrigin.End);
            file.Flush();
        }
        catch (IOException e)
        {
            failed = true;
            Log.Error($"Audio recording: writing {path} failed ({e.Message}); the rest of the run is not recorded");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (closing) return;
            if (fill > 0) full.Enqueue((current, fill));
            closing = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
        try
        {
            WriteHeader();
            file.Dispose();
        }
        catch (IOException e)
        {
            Log.Error($"Audio recording: {path} could not be finished ({e.Message})");
        }
    }

    void WriteHeader()
    {
        Pcm16Wav.WriteHeader(header, AudioRecorder.SAMPLE_RATE, (int)Math.Min(dataBytes, int.MaxValue - Pcm16Wav.HEADER_BYTES));
        file.Seek(0, SeekOrigin.Begin);
        file.Write(header);
    }
}
