/*
 * Checks ElfSymbols.Read on the shipped linux-x64 raylib library and on damaged copies of it. The
 * intact file must give an address for each wanted name; a damaged, stripped or missing one must
 * give an empty result without throwing. Damage is done to bytes in memory and written to a
 * temporary file.
 */
using System.Buffers.Binary;
using Tapblade.Engine.Raylib;

namespace Tapblade.Game.Tests;

public class ElfSymbolsTests
{
    static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
    /// <summary>
    /// The third name is also the ending of the second, so a match by ending could confuse them;
    /// the distinct count below would show it.
    /// </summary>
    static readonly string[] Wanted = ["InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback"];

    [Fact]
    public void The_shipped_raylib_names_the_exported_function_glfws_setter_and_raylibs_own_callback()
    {
        var symbols = ElfSymbols.Read(Library, Wanted);

        Assert.Equal(Wanted.Order(), symbols.Keys.Order());
        // three different functions of one library, all inside its code
        Assert.Equal(3, symbols.Values.Distinct().Count());
        long size = new FileInfo(Library).Length;
        Assert.All(symbols.Values, v => Assert.InRange((long)v, 0x1000, size));
    }

    /// <summary>
    /// The label becomes the failure message. The offsets are those of a 64-bit ELF header: byte 4
    /// is the class, byte 5 the byte order, and 0x28 holds where the section table starts.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => [] },
        { "cut to the header", f => f[..64] },
        { "cut in half (the section table is at the end)", f => f[..(f.Length / 2)] },
        { "not an ELF file", _ => "#!/bin/sh\necho hello\n"u8.ToArray() },
        { "a 32-bit ELF", f => With(f, a => a[4] = 1) },
        { "big-endian", f => With(f, a => a[5] = 2) },
        { "stripped (no symbol table)", f => With(f, StripSymbolTable) },
        { "a section table past the end", f => With(f, a => BinaryPrimitives.WriteUInt64LittleEndian(a.AsSpan(0x28), (ulong)a.Length)) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_stripped_library_gives_no_symbols_and_does_not_throw(string what, Func<byte[], byte[]> damage)
    {
        using var temp = new TempFolder();
        string path = temp.File("libraylib.so");
        File.WriteAllBytes(path, damage(File.ReadAllBytes(Library)));

        Assert.True(ElfSymbols.Read(path, Wanted).Count == 0, what);
    }

    [Fact]
    public void A_missing_file_gives_no_symbols()
    {
        Assert.Empty(ElfSymbols.Read("/nonexistent/libraylib.so", Wanted));
    }

    /// <summary>
    /// Walks the section headers, 64 bytes each with the type 4 bytes in: with the table at 1000,
    /// the type of section 3 is at 1000 + 192 + 4 = 1196. Type 2, the symbol table, becomes 0, an
    /// unused entry; the dynamic symbol table has another type and stays.
    /// </summary>
    static void StripSymbolTable(byte[] elf)
    {
        long at = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (int i = 0; i < count; i++)
        {
            var type = elf.AsSpan((int)at + i * 64 + 4, 4);
            if (BinaryPrimitives.ReadUInt32LittleEndian(type) == 2) BinaryPrimitives.WriteUInt32LittleEndian(type, 0);
        }
    }

    static byte[] With(byte[] elf, Action<byte[]> damage)
    {
        var copy = (byte[])elf.Clone();
        damage(copy);
        return copy;
    }
}
