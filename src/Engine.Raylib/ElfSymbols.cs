using System.Buffers.Binary;
using System.Text;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// Reads function addresses out of a 64-bit little-endian ELF file's full symbol table (<c>.symtab</c>), which also
/// names the library's local functions that <c>dlsym</c> cannot see. A file that is not such an ELF, is cut short or
/// has no symbol table gives no symbols; nothing here throws on a damaged file.
/// </summary>
static class ElfSymbols
{
    const int SHT_SYMTAB = 2;
    const int SYMBOL_SIZE = 24;
    const int SECTION_SIZE = 64;
    // far more than any library carries; a table claiming more is damaged
    const long MAX_TABLE_BYTES = 64L << 20;

    /// <summary>The value (offset from the load address) of each named symbol that the table holds.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            using var file = File.OpenRead(path);
            var header = ReadAt(file, 0, 64);
            if (header == null || !IsElf64LittleEndian(header)) return found;
            long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
            int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
            int count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
            if (entrySize != SECTION_SIZE || count == 0) return found;
            var sections = ReadAt(file, sectionsAt, count * SECTION_SIZE);
            if (sections == null) return found;
            for (int i = 0; i < count; i++)
            {
                var section = sections.AsSpan(i * SECTION_SIZE, SECTION_SIZE);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SHT_SYMTAB) continue;
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
                if (link >= count) return found;
                var strings = sections.AsSpan(link * SECTION_SIZE, SECTION_SIZE);
                var symbols = ReadSection(file, section);
                var text = ReadSection(file, strings);
                if (symbols == null || text == null) return found;
                Collect(symbols, text, names, found);
                return found;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return found;
    }

    static bool IsElf64LittleEndian(byte[] header) =>
        header[0] == 0x7F && header[1] == (byte)'E' && header[2] == (byte)'L' && header[3] == (byte)'F' && header[4] == 2 && header[5] == 1;

    static void Collect(byte[] symbols, byte[] text, string[] names, Dictionary<string, ulong> found)
    {
        for (int at = 0; at + SYMBOL_SIZE <= symbols.Length; at += SYMBOL_SIZE)
        {
            var symbol = symbols.AsSpan(at, SYMBOL_SIZE);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0) continue;
            string? name = NameAt(text, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
            if (name != null && Array.IndexOf(names, name) >= 0) found.TryAdd(name, value);
        }
    }

    static string? NameAt(byte[] text, uint offset)
    {
        if (offset >= text.Length) return null;
        int end = Array.IndexOf(text, (byte)0, (int)offset);
        return end < 0 ? null : Encoding.ASCII.GetString(text, (int)offset, end - (int)offset);
    }

    static byte[]? ReadSection(FileStream file, ReadOnlySpan<byte> section)
    {
        long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        return size is <= 0 or > MAX_TABLE_BYTES ? null : ReadAt(file, offset, (int)size);
    }

    static byte[]? ReadAt(FileStream file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > file.Length) return null;
        var bytes = new byte[length];
        file.Seek(offset, SeekOrigin.Begin);
        file.ReadExactly(bytes);
        return bytes;
    }
}
