using System.Text;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// Null-terminated UTF-8 bytes of the strings drawn, so text shown every frame is converted once. Entries not used
/// for a whole frame are dropped, which keeps changing texts (timers, scores) from piling up.
/// </summary>
sealed class Utf8TextCache
{
    Dictionary<string, byte[]> current = new(StringComparer.Ordinal);
    Dictionary<string, byte[]> previous = new(StringComparer.Ordinal);

    public int Count => current.Count + previous.Count;

    public byte[] Get(string text)
    {
        if (current.TryGetValue(text, out var bytes)) return bytes;
        if (!previous.Remove(text, out bytes)) bytes = Encode(text);
        current[text] = bytes;
        return bytes;
    }

    public void EndFrame()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }

    static byte[] Encode(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        return bytes;
    }
}
