/*
 * Damages the game's real font in one way at a time and checks that FontFileCheck.Problem names
 * the fault, while the intact font gives null. Record and TableOffset find their way through the
 * font's table directory, so that With can change chosen bytes in a copy. The last test puts a cut
 * font into a copy of the game and opens a window, to show that the built-in font takes over.
 */
using System.Buffers.Binary;
using Tapblade.Engine;
using Tapblade.Engine.Raylib;

namespace Tapblade.Game.Tests;

public class FontFileCheckTests
{
    static byte[] RealFont() => File.ReadAllBytes(Resources.PathOf(UiFont.DefaultPath));

    /// <summary>The table record of <paramref name="tag"/>: where it sits in the directory.</summary>
    static int Record(byte[] font, string tag)
    {
        // The table count is a big-endian 16-bit number at byte 4. Records of 16 bytes follow from
        // byte 12, so the third one starts at 12 + 2 * 16 = 44.
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag) return 12 + i * 16;
        // Throwing makes a wrong tag in a test row show up at once, instead of damaging some other
        // part of the font.
        throw new InvalidOperationException($"no table {tag}");
    }

    /// <summary>
    /// Within a record the tag takes bytes 0 to 3, the table's offset starts at byte 8 and its
    /// length at byte 12. The offset counts from the start of the file.
    /// </summary>
    static int TableOffset(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Record(font, tag) + 8));

    /// <summary>
    /// Each row holds a label, a function from the good font to a damaged one, and part of the
    /// expected message. Tables are made to vanish by changing the last letter of their tag, so
    /// 'cmap' becomes 'cmaq' and the sizes stay valid. The length that wraps guards against 32-bit
    /// addition: offset 1000 plus 4294967295 would come to 999 and look as if it fitted.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => [], "the file is empty" },
        { "cut to a few bytes", f => f[..10], "the file is only 10 bytes" },
        { "cut to 1000 bytes", f => f[..1000], "runs past the end of the file" },
        { "cut in half", f => f[..(f.Length / 2)], "runs past the end of the file" },
        { "garbage", _ => Garbage(), "no TrueType or OpenType font" },
        { "a text file", _ => "not a font at all\n"u8.ToArray(), "no TrueType or OpenType font" },
        { "no tables", f => With(f, a => BinaryPrimitives.WriteUInt16BigEndian(a.AsSpan(4), 0)), "table directory is empty" },
        { "more tables than room", f => With(f, a => BinaryPrimitives.WriteUInt16BigEndian(a.AsSpan(4), 0xFFFF)), "table directory of 65535 tables runs past" },
        { "a table offset past the end", f => With(f, a => BinaryPrimitives.WriteUInt32BigEndian(a.AsSpan(Record(a, "glyf") + 8), (uint)a.Length + 10)), "'glyf'" },
        { "a length that wraps", f => With(f, a => BinaryPrimitives.WriteUInt32BigEndian(a.AsSpan(Record(a, "cmap") + 12), uint.MaxValue)), "'cmap'" },
        { "no character map", f => With(f, a => a[Record(a, "cmap") + 3] = (byte)'q'), "'cmap' is missing" },
        { "no outlines", f => With(f, a => a[Record(a, "glyf") + 3] = (byte)'g'), "neither 'glyf'" },
        { "a glyph outside 'glyf'", f => With(f, a => BinaryPrimitives.WriteUInt16BigEndian(a.AsSpan(TableOffset(a, "loca") + 2), 0xFFFF)), "glyph 1 lies outside" },
        { "a character map subtable outside", f => With(f, a => BinaryPrimitives.WriteUInt32BigEndian(a.AsSpan(TableOffset(a, "cmap") + 8), 0x00FFFFFF)), "'cmap' subtable lies outside" },
        { "no head mark", f => With(f, a => a[TableOffset(a, "head") + 12] = 0), "font mark" },
    };

    static byte[] Garbage()
    {
        var bytes = new byte[4096];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    static byte[] With(byte[] font, Action<byte[]> damage)
    {
        // The damage is done to a clone, so the array passed in stays as it was.
        var copy = (byte[])font.Clone();
        damage(copy);
        return copy;
    }

    [Fact]
    public void The_games_font_passes()
    {
        Assert.Null(FontFileCheck.Problem(RealFont()));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_refused_with_what_is_wrong(string damage, Func<byte[], byte[]> make, string reason)
    {
        var problem = FontFileCheck.Problem(make(RealFont()));
        Assert.NotNull(problem);
        // The label and the actual message go into the failure text, because the function in the
        // row does not say which damage was tried.
        Assert.True(problem.Contains(reason, StringComparison.Ordinal), $"{damage}: {problem}");
    }

    [DisplayFact]
    public void A_damaged_font_file_opens_the_window_on_the_built_in_font_and_says_so()
    {
        using var game = new TempFolder();
        using var data = new TempFolder();
        TapbladeProcess.CopyInto(game.Path);
        string font = Path.Combine(game.Path, "assets", UiFont.DefaultPath);
        // The same 1000-byte cut as in the table above, this time met by the whole game. The start
        // of the file is intact, so the fault lies in a table that runs past the end.
        File.WriteAllBytes(font, File.ReadAllBytes(font)[..1000]);

        var run = TapbladeProcess.RunCopy(game.Path, TimeSpan.FromSeconds(90), "--frames", "30", "--mute", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        Assert.Contains($"Font '{UiFont.DefaultPath}' is damaged: its table ", run.StdOut);
        Assert.Contains("using the built-in font.", run.StdOut);
    }
}
