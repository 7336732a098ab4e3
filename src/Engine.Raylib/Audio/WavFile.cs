using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// A clip as a 16-bit mono WAV in native memory, for raylib's music streams, which read their file from memory for as
/// long as they play (a managed array could move under them).
/// </summary>
sealed unsafe class WavFile : IDisposable
{
    const int HeaderBytes = 44;

    public WavFile(AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        Length = HeaderBytes + dataBytes;
        Data = (byte*)NativeMemory.Alloc((nuint)Length);
        var span = new Span<byte>(Data, Length);
        WriteHeader(span, clip.SampleRate, dataBytes);
        var pcm = span[HeaderBytes..];
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float s = Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(pcm.Slice(i * 2, 2), (short)MathF.Round(s * short.MaxValue));
        }
    }

    public byte* Data { get; private set; }
    public int Length { get; }

    static void WriteHeader(Span<byte> h, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);              // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1);              // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);              // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);             // bits per sample
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }

    public void Dispose()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
