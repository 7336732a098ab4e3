using System.Buffers.Binary;

namespace Tapblade.Engine.Tests.Audio;

public class WavStreamWriterTests
{
    /// <summary>A run killed while recording (SIGTERM, SIGINT, or worse) never closes the writer: the file must say its own size.</summary>
    [Fact]
    public void The_header_tells_the_size_written_so_far_while_the_file_grows()
    {
        string path = Path.Combine(Path.GetTempPath(), $"tapblade-wav-{Guid.NewGuid():N}.wav");
        var writer = WavStreamWriter.Open(path)!;
        try
        {
            var second = new float[AudioRecorder.SAMPLE_RATE];
            Array.Fill(second, 0.25f);
            for (int i = 0; i < 3; i++) writer.Write(second, second.Length);
            const long ChunkBytes = AudioRecorder.SAMPLE_RATE * 2;

            // the writer thread stores chunks when it can; wait (without timing anything) until two are on disk
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (new FileInfo(path).Length < Pcm16Wav.HEADER_BYTES + 2 * ChunkBytes && DateTime.UtcNow < deadline) Thread.Sleep(10);
            var bytes = ReadShared(path);

            int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
            int riffBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
            Assert.True(dataBytes >= ChunkBytes, $"header says {dataBytes} data bytes of a file of {bytes.Length}");
            Assert.InRange(dataBytes, 0, bytes.Length - Pcm16Wav.HEADER_BYTES);
            Assert.Equal(36 + dataBytes, riffBytes);
        }
        finally
        {
            writer.Dispose();
            File.Delete(path);
        }
    }

    static byte[] ReadShared(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }
}
