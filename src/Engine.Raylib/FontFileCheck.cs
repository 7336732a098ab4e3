using System.Buffers.Binary;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// What a TrueType or OpenType file must hold before raylib's loader reads it: the loader trusts every offset, and a
/// damaged file ends the process natively with nothing logged. Checked: the size, the table directory (version, number
/// of tables, every table within the file), the tables the loader needs, and the glyph locations within 'glyf'.
/// </summary>
static class FontFileCheck
{
    /// <summary>Larger than any UI font; a file this big is not the one the game ships.</summary>
    public const int LargestFile = 32 * 1024 * 1024;

    const int DirectorySize = 12;
    const int RecordSize = 16;

    /// <summary>What is wrong with the file, or null when the loader can be given it.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (SizeProblem(file.Length) is { } size) return size;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        // TrueType outlines (0x00010000, or Apple's 'true') or CFF outlines ('OTTO')
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return $"it is no TrueType or OpenType font (starts with 0x{version:X8})";
        int count = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (count == 0) return "its table directory is empty";
        if (DirectorySize + (long)count * RecordSize > file.Length) return $"its table directory of {count} tables runs past the end of the file";

        var tables = new Dictionary<string, (int Offset, int Length)>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var record = file.Slice(DirectorySize + i * RecordSize, RecordSize);
            string tag = Tag(record);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)file.Length) return $"its table '{tag}' ({length} bytes at {offset}) runs past the end of the file ({file.Length} bytes)";
            tables[tag] = ((int)offset, (int)length);
        }

        foreach (var needed in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tables.ContainsKey(needed)) return $"its table '{needed}' is missing";
        if ((Short(tables, "head", 54) ?? Short(tables, "hhea", 36) ?? Short(tables, "maxp", 6) ?? Short(tables, "cmap", 4)) is { } tooShort)
            return tooShort;
        var head = file.Slice(tables["head"].Offset, 54);
        if (BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != 0x5F0F3CF5u) return "its 'head' table does not carry the font mark";
        int locFormat = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(file[(tables["maxp"].Offset + 4)..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(file[(tables["hhea"].Offset + 34)..]);
        if (metrics == 0 || metrics > glyphs) return $"its 'hhea' table names {metrics} glyph metrics for {glyphs} glyphs";
        if (tables["hmtx"].Length < metrics * 4) return $"its 'hmtx' table is too short for {metrics} glyph metrics";
        if (CmapProblem(file.Slice(tables["cmap"].Offset, tables["cmap"].Length)) is { } cmap) return cmap;

        if (tables.ContainsKey("CFF ")) return null;
        if (!tables.TryGetValue("glyf", out var glyf) || !tables.TryGetValue("loca", out var loca)) return "it has neither 'glyf' and 'loca' nor 'CFF ' outlines";
        return LocaProblem(file.Slice(loca.Offset, loca.Length), locFormat, glyphs, glyf.Length);
    }

    /// <summary>What is wrong with a file of this many bytes before it is read, or null.</summary>
    public static string? SizeProblem(long size) => size switch
    {
        0 => "the file is empty",
        < DirectorySize => $"the file is only {size} bytes",
        > LargestFile => $"the file is {size} bytes, more than any font of the game ({LargestFile})",
        _ => null,
    };

    static string Tag(ReadOnlySpan<byte> record)
    {
        Span<char> tag = stackalloc char[4];
        for (int i = 0; i < 4; i++) tag[i] = record[i] is >= 0x20 and < 0x7F ? (char)record[i] : '?';
        return new string(tag);
    }

    static string? Short(Dictionary<string, (int Offset, int Length)> tables, string tag, int least) =>
        tables[tag].Length < least ? $"its '{tag}' table is {tables[tag].Length} bytes, shorter than {least}" : null;

    /// <summary>The character map's subtables lie within it.</summary>
    static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + count * 8 > cmap.Length) return $"its 'cmap' table lists {count} subtables it has no room for";
        for (int i = 0; i < count; i++)
        {
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + i * 8 + 4)..]);
            if (offset + 8L > cmap.Length) return "a 'cmap' subtable lies outside the table";
            var sub = cmap[(int)offset..];
            // formats 8 to 13 give a 32-bit length after a reserved field, 14 right after the format, the rest 16 bits
            long length = BinaryPrimitives.ReadUInt16BigEndian(sub) switch
            {
                14 => BinaryPrimitives.ReadUInt32BigEndian(sub[2..]),
                >= 8 => BinaryPrimitives.ReadUInt32BigEndian(sub[4..]),
                _ => BinaryPrimitives.ReadUInt16BigEndian(sub[2..]),
            };
            if (length > sub.Length) return "a 'cmap' subtable runs past the end of the table";
        }
        return null;
    }

    /// <summary>Every glyph's outline lies within 'glyf', in order.</summary>
    static string? LocaProblem(ReadOnlySpan<byte> loca, int format, int glyphs, int glyfLength)
    {
        if (format is not (0 or 1)) return $"its 'head' table names an unknown glyph location format {format}";
        int size = format == 0 ? 2 : 4;
        if (loca.Length < (glyphs + 1L) * size) return $"its 'loca' table is too short for {glyphs} glyphs";
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            long at = format == 0 ? BinaryPrimitives.ReadUInt16BigEndian(loca[(i * 2)..]) * 2L : BinaryPrimitives.ReadUInt32BigEndian(loca[(i * 4)..]);
            if (at < previous || at > glyfLength) return $"glyph {i} lies outside its 'glyf' table";
            previous = at;
        }
        return null;
    }
}
