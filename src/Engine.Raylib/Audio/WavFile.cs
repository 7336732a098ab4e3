using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// A clip as a 16-bit mono WAV in native memory, for raylib's music streams, which read their file from memory for as
/// long as they play (a managed array could move under them).
/// </summary>
sealed unsafe class WavFile : IDisposable
{
    public WavFile(AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        Length = Pcm16Wav.HEADER_BYTES + dataBytes;
        Data = (byte*)NativeMemory.Alloc((nuint)Length);
        var span = new Span<byte>(Data, Length);
        Pcm16Wav.WriteHeader(span, clip.SampleRate, dataBytes);
        var pcm = span[Pcm16Wav.HEADER_BYTES..];
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(pcm.Slice(i * 2, 2), Pcm16Wav.ToPcm(clip.Samples[i]));
    }

    public byte* Data { get; private set; }
    public int Length { get; }

    public void Dispose()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
